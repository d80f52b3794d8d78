namespace Kessrun.Engine.Input;

/// <summary>
/// Puts scripted input in place of a device's: while <see cref="Active"/>, each frame's snapshot comes from
/// <see cref="Script"/> (pointer, buttons, keys and text a driver sets), otherwise from the device. The device
/// is read every frame either way, so its queues (typed characters, presses) never pile up behind the script.
/// Harnesses that play the real app by input use it; the game never knows the difference.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly IInputSource? device;

    public ScriptedInput(IInputSource? device = null)
    {
        this.device = device;
        Active = device == null;
    }

    /// <summary>The scripted pointer, buttons and keys (presses last one frame, held state until released).</summary>
    public HeadlessInput Script { get; } = new();

    public bool Active { get; set; }

    public InputSnapshot Poll()
    {
        var fromDevice = device?.Poll();
        return Active || fromDevice == null ? Script.Poll() : fromDevice;
    }
}
