/*
 * Builds each UI tween from a getter and a setter over one component property, adds it to the
 * runner of that component's host, then tags it with the component and a property name. The runner
 * compares those names when the tween joins at its next tick, and kills a running tween on the
 * same component whose name overlaps. Punches and shakes pass through two private helpers that
 * work in Vector3, so smaller values are packed into one and unpacked by the setter.
 */
using System.Numerics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tweening;

/// <summary>
/// Tweens of UI nodes on their host's runner, each targeting the component it changes and naming the
/// value it changes: a new move of a rectangle replaces the running one, a destroyed image stops its fade,
/// and <see cref="TweenRunner.Kill(object, bool)"/> on the component stops them all. Moves (anchored and
/// on screen), fades, fills, scales, sizes, rotations, colours, punches and shakes.
/// </summary>
public static class UITweens
{
    /// <summary>
    /// The dot carries meaning for the runner: "AnchoredPosition" overlaps "AnchoredPosition.X", so
    /// a whole move and an X move replace each other, while the X and Y names do not overlap and
    /// can run together. A new name for part of a value must keep this form.
    /// </summary>
    const string POSITION = "AnchoredPosition";
    const string POSITION_X = "AnchoredPosition.X";
    const string POSITION_Y = "AnchoredPosition.Y";
    const string SIZE = "SizeDelta";
    const string SCALE = "LocalScale";
    const string SCALE_X = "LocalScale.X";
    const string SCALE_Y = "LocalScale.Y";
    const string ROTATION = "Rotation";
    const string ALPHA = "Alpha";
    const string COLOR = "Color";
    const string COLOR_ALPHA = "Color.A";
    const string FILL = "FillAmount";
    const string VISIBLE_CHARACTERS = "MaxVisibleCharacters";

    static TweenRunner RunnerOf(Kessrun.Engine.Core.Component c) => TweenRunner.For(c.Host);

