using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// Lets a flat figure step: the layers that carry the legs (skin, bottoms, shoes) are drawn as the part
/// above the hips and two legs below them, back and front, cut from the same pictures. The legs turn about
/// their hips while the figure leans about its feet, so a still figure looks exactly as one whole picture.
/// </summary>
public sealed class FigureLegs : Behaviour
{
    /// <summary>The rig layers whose pictures hold legs.</summary>
    public static readonly string[] LEG_LAYERS = { "Body", "Bottoms", "Shoes" };

    // where the character frame cuts (fractions of the picture, y down): just above the hips, and between
    // the back and the front foot; the hips the legs turn about
    const float SPLIT_Y = 0.6f;
    const float SPLIT_X = 0.51f;
    const float BACK_HIP_X = 0.41f;
    const float FRONT_HIP_X = 0.57f;
    const float HIP_Y = 0.604f;

    // the part above reaches a little below the cut, so no gap opens at the hips when the legs swing
    const float OVERLAP = 0.014f;

    sealed record Split(SpriteRenderer Whole, SpriteRenderer Back, SpriteRenderer Front);

    readonly List<Split> splits = new();

    /// <summary>The figure's lean about its feet and how far its legs stand apart, in degrees (set by its animations).</summary>
    public float lean;
    public float swing;

    Vector2 size = Vector2.One;
    float lastLean = float.NaN;
    float lastSwing = float.NaN;

    /// <summary>Adds the two legs of a layer's renderer (built beside it, in its sorting order).</summary>
    public void Add(SpriteRenderer whole, GameObject parent, Vector2 figureSize)
    {
        size = figureSize;
        SpriteRenderer Leg(string name)
        {
            var leg = new GameObject(whole.GameObject.Name + " " + name, parent).AddComponent<SpriteRenderer>();
            leg.Billboard = whole.Billboard;
            leg.SortingOrder = whole.SortingOrder;
            leg.Enabled = false;
            return leg;
        }
        var split = new Split(whole, Leg("Back Leg"), Leg("Front Leg"));
        whole.Size = new Vector2(figureSize.X, figureSize.Y * (SPLIT_Y + OVERLAP));
        // the feet stay the turning point of the part above, as of the whole picture
        whole.Pivot = new Vector2(0.5f, -(1f - SPLIT_Y - OVERLAP) / (SPLIT_Y + OVERLAP));
        split.Back.Size = new Vector2(figureSize.X * SPLIT_X, figureSize.Y * (1f - SPLIT_Y));
        split.Back.Pivot = new Vector2(BACK_HIP_X / SPLIT_X, (1f - HIP_Y) / (1f - SPLIT_Y));
        split.Front.Size = new Vector2(figureSize.X * (1f - SPLIT_X), figureSize.Y * (1f - SPLIT_Y));
        split.Front.Pivot = new Vector2((FRONT_HIP_X - SPLIT_X) / (1f - SPLIT_X), (1f - HIP_Y) / (1f - SPLIT_Y));
        splits.Add(split);
        lastLean = float.NaN;
    }

    public IReadOnlyList<SpriteRenderer> Legs => splits.SelectMany(s => new[] { s.Back, s.Front }).ToArray();

    // after the layers were dressed and posed this frame; also on studio figures, whose animations are off
    protected override void LateUpdate() => Apply();

    /// <summary>Draws the legs as the layers now show (picture, colour, visibility), at the current lean and swing.</summary>
    public void Apply()
    {
        foreach (var split in splits)
        {
            var whole = split.Whole;
            var texture = whole.Texture;
            var shown = whole.Enabled && texture != null;
            Mirror(split.Back, whole, shown);
            Mirror(split.Front, whole, shown);
            if (texture == null)
            {
                continue;
            }
            float w = texture.Width;
            float h = texture.Height;
            whole.SourceRect = new Rect(0, 0, w, h * (SPLIT_Y + OVERLAP));
            split.Back.SourceRect = new Rect(0, h * SPLIT_Y, w * SPLIT_X, h * (1f - SPLIT_Y));
            split.Front.SourceRect = new Rect(w * SPLIT_X, h * SPLIT_Y, w * (1f - SPLIT_X), h * (1f - SPLIT_Y));
        }
        if (lean == lastLean && swing == lastSwing)
        {
            return;
        }
        lastLean = lean;
        lastSwing = swing;
        var angle = lean * MathF.PI / 180f;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        Vector3 Turned(float x, float y) => new(x * cos - y * sin, x * sin + y * cos, 0f);
        var hipY = (1f - HIP_Y) * size.Y;
        var back = Turned((BACK_HIP_X - 0.5f) * size.X, hipY);
        var front = Turned((FRONT_HIP_X - 0.5f) * size.X, hipY);
        foreach (var split in splits)
        {
            split.Back.Transform.LocalPosition = back;
            split.Front.Transform.LocalPosition = front;
            split.Back.Roll = lean - swing;
            split.Front.Roll = lean + swing;
        }
    }

    static void Mirror(SpriteRenderer leg, SpriteRenderer whole, bool shown)
    {
        if (leg.Enabled != shown)
        {
            leg.Enabled = shown;
        }
        leg.Texture = whole.Texture;
        leg.Tint = whole.Tint;
        leg.Lit = whole.Lit;
    }
}
