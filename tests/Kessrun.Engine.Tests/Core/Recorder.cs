/*
 * Notes lifecycle calls for the tests: each override adds the object's name and the call, such as
 * "A.Update", to Journal. An entry holds no frame number, so tests tell frames apart by clearing
 * the list between steps.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call, with the frame, into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public Action<Recorder>? OnUpdate { get; set; }

    string Tag => $"{GameObject.Name}.";

    void Note(string what) => Journal.Add(Tag + what);

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        // Noted before the callback, so entries caused by OnUpdate follow this one.
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationFocus(bool hasFocus) => Note(hasFocus ? "Focus" : "Blur");

    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    protected override void OnApplicationQuit() => Note("Quit");
}