    /// <summary>
    /// Shares its name with Move, PunchAnchored and ShakeAnchored, so starting one of them ends
    /// another still running on the same rectangle.
    /// </summary>
    public static Tweener<Vector2> MoveAnchored(this RectTransform rt, Vector2 to, float duration) =>
        RunnerOf(rt).To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration).SetTarget(rt, POSITION);

    /// <summary>
    /// The setter reads the position again each frame and replaces X alone, which lets a Y tween
    /// run beside it without either undoing the other.
    /// </summary>
    public static Tweener<float> MoveAnchoredX(this RectTransform rt, float to, float duration) =>
        RunnerOf(rt).To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, to, duration).SetTarget(rt, POSITION_X);

    public static Tweener<float> MoveAnchoredY(this RectTransform rt, float to, float duration) =>
        RunnerOf(rt).To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, to, duration).SetTarget(rt, POSITION_Y);

    /// <summary>Moves the pivot to a point on the logical screen.</summary>
    public static Tweener<Vector2> Move(this RectTransform rt, Vector2 screenPosition, float duration) =>
        RunnerOf(rt).To(() => rt.Position, v => rt.Position = v, screenPosition, duration).SetTarget(rt, POSITION);

    public static Tweener<Vector2> SizeTo(this RectTransform rt, Vector2 to, float duration) =>
        RunnerOf(rt).To(() => rt.SizeDelta, v => rt.SizeDelta = v, to, duration).SetTarget(rt, SIZE);

    public static Tweener<Vector3> ScaleTo(this RectTransform rt, Vector3 to, float duration) =>
        RunnerOf(rt).To(() => rt.LocalScale, v => rt.LocalScale = v, to, duration).SetTarget(rt, SCALE);

    /// <summary>
    /// Scales Z along with X and Y.
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this RectTransform rt, float to, float duration) => rt.ScaleTo(new Vector3(to, to, to), duration);

    public static Tweener<float> ScaleXTo(this RectTransform rt, float to, float duration) =>
        RunnerOf(rt).To(() => rt.LocalScale.X, v => rt.LocalScale = rt.LocalScale with { X = v }, to, duration).SetTarget(rt, SCALE_X);

    public static Tweener<float> ScaleYTo(this RectTransform rt, float to, float duration) =>
        RunnerOf(rt).To(() => rt.LocalScale.Y, v => rt.LocalScale = rt.LocalScale with { Y = v }, to, duration).SetTarget(rt, SCALE_Y);

    /// <summary>Turns to an angle in degrees; with <paramref name="shortestWay"/> by at most half a turn.</summary>
    public static Tweener<float> RotateTo(this RectTransform rt, float degrees, float duration, bool shortestWay = false)
    {
        var tween = RunnerOf(rt).To(() => rt.Rotation, v => rt.Rotation = v, degrees, duration).SetTarget(rt, ROTATION);
        if (shortestWay)
        {
            // The turn is worked out when the tween starts, so it allows for rotation that
            // happened during a delay or through an earlier tween.
            tween.OnStart(() =>
            {
                // C# % keeps the sign of the dividend, so 540 is added to make the value positive
                // before the second %. From 350 to 10: -340 + 540 = 200, less 180 gives 20. The
                // result runs from -180 up to but not including 180, so an exact half turn goes
                // negative.
                var delta = ((degrees - rt.Rotation) % 360 + 540) % 360 - 180;
                // The end may lie outside 0 to 360: the example above ends at 370, because ending
                // at 10 would sweep back through 340 degrees.
                tween.ChangeEndValue(rt.Rotation + delta);
            });
        }
        return tween;
    }

    /// <summary>
    /// The claim is on the group itself, so fades of single graphics inside it are not replaced.
    /// </summary>
    public static Tweener<float> Fade(this CanvasGroup group, float to, float duration) =>
        RunnerOf(group).To(() => group.Alpha, v => group.Alpha = v, to, duration).SetTarget(group, ALPHA);

    /// <summary>Fades an image's or a text's colour alpha.</summary>
    public static Tweener<float> Fade(this Graphic graphic, float to, float duration) =>
        RunnerOf(graphic).To(() => graphic.Color.A, v => graphic.SetAlpha(v), to, duration).SetTarget(graphic, COLOR_ALPHA);

    /// <summary>
    /// Writes alpha together with the other channels, so this and a Fade of the same graphic
    /// replace each other.
    /// </summary>
    public static Tweener<Color> ColorTo(this Graphic graphic, Color to, float duration) =>
        RunnerOf(graphic).To(() => graphic.Color, v => graphic.Color = v, to, duration).SetTarget(graphic, COLOR);

    /// <summary>Fills an image (filled type) to <paramref name="to"/> (0 to 1).</summary>
    public static Tweener<float> FillTo(this Image image, float to, float duration) =>
        RunnerOf(image).To(() => image.FillAmount, v => image.FillAmount = v, to, duration).SetTarget(image, FILL);

    /// <summary>Shows a text character by character up to <paramref name="to"/> characters.</summary>
    public static Tweener<float> TypeOn(this Text text, int to, float duration)
    {
        // A negative limit counts as the whole text being shown. To type from nothing, set
        // MaxVisibleCharacters to 0 before the call, since the starting count is read here and not
        // when the tween starts.
        var shown = text.MaxVisibleCharacters < 0 ? text.CharacterCount : text.MaxVisibleCharacters;
        var value = (float)shown;
        return RunnerOf(text).To(() => value, v =>
        {
            // Keeps the fractional progress, which the whole-number property cannot hold.
            value = v;
            // The small addition stops rounding from hiding a character: 4.99995 shows 5, not 4.
            text.MaxVisibleCharacters = (int)MathF.Floor(v + 0.0001f);
        }, to, duration).SetEase(EEase.Linear).SetTarget(text, VISIBLE_CHARACTERS);
    }

    /// <summary>
    /// A scale tween that replaces a running punch triggers its kill callback, which restores the
    /// starting scale before the new tween reads it. Repeated punches therefore don't add up.
    /// </summary>
    public static Tweener<float> PunchScale(this RectTransform rt, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(rt, SCALE, () => rt.LocalScale, v => rt.LocalScale = v, punch, duration, vibrato, elasticity);

    public static Tweener<float> PunchAnchored(this RectTransform rt, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(rt, POSITION, () => new Vector3(rt.AnchoredPosition, 0), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(punch, 0), duration, vibrato, elasticity);

    public static Tweener<float> PunchRotation(this RectTransform rt, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(rt, ROTATION, () => new Vector3(rt.Rotation, 0, 0), v => rt.Rotation = v.X, new Vector3(degrees, 0, 0), duration, vibrato, elasticity);

    /// <summary>
    /// The same seed, vibrato and duration repeat the same pattern, so vary the seed where shakes
    /// should differ.
    /// </summary>
    public static Tweener<float> ShakeAnchored(this RectTransform rt, float strength, float duration, int vibrato = 10, int seed = 0) =>
        Shake(rt, POSITION, () => new Vector3(rt.AnchoredPosition, 0), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(strength, strength, 0), duration, vibrato, seed);

    public static Tweener<float> ShakeRotation(this RectTransform rt, float degrees, float duration, int vibrato = 10, int seed = 0) =>
        Shake(rt, ROTATION, () => new Vector3(rt.Rotation, 0, 0), v => rt.Rotation = v.X, new Vector3(degrees, 0, 0), duration, vibrato, seed);

    /// <summary>
    /// Naming the target after the runner has added the tween is in time, because the claim is made
    /// at the next tick.
    /// </summary>
    static Tweener<float> Punch(RectTransform rt, string property, Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity) =>
        RunnerOf(rt).Punch(get, set, punch, duration, vibrato, elasticity).SetTarget(rt, property);

    static Tweener<float> Shake(RectTransform rt, string property, Func<Vector3> get, Action<Vector3> set, Vector3 strength, float duration, int vibrato, int seed) =>
        RunnerOf(rt).Shake(get, set, strength, duration, vibrato, seed).SetTarget(rt, property);
}
