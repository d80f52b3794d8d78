/*
 * Turns an image's settings into renderer calls when the base class's DrawUI hands OnDraw a colour
 * that already includes tint and group alpha. OnDraw sends rotated images and mirrored sprites to
 * DrawTurned, which works from the four screen corners; otherwise it takes the upright screen
 * rectangle, fits the sprite's aspect if asked, and picks the simple, sliced or filled path.
 * Straight fills crop the rectangle and go back through DrawSimple, while radial fills build a fan
 * of triangles. Screen y grows downwards throughout, so Y is the top edge and YMax the bottom. The
 * layout members report the sprite's size as the preferred size.
 */
using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// Draws a sprite (simple, nine-slice or partly filled) tinted by its colour, or, without a sprite, a
/// solid rectangle with optional rounded corners and outline (the game's panels and buttons).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// Steps in a full turn of a radial fill, so one step spans 360 / 72 = 5 degrees. Raising it
    /// also enlarges the stack buffers in DrawRadial, which hold three vertices per step.
    /// </summary>
    const int ARC_SEGMENTS = 72;
    float fillAmount = 1f;

    public Sprite? Sprite
    {
        get;
        set
        {
            // The preferred sizes are read from the sprite, so a new sprite has to queue a layout
            // pass; the other setters here change only how the image is drawn.
            field = value;
            SetLayoutDirty();
        }
    }

    public EImageType Type { get; set; }

    public EFillMethod FillMethod { get; set; } = EFillMethod.Radial360;

    /// <summary>Where filling starts; see <see cref="EFillMethod"/> for each method's origins.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        // NaN becomes 0 because Math.Clamp would let it through. DrawRadial relies on the 0 to 1
        // range to bound its segment count and stack use.
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>
    /// Read by the radial methods only; horizontal and vertical fills take their direction from
    /// FillOrigin alone.
    /// </summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Read by the sliced path only: false leaves the middle cell of the nine undrawn, giving a
    /// frame.
    /// </summary>
    public bool FillCenter { get; set; } = true;

    public bool PreserveAspect { get; set; }

    /// <summary>Scales nine-slice borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Corner radius of a sprite-less image.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>
    /// The outline is drawn only without a sprite, and only when both this and the alpha of
    /// OutlineColor are above zero.
    /// </summary>
    public float OutlineThickness { get; set; }

    public float MinWidth => 0;

    /// <summary>
    /// Without a sprite this is 0, so a plain panel asks layout for no room of its own.
    /// </summary>
    public float PreferredWidth => Sprite?.Size.X ?? 0;

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    public float PreferredHeight => Sprite?.Size.Y ?? 0;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    /// <summary>
    /// Nothing to gather in either pass, since the sizes above are read straight from the sprite.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.SizeDelta = Sprite.Size;
        }
    }

    protected override void OnDraw(IRenderer renderer, Color color)
    {
        var rt = RectTransform;
        // a mirrored or upside-down picture keeps its bounding box, so only its corners show the flip
        if ((!rt.IsAxisAligned || (Sprite != null && rt.IsFlipped)) && Type != EImageType.Filled)
        {
            DrawTurned(renderer, rt, color);
            return;
        }
        var rect = rt.ScreenRect;
        // The size checks keep the aspect division away from a zero height and from a zero aspect,
        // by which FitAspect may divide.
        if (PreserveAspect && Sprite != null && Sprite.Size.X > 0 && Sprite.Size.Y > 0)
        {
            rect = FitAspect(rect, Sprite.Size.X / Sprite.Size.Y);
        }
        if (rect.IsEmpty)
        {
            return;
        }
        switch (Type)
        {
            // A sliced image without a sprite or without borders falls to the default case and is
            // drawn as a simple one.
            case EImageType.Sliced when Sprite != null && Sprite.HasBorder:
                DrawSliced(renderer, rect, color);
                break;
            case EImageType.Filled:
                DrawFilled(renderer, rect, color);
                break;
            default:
                DrawSimple(renderer, rect, Sprite?.Region ?? default, color);
                break;
        }
    }

    void DrawSimple(IRenderer renderer, Rect rect, Rect source, Color color)
    {
        if (Sprite != null)
        {
            renderer.DrawTexture(Sprite.Texture, source, rect, Vector2.Zero, 0, color);
            return;
        }
        if (CornerRadius > 0)
        {
            // The radius is capped at half the shorter side: radius 40 on a 100 by 50 rectangle
            // becomes 25.
            renderer.FillRoundedRect(rect, Math.Min(CornerRadius, Math.Min(rect.Width, rect.Height) / 2), color);
        }
        else
        {
            renderer.FillRect(rect, color);
        }
        if (OutlineThickness > 0 && OutlineColor.A > 0)
        {
            // Dividing the final alpha by that of Color times Tint leaves just the canvas group
            // alpha, so the outline fades with its groups but not with the fill. With a fill alpha
            // of 0.5 under groups of 0.4, color.A is 0.2 and 0.2 / 0.5 gives back 0.4. The
            // Math.Max keeps the divisor above zero.
            renderer.StrokeRoundedRect(rect, Math.Min(CornerRadius, Math.Min(rect.Width, rect.Height) / 2), OutlineThickness, OutlineColor with { A = OutlineColor.A * color.A / Math.Max(0.0001f, (Color * Tint).A) });
        }
    }

    void DrawTurned(IRenderer renderer, RectTransform rt, Color color)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        // Two triangles share the diagonal from corner 0 to corner 2. The UV list below must keep
        // this same vertex order, or the picture tears along the diagonal.
        Span<Vector2> positions = stackalloc Vector2[6] { c[0], c[1], c[2], c[0], c[2], c[3] };
        if (Sprite == null)
        {
            renderer.DrawTriangles(null, positions, ReadOnlySpan<Vector2>.Empty, color);
            return;
        }
        var t = Sprite.Texture;
        var r = Sprite.Region;
        var u0 = r.X / t.Width;
        var u1 = r.XMax / t.Width;
        var v0 = r.Y / t.Height;
        var v1 = r.YMax / t.Height;
        // Corner 0 takes the picture's bottom left, then top left, top right and bottom right; v1
        // is the bottom because the region's y grows downwards.
        Span<Vector2> uvs = stackalloc Vector2[6] { new(u0, v1), new(u0, v0), new(u1, v0), new(u0, v1), new(u1, v0), new(u1, v1) };
        renderer.DrawTriangles(t, positions, uvs, color);
    }

    void DrawSliced(IRenderer renderer, Rect rect, Color color)
    {
        var sprite = Sprite!;
        var b = sprite.Border;
        var region = sprite.Region;
        var scale = PixelsPerUnitMultiplier;
        float left = b.X * scale, bottom = b.Y * scale, right = b.Z * scale, top = b.W * scale;
        // Borders too wide for the rectangle shrink together until they just meet. Borders of 30
        // and 30 on a width of 40 are scaled by 40 / 60 to 20 each, which leaves a centre of zero
        // width that the size test below skips.
        var shrinkX = left + right > rect.Width ? rect.Width / (left + right) : 1f;
        var shrinkY = top + bottom > rect.Height ? rect.Height / (top + bottom) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;
        // Source cuts use the raw border in texture pixels, while the target cuts below use the
        // scaled and shrunk one; this difference is what resizes the corners. Rows run from the
        // top down, so the top border (W) comes before the bottom one (Y).
        Span<float> sx = stackalloc float[4] { region.X, region.X + b.X, region.XMax - b.Z, region.XMax };
        Span<float> sy = stackalloc float[4] { region.Y, region.Y + b.W, region.YMax - b.Y, region.YMax };
        Span<float> dx = stackalloc float[4] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> dy = stackalloc float[4] { rect.Y, rect.Y + top, rect.YMax - bottom, rect.YMax };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter)
                {
                    continue;
                }
                var dst = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var src = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (dst.Width > 0.01f && dst.Height > 0.01f && src.Width > 0 && src.Height > 0)
                {
                    renderer.DrawTexture(sprite.Texture, src, dst, Vector2.Zero, 0, color);
                }
            }
        }
    }

    void DrawFilled(IRenderer renderer, Rect rect, Color color)
    {
        if (fillAmount <= 0)
        {
            return;
        }
        // Without a sprite the rectangle only fills the argument, as DrawSimple reads the source
        // for sprites alone.
        var source = Sprite?.Region ?? rect;
        if (FillMethod == EFillMethod.Horizontal)
        {
            // Target and source are cut by the same fraction, so the picture is revealed rather
            // than squeezed. At 0.25 a 200 wide image draws 50 units, taken from the right end
            // when FillOrigin is 1.
            var w = rect.Width * fillAmount;
            var sw = source.Width * fillAmount;
            var fromRight = FillOrigin == 1;
            DrawSimple(renderer,
                new Rect(fromRight ? rect.XMax - w : rect.X, rect.Y, w, rect.Height),
                new Rect(fromRight ? source.XMax - sw : source.X, source.Y, sw, source.Height), color);
            return;
        }
        if (FillMethod == EFillMethod.Vertical)
        {
            var h = rect.Height * fillAmount;
            var sh = source.Height * fillAmount;
            // Any origin but 1 fills upwards from the bottom, so the top edge of the drawn part is
            // YMax - h.
            var fromTop = FillOrigin == 1;
            DrawSimple(renderer,
                new Rect(rect.X, fromTop ? rect.Y : rect.YMax - h, rect.Width, h),
                new Rect(source.X, fromTop ? source.Y : source.YMax - sh, source.Width, sh), color);
            return;
        }
        // A full radial fill of a rounded panel goes through DrawSimple to get its rounded corners
        // and outline, which the triangle fan does not draw.
        if (fillAmount >= 1 && Sprite == null && CornerRadius > 0)
        {
            DrawSimple(renderer, rect, source, color);
            return;
        }
        DrawRadial(renderer, rect, color);
    }

    void DrawRadial(IRenderer renderer, Rect rect, Color color)
    {
        // Wraps any integer into 0 to 3; the second step is needed because % keeps the sign in C#,
        // so -1 gives -1, then 3.
        var origin = ((FillOrigin % 4) + 4) % 4;
        Vector2 center;
        float start, sweep;
        switch (FillMethod)
        {
            case EFillMethod.Radial90:
                center = origin switch
                {
                    0 => new Vector2(rect.X, rect.YMax),
                    1 => new Vector2(rect.X, rect.Y),
                    2 => new Vector2(rect.XMax, rect.Y),
                    _ => new Vector2(rect.XMax, rect.YMax),
                };
                // Each quarter starts along one side of its corner and sweeps inwards: origin 0
                // sits at the bottom left and turns from up (0) to right (90).
                start = origin * 90f;
                sweep = 90f;
                break;
            case EFillMethod.Radial180:
                center = origin switch
                {
                    0 => new Vector2(rect.Center.X, rect.YMax),
                    1 => new Vector2(rect.X, rect.Center.Y),
                    2 => new Vector2(rect.Center.X, rect.Y),
                    _ => new Vector2(rect.XMax, rect.Center.Y),
                };
                // Origin 0 sits at the middle of the bottom edge and sweeps from left (270) over
                // the top to right (450, the same as 90).
                start = 270f + origin * 90f;
                sweep = 180f;
                break;
            default:
                center = rect.Center;
                start = origin switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
                sweep = 360f;
                break;
        }
        if (!FillClockwise)
        {
            // Counterclockwise covers the same sector from its other end: a sweep from 0 to 90
            // becomes 90 to 0, so half filled it covers 90 to 45.
            start += sweep;
            sweep = -sweep;
        }
        var total = sweep * fillAmount;
        // A 45 degree arc takes 72 * 45 / 360 = 9 segments, and a full turn takes 72.
        var segments = Math.Max(2, (int)MathF.Ceiling(ARC_SEGMENTS * MathF.Abs(total) / 360f));
        Span<Vector2> positions = stackalloc Vector2[segments * 3];
        Span<Vector2> uvs = stackalloc Vector2[segments * 3];
        // a sprite-less image rounded into a circle fills as a pie, not as a square
        var round = Sprite == null && FillMethod == EFillMethod.Radial360 && CornerRadius >= Math.Min(rect.Width, rect.Height) / 2 - 0.5f;
        var previous = round ? OnEllipse(rect, start) : RayToEdge(rect, center, start);
        for (var i = 1; i <= segments; i++)
        {
            // Computed from the start each time, so rounding does not build up and the last point
            // lands on the end of the arc.
            var angle = start + total * i / segments;
            var point = round ? OnEllipse(rect, angle) : RayToEdge(rect, center, angle);
            positions[(i - 1) * 3] = center;
            positions[(i - 1) * 3 + 1] = previous;
            positions[(i - 1) * 3 + 2] = point;
            previous = point;
        }
        var sprite = Sprite;
        if (sprite != null)
        {
            var t = sprite.Texture;
            var r = sprite.Region;
            for (var i = 0; i < positions.Length; i++)
            {
                var p = positions[i];
                // Each vertex's relative place in the rectangle is mapped to the same place in the
                // sprite's region, so the picture stays still while the fill grows.
                uvs[i] = new Vector2(
                    (r.X + (p.X - rect.X) / rect.Width * r.Width) / t.Width,
                    (r.Y + (p.Y - rect.Y) / rect.Height * r.Height) / t.Height);
            }
            renderer.DrawTriangles(t, positions, uvs, color);
        }
        else
        {
            renderer.DrawTriangles(null, positions, ReadOnlySpan<Vector2>.Empty, color);
        }
    }

    static Vector2 OnEllipse(Rect rect, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        // Half the width and half the height serve as separate radii, so a rectangle that is not
        // square fills as an ellipse.
        return rect.Center + new Vector2(MathF.Sin(radians) * rect.Width / 2, -MathF.Cos(radians) * rect.Height / 2);
    }

    // angle 0 points up the screen and grows clockwise
    static Vector2 RayToEdge(Rect rect, Vector2 from, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var t = float.PositiveInfinity;
        // The nearer of the edges ahead ends the ray. Tiny components are ignored because the
        // centre may lie on an edge: at 90 degrees from the bottom left, rounding can leave a
        // slight downward part, whose distance to the bottom edge is 0 and would collapse the
        // point onto the centre.
        if (d.X > 1e-6f)
        {
            t = Math.Min(t, (rect.XMax - from.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = Math.Min(t, (rect.X - from.X) / d.X);
        }
        if (d.Y > 1e-6f)
        {
            t = Math.Min(t, (rect.YMax - from.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = Math.Min(t, (rect.Y - from.Y) / d.Y);
        }
        return float.IsFinite(t) ? from + d * Math.Max(0, t) : from;
    }

    static Rect FitAspect(Rect rect, float aspect)
    {
        // The side that is too long is cut and the result centred: a 200 by 100 rectangle with
        // aspect 1 gives a width of 100, moved right by 50.
        if (rect.Width / Math.Max(rect.Height, 1e-4f) > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }
}
