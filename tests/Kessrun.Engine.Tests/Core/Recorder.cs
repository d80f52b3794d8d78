using Kessrun.Engine.Core;

namespace Kessrun.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call, with the frame, into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public Action<Recorder>? OnUpdate { get; set; }

    string Tag => $"{GameObject.Name}.";

    void Note(string what) => Journal.Add(Tag + what);

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationFocus(bool hasFocus) => Note(hasFocus ? "Focus" : "Blur");

    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    protected internal override void OnApplicationQuit() => Note("Quit");
}
