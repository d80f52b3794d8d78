/*
 * Poll gathers the mouse, the typed text and the mapped keys from raylib into one snapshot. The
 * renderer converts the pointer to canvas units, and the key pairs come from a table that
 * BuildKeyMap fills once. Two snapshots are used in turn, so the previous result survives one
 * further Poll.
 */
using System.Numerics;
using System.Text;
using Kessrun.Engine.Input;
using Raylib_cs;

namespace Kessrun.Engine.RaylibBackend;

/// <summary>Reads raylib's devices once per frame into an <see cref="InputSnapshot"/> in canvas units.</summary>
public sealed class RaylibInput : IInputSource
{
    static readonly (EKey Key, KeyboardKey Native)[] keys = BuildKeyMap();

    readonly RaylibRenderer renderer;
    /// <summary>
    /// Reused to avoid an allocation per frame. The third Poll refills the snapshot that the first
    /// returned, so a caller must not hold on to one for longer than that.
    /// </summary>
    readonly InputSnapshot[] snapshots = { new(), new() };
    readonly bool[] buttonsDown = new bool[3];
    readonly bool[] buttonsPressed = new bool[3];
    readonly bool[] buttonsReleased = new bool[3];
    int next;
    readonly StringBuilder text = new();

    public RaylibInput(RaylibRenderer renderer) => this.renderer = renderer;

    public InputSnapshot Poll()
    {
        var snapshot = snapshots[next];
        // Flips between 0 and 1.
        next ^= 1;
        var pointer = renderer.WindowToLogical(Raylib.GetMousePosition());
        // The cursor can be over the window yet off the canvas, so both are tested. The right and
        // bottom edges are outside: on a canvas 800 wide, X = 799.5 is inside and X = 800 is not.
        var inside = Raylib.IsCursorOnScreen() && pointer.X >= 0 && pointer.Y >= 0 && pointer.X < renderer.LogicalSize.X && pointer.Y < renderer.LogicalSize.Y;
        for (var i = 0; i < 3; i++)
        {
            var native = (MouseButton)i;
            buttonsDown[i] = Raylib.IsMouseButtonDown(native);
            buttonsPressed[i] = Raylib.IsMouseButtonPressed(native);
            buttonsReleased[i] = Raylib.IsMouseButtonReleased(native);
        }
        text.Clear();
        int codepoint;
        // Each call takes one character off raylib's queue and 0 means it is empty, so several
        // characters typed within one frame are kept in order.
        while ((codepoint = Raylib.GetCharPressed()) != 0)
        {
            // ConvertFromUtf32 throws on surrogates and on values above 0x10FFFF, so those are
            // dropped. A codepoint above 0xFFFF adds two chars to the text.
            if (codepoint is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                text.Append(char.ConvertFromUtf32(codepoint));
            }
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        snapshot.Refill(pointer, inside, buttonsDown, buttonsPressed, buttonsReleased, new Vector2(wheel.X, wheel.Y), text.Length == 0 ? string.Empty : text.ToString());
        // The four states are tested separately because they overlap: a key that has just gone
        // down is both down and pressed.
        foreach (var (key, native) in keys)
        {
            if (Raylib.IsKeyDown(native))
            {
                snapshot.MarkDown(key);
            }
            if (Raylib.IsKeyPressed(native))
            {
                snapshot.MarkPressed(key);
            }
            if (Raylib.IsKeyPressedRepeat(native))
            {
                snapshot.MarkRepeated(key);
            }
            if (Raylib.IsKeyReleased(native))
            {
                snapshot.MarkReleased(key);
            }
        }
        return snapshot;
    }

    static (EKey, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(EKey, KeyboardKey)>
        {
            (EKey.Enter, KeyboardKey.Enter), (EKey.Escape, KeyboardKey.Escape), (EKey.Backspace, KeyboardKey.Backspace),
            (EKey.Delete, KeyboardKey.Delete), (EKey.Tab, KeyboardKey.Tab), (EKey.Left, KeyboardKey.Left),
            (EKey.Right, KeyboardKey.Right), (EKey.Up, KeyboardKey.Up), (EKey.Down, KeyboardKey.Down),
            (EKey.Home, KeyboardKey.Home), (EKey.End, KeyboardKey.End), (EKey.PageUp, KeyboardKey.PageUp),
            (EKey.PageDown, KeyboardKey.PageDown), (EKey.Space, KeyboardKey.Space),
            (EKey.LeftShift, KeyboardKey.LeftShift), (EKey.RightShift, KeyboardKey.RightShift),
            (EKey.LeftControl, KeyboardKey.LeftControl), (EKey.RightControl, KeyboardKey.RightControl),
            (EKey.LeftAlt, KeyboardKey.LeftAlt), (EKey.RightAlt, KeyboardKey.RightAlt),
            (EKey.LeftSuper, KeyboardKey.LeftSuper), (EKey.RightSuper, KeyboardKey.RightSuper),
        };
        // Relies on both enums keeping the letters consecutive: i = 2 pairs the third letter of
        // one with the third of the other. The digit and function key loops below need the same.
        for (var i = 0; i < 26; i++)
        {
            map.Add((EKey.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            map.Add((EKey.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            map.Add((EKey.F1 + i, KeyboardKey.F1 + i));
        }
        return map.ToArray();
    }
}
