using System.Numerics;

namespace Kessrun.Engine.Input;

/// <summary>
/// Everything the input devices said during one frame, read once at the top of the frame. Positions are
/// in logical canvas coordinates. Widgets read this, never the backend.
/// </summary>
public sealed class InputSnapshot
{
    public static InputSnapshot Empty { get; } = new();

    readonly HashSet<EKey> down;
    readonly HashSet<EKey> pressed;
    readonly HashSet<EKey> repeated;
    readonly HashSet<EKey> released;

    public InputSnapshot(
        Vector2 pointer = default,
        bool pointerInside = false,
        bool[]? buttonsDown = null,
        bool[]? buttonsPressed = null,
        bool[]? buttonsReleased = null,
        Vector2 wheel = default,
        IEnumerable<EKey>? keysDown = null,
        IEnumerable<EKey>? keysPressed = null,
        IEnumerable<EKey>? keysRepeated = null,
        IEnumerable<EKey>? keysReleased = null,
        string text = "")
    {
        Pointer = pointer;
        PointerInside = pointerInside;
        ButtonsDown = buttonsDown ?? new bool[3];
        ButtonsPressed = buttonsPressed ?? new bool[3];
        ButtonsReleased = buttonsReleased ?? new bool[3];
        Wheel = wheel;
        down = new HashSet<EKey>(keysDown ?? Array.Empty<EKey>());
        pressed = new HashSet<EKey>(keysPressed ?? Array.Empty<EKey>());
        repeated = new HashSet<EKey>(keysRepeated ?? Array.Empty<EKey>());
        released = new HashSet<EKey>(keysReleased ?? Array.Empty<EKey>());
        Text = text;
    }

    /// <summary>
    /// Refills this snapshot in place for a new frame and clears its keys. Input sources keep two snapshots
    /// and alternate between them, so reading the devices allocates nothing from frame to frame.
    /// </summary>
    public void Refill(Vector2 pointer, bool pointerInside, ReadOnlySpan<bool> buttonsDown, ReadOnlySpan<bool> buttonsPressed, ReadOnlySpan<bool> buttonsReleased, Vector2 wheel, string text)
    {
        if (ReferenceEquals(this, Empty))
        {
            throw new InvalidOperationException("The shared empty snapshot cannot be refilled.");
        }
        Pointer = pointer;
        PointerInside = pointerInside;
        buttonsDown.CopyTo(ButtonsDown);
        buttonsPressed.CopyTo(ButtonsPressed);
        buttonsReleased.CopyTo(ButtonsReleased);
        Wheel = wheel;
        Text = text;
        down.Clear();
        pressed.Clear();
        repeated.Clear();
        released.Clear();
    }

    public void MarkDown(EKey key) => down.Add(key);

    public void MarkPressed(EKey key) => pressed.Add(key);

    public void MarkRepeated(EKey key) => repeated.Add(key);

    public void MarkReleased(EKey key) => released.Add(key);

    public Vector2 Pointer { get; private set; }

    /// <summary>The pointer lies over the logical canvas (not over the letterbox bars or outside the window).</summary>
    public bool PointerInside { get; private set; }

    public bool[] ButtonsDown { get; }

    public bool[] ButtonsPressed { get; }

    public bool[] ButtonsReleased { get; }

    /// <summary>Wheel movement this frame (y up is positive, as mice report it).</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>Characters typed this frame, in order, as a string (surrogate pairs intact).</summary>
    public string Text { get; private set; }

    public bool IsDown(EMouseButton button) => ButtonsDown[(int)button];

    public bool WasPressed(EMouseButton button) => ButtonsPressed[(int)button];

    public bool WasReleased(EMouseButton button) => ButtonsReleased[(int)button];

    public bool IsDown(EKey key) => down.Contains(key);

    public bool WasPressed(EKey key) => pressed.Contains(key);

    /// <summary>Pressed this frame, or auto-repeating while held (for Backspace and arrows).</summary>
    public bool WasPressedOrRepeated(EKey key) => pressed.Contains(key) || repeated.Contains(key);

    public bool WasReleased(EKey key) => released.Contains(key);

    public bool Shift => down.Contains(EKey.LeftShift) || down.Contains(EKey.RightShift);

    public bool Control => down.Contains(EKey.LeftControl) || down.Contains(EKey.RightControl) || down.Contains(EKey.LeftSuper) || down.Contains(EKey.RightSuper);

    public bool Alt => down.Contains(EKey.LeftAlt) || down.Contains(EKey.RightAlt);

    public IReadOnlyCollection<EKey> KeysPressed => pressed;
}
