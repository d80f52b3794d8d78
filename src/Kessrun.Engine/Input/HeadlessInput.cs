/*
 * Gathers scripted input between polls and hands it out as one snapshot per Poll. Held buttons and
 * keys, the pointer and its inside flag carry over, while presses, releases, wheel and text are
 * cleared once copied. Two snapshots are filled in turn, so the one returned stays unchanged until
 * the second Poll after it.
 */
using System.Numerics;

namespace Kessrun.Engine.Input;

/// <summary>
/// Input scripted by tests: set the pointer, press and release buttons and keys, type text. Presses and
/// typed text last one frame; held state lasts until released.
/// </summary>
public sealed class HeadlessInput : IInputSource
{
    readonly bool[] down = new bool[3];
    readonly bool[] pressed = new bool[3];
    readonly bool[] released = new bool[3];
    readonly HashSet<EKey> keysDown = new();
    readonly HashSet<EKey> keysPressed = new();
    readonly HashSet<EKey> keysReleased = new();
    readonly InputSnapshot[] snapshots = { new(), new() };
    int next;
    string text = string.Empty;
    Vector2 wheel;

    public Vector2 Pointer { get; set; }

    public bool PointerInside { get; set; } = true;

    public void MoveTo(Vector2 position) => Pointer = position;

    public void Press(EMouseButton button = EMouseButton.Left)
    {
        down[(int)button] = true;
        pressed[(int)button] = true;
    }

    /// <summary>
    /// Leaves the press mark alone, so a press and release between two polls reports both, with the
    /// button no longer down.
    /// </summary>
    public void Release(EMouseButton button = EMouseButton.Left)
    {
        down[(int)button] = false;
        released[(int)button] = true;
    }

    /// <summary>
    /// Adds up until the next Poll, so several scrolls in one frame arrive as their sum.
    /// </summary>
    public void Scroll(Vector2 amount) => wheel += amount;

    public void KeyDown(EKey key)
    {
        keysDown.Add(key);
        keysPressed.Add(key);
    }

    public void KeyUp(EKey key)
    {
        keysDown.Remove(key);
        keysReleased.Add(key);
    }

    /// <summary>A key pressed and released within one frame.</summary>
    public void Tap(EKey key)
    {
        keysPressed.Add(key);
        keysReleased.Add(key);
    }

    public void Type(string characters) => text += characters;

    public InputSnapshot Poll()
    {
        var snapshot = snapshots[next];
        // Flips between 0 and 1, so the snapshot handed out last time is not the one refilled now.
        next ^= 1;
        // Must come before the Mark calls, because Refill clears the snapshot's keys. It copies
        // the button arrays, so clearing them below leaves the snapshot intact.
        snapshot.Refill(Pointer, PointerInside, down, pressed, released, wheel, text);
        foreach (var key in keysDown)
        {
            snapshot.MarkDown(key);
        }
        foreach (var key in keysPressed)
        {
            snapshot.MarkPressed(key);
        }
        foreach (var key in keysReleased)
        {
            snapshot.MarkReleased(key);
        }
        Array.Clear(pressed);
        Array.Clear(released);
        keysPressed.Clear();
        keysReleased.Clear();
        text = string.Empty;
        wheel = Vector2.Zero;
        return snapshot;
    }
}
