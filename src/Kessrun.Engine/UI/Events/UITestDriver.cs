using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;

namespace Kessrun.Engine.UI;

/// <summary>Drives the pointer of a headless game at controls' rectangles, a frame per step, as a player would.</summary>
public static class UITestDriver
{
    /// <summary>
    /// Moves to the centre of <paramref name="target"/>, presses, releases: a tap (three frames). Throws when
    /// the press lands on something else (a covered, hidden or unhittable control), which a player's tap would miss too.
    /// </summary>
    public static void Click(HeadlessGame game, RectTransform target)
    {
        var point = target.ScreenCenter;
        game.Input.MoveTo(point);
        game.Step();
        game.Input.Press(EMouseButton.Left);
        game.Step();
        var hit = UISystem.For(game.Host).Events.PressedObject;
        game.Input.Release(EMouseButton.Left);
        game.Step();
        if (!IsWithin(hit, target.GameObject))
        {
            throw new InvalidOperationException(
                $"The click on {PathOf(target.GameObject)} at {point} reached {(hit == null ? "nothing" : PathOf(hit))}: it is covered, hidden or not hittable.");
        }
    }

    public static void Click(HeadlessGame game, Component target) => Click(game, RectOf(target));

    public static void ClickAt(HeadlessGame game, Vector2 point)
    {
        game.Input.MoveTo(point);
        game.Step();
        game.Input.Press(EMouseButton.Left);
        game.Step();
        game.Input.Release(EMouseButton.Left);
        game.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="delta"/> over <paramref name="steps"/> frames, optionally releases.</summary>
    public static void Drag(HeadlessGame game, Vector2 from, Vector2 delta, int steps = 5, bool release = true)
    {
        game.Input.MoveTo(from);
        game.Step();
        game.Input.Press(EMouseButton.Left);
        game.Step();
        for (var i = 1; i <= steps; i++)
        {
            game.Input.MoveTo(from + delta * i / steps);
            game.Step();
        }
        if (release)
        {
            game.Input.Release(EMouseButton.Left);
            game.Step();
        }
    }

    public static void Type(HeadlessGame game, string text)
    {
        game.Input.Type(text);
        game.Step();
    }

    public static void Tap(HeadlessGame game, EKey key, bool shift = false, bool control = false)
    {
        if (shift)
        {
            game.Input.KeyDown(EKey.LeftShift);
        }
        if (control)
        {
            game.Input.KeyDown(EKey.LeftControl);
        }
        game.Input.Tap(key);
        game.Step();
        if (shift)
        {
            game.Input.KeyUp(EKey.LeftShift);
        }
        if (control)
        {
            game.Input.KeyUp(EKey.LeftControl);
        }
    }

    static bool IsWithin(GameObject? node, GameObject target)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == target)
            {
                return true;
            }
        }
        return false;
    }

    static string PathOf(GameObject node) => node.Parent == null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    static RectTransform RectOf(Component component) =>
        component as RectTransform ?? component.GameObject.GetComponent<RectTransform>()
        ?? throw new ArgumentException($"{component} has no rectangle to press.", nameof(component));
}
