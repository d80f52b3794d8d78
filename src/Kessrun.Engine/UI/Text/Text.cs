/*
 * Shows a string inside a widget's rectangle and tells the layout system how much room it wants.
 * Setters such as Value or FontSize only mark the lines stale; the work waits until a getter or
 * OnDraw calls EnsureLayout, which turns the string into spans, picks a size and fills the layout
 * that is drawn. A second TextLayout serves Measure, for preferred sizes and for trying sizes
 * under auto-size, so probing leaves the drawn lines alone.
 */
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// Text in its rectangle with a TrueType font: size, colour, alignment, word wrap, overflow, auto-size
/// between two sizes, line spacing, a visible-character count for type-on effects. The text is drawn
/// plain unless <see cref="RichText"/> is set by the widget (never for what a user typed).
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    readonly TextLayout layout = new();
    readonly TextLayout measure = new();
    string text = string.Empty;
    /// <summary>
    /// Parsed markup of the current text, null until Spans needs it; kept across size changes
    /// because parsing depends on the text alone.
    /// </summary>
    List<TextSpan>? spans;
    /// <summary>
    /// Replaced rather than edited when the text or Bold changes, so a layout still holding the old
    /// array keeps matching its runs.
    /// </summary>
    TextSpan[] plain = { new(string.Empty) };
    bool dirty = true;
    float laidWidth = float.NaN;
    float laidHeight = float.NaN;
    float usedSize;
    int cachedVisible = -1;
    float measuredWidth = float.NaN;
    float measuredSize = float.NaN;
    bool measureDirty = true;
    Font? laidFont;
    int cachedRun = -1;
    string? cachedPartial;
    string? unfilledFormat;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value
    {
        get => text;
        set
        {
            value ??= string.Empty;
            // Assigning an equal string returns without a new layout, so a caller may set the same
            // value every frame.
            if (text != value)
            {
                text = value;
                spans = null;
                Invalidate();
            }
        }
    }

    public Font? Font
    {
        get => field;
        set
        {
            field = value;
            Invalidate();
        }
    }

    /// <summary>The font for bold markup and <see cref="Bold"/> (the host's bold font when unset).</summary>
    public Font? BoldFont
    {
        get => field;
        set
        {
            field = value;
            Invalidate();
        }
    }

    public float FontSize
    {
        get => field;
        set
        {
            field = Math.Max(1, value);
            Invalidate();
        }
    } = 36;

    /// <summary>
    /// Reaches plain text through its single span. With RichText the spans from MarkupReader decide
    /// what is bold, and this flag only influences the font choice in ResolvedBold.
    /// </summary>
    public bool Bold
    {
        get => field;
        set
        {
            field = value;
            Invalidate();
        }
    }

    /// <summary>
    /// Used in OnDraw alone, so a change shows at the next draw without rebuilding the lines.
    /// </summary>
    public EAlignment Alignment { get; set; } = EAlignment.UpperLeft;

    public bool Wrap
    {
        get => field;
        set
        {
            field = value;
            Invalidate();
        }
    } = true;

    public EVerticalOverflow Overflow
    {
        get => field;
        set
        {
            field = value;
            Invalidate();
        }
    }

    /// <summary>Picks the largest size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text fits.</summary>
    public bool AutoSize
    {
        get => field;
        set
        {
            field = value;
            Invalidate();
        }
    }

    public float MinFontSize { get; set; } = 18;

    public float MaxFontSize { get; set; } = 72;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => field;
        set
        {
            field = value;
            Invalidate();
        }
    } = 1f;

    public float CharacterSpacing
    {
        get => field;
        set
        {
            field = value;
            Invalidate();
        }
    }

    /// <summary>How many characters show (-1: all); a type-on effect tweens it up to <see cref="CharacterCount"/>.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>Reads the markup of <see cref="MarkupReader"/>. Only for texts the game writes.</summary>
    public bool RichText
    {
        get => field;
        set
        {
            field = value;
            spans = null;
            Invalidate();
        }
    }

    /// <summary>Inline sprites of the markup, by name.</summary>
    public Func<string, Sprite?>? Sprites
    {
        get => field;
        set
        {
            field = value;
            Invalidate();
        }
    }

    /// <summary>The size used in the last layout (differs from <see cref="FontSize"/> with auto-size).</summary>
    public float RenderedFontSize
    {
        get
        {
            EnsureLayout();
            return usedSize;
        }
    }

    /// <summary>
    /// Counts text elements left after truncation, including spaces, inline sprites and an added
    /// ellipsis; newlines are left out because they never become runs.
    /// </summary>
    public int CharacterCount
    {
        get
        {
            EnsureLayout();
            return layout.ElementCount;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.Lines.Count;
        }
    }

    /// <summary>Depth of the font below the baseline at the rendered size (positive).</summary>
    public float Descender => ResolvedFont.Metrics.GetDescent(RenderedFontSize);

    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    public Font ResolvedFont => Font ?? UIFonts.For(Host).Get(UIFonts.REGULAR);

    /// <summary>
    /// An explicit BoldFont wins. Without one, a custom Font serves as its own bold face when Bold
    /// is set, so the text stays in that font; markup bold inside a non-bold text takes the host's
    /// bold font.
    /// </summary>
    Font ResolvedBold => BoldFont ?? (Font != null && Bold ? Font : UIFonts.For(Host).Bold);

    /// <summary>Fills a composite format ("{0} of {1}") with invariant formatting.</summary>
    /// <summary>Fills a composite format. A broken format (a translated text naming a missing value) shows as written, with a log line.</summary>
    public void SetText(string format, params object?[] args)
    {
        try
        {
            Value = string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            ShowUnfilled(format, args.Length);
        }
    }

    public void SetText(string format, float arg0)
    {
        try
        {
            Value = string.Format(CultureInfo.InvariantCulture, format, arg0);
        }
        catch (FormatException)
        {
            ShowUnfilled(format, 1);
        }
    }

    public void SetText(string format, float arg0, float arg1)
    {
        try
        {
            Value = string.Format(CultureInfo.InvariantCulture, format, arg0, arg1);
        }
        catch (FormatException)
        {
            ShowUnfilled(format, 2);
        }
    }

    void ShowUnfilled(string format, int values)
    {
        // once per broken format, not once per frame of a text refreshed every frame
        if (format != unfilledFormat)
        {
            unfilledFormat = format;
            Log.Warning($"Text on {GameObject.Name} has a format that does not fit its {values} values; it is shown as written");
        }
        Value = format;
    }

    public float MinWidth => 0;

    /// <summary>
    /// Measured without a width limit, so only explicit newlines break lines and the widest line
    /// counts. Uses FontSize even under auto-size, whose result itself depends on the rectangle.
    /// </summary>
    public float PreferredWidth
    {
        get
        {
            Measure(float.PositiveInfinity, FontSize);
            return measure.Width;
        }
    }

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    /// <summary>
    /// Wrapped text is measured at the rectangle's present width, so the width has to be settled
    /// before this is read.
    /// </summary>
    public float PreferredHeight
    {
        get
        {
            Measure(Wrap ? RectTransform.Width : float.PositiveInfinity, FontSize);
            return measure.Height;
        }
    }

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>
    /// Marks both layouts stale, drops the cached partial string whose run index may no longer fit,
    /// and passes the change on through SetLayoutDirty.
    /// </summary>
    void Invalidate()
    {
        dirty = true;
        measureDirty = true;
        cachedRun = -1;
        SetLayoutDirty();
    }

    IReadOnlyList<TextSpan> Spans()
    {
        if (RichText)
        {
            return spans ??= MarkupReader.Parse(text);
        }
        if (plain[0].Text != text || plain[0].Bold != Bold)
        {
            plain = new[] { new TextSpan(text, Bold) };
        }
        return plain;
    }

    // layout groups ask for sizes several times a frame: measure again only when something changed
    void Measure(float width, float size)
    {
        // fonts registered after the text was made change the metrics without touching the text
        if (!ReferenceEquals(laidFont, ResolvedFont))
        {
            // EnsureLayout shares laidFont with this method, so whichever notices a new font first
            // must mark both layouts stale; the other will then see no difference.
            laidFont = ResolvedFont;
            Invalidate();
        }
        if (!measureDirty && width.Equals(measuredWidth) && size.Equals(measuredSize))
        {
            return;
        }
        measureDirty = false;
        measuredWidth = width;
        measuredSize = size;
        measure.Build(Spans(), ResolvedFont, ResolvedBold, size, width, Wrap, LineSpacing, CharacterSpacing, Sprites);
    }

    void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        if (!ReferenceEquals(laidFont, ResolvedFont))
        {
            laidFont = ResolvedFont;
            Invalidate();
        }
        if (!dirty && rect.Width == laidWidth && rect.Height == laidHeight)
        {
            return;
        }
        dirty = false;
        cachedRun = -1;
        laidWidth = rect.Width;
        laidHeight = rect.Height;
        var width = Wrap ? rect.Width : float.PositiveInfinity;
        usedSize = FontSize;
        if (AutoSize)
        {
            // whole sizes, largest that fits; the smallest when none does
            var lo = (int)MathF.Ceiling(Math.Min(MinFontSize, MaxFontSize));
            var hi = (int)MathF.Floor(Math.Max(MinFontSize, MaxFontSize));
            // Binary search, relying on a larger size not fitting where a smaller one fails. From
            // 18 to 72 the first try is (18 + 72 + 1) / 2 = 45; if it fits the range becomes 45 to
            // 72, otherwise 18 to 44.
            while (lo < hi)
            {
                // Rounding up matters: with lo 20 and hi 21, rounding down would give 20 again
                // and, if that fits, loop forever.
                var mid = (lo + hi + 1) / 2;
                if (Fits(mid, width, rect))
                {
                    lo = mid;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            usedSize = Math.Max(1, lo);
        }
        layout.Build(Spans(), ResolvedFont, ResolvedBold, usedSize, width, Wrap, LineSpacing, CharacterSpacing, Sprites);
        // Cutting happens after the size is chosen and on the drawn layout alone, so Fits and the
        // preferred sizes see the full text.
        if (Overflow != EVerticalOverflow.Overflow)
        {
            layout.Truncate(rect.Height, Overflow == EVerticalOverflow.Ellipsis, rect.Width);
        }
    }

    /// <summary>
    /// Builds the scratch layout at this size and compares both dimensions; the 0.01 tolerance
    /// keeps rounding noise from rejecting an exact fit.
    /// </summary>
    bool Fits(float size, float width, Rect rect)
    {
        Measure(width, size);
        return measure.Height <= rect.Height + 0.01f && measure.Width <= rect.Width + 0.01f;
    }

    protected override void OnDraw(IRenderer renderer, Color color)
    {
        if (text.Length == 0 || MaxVisibleCharacters == 0)
        {
            return;
        }
        EnsureLayout();
        var rt = RectTransform;
        var rect = rt.Rect;
        var m = rt.LocalToScreen;
        // Length of the local x axis on screen, which stays correct under rotation. Font size and
        // sprite height use the same factor, so it presumes equal scaling on both axes.
        var scale = new Vector2(m.M11, m.M12).Length();
        // Local y grows upward, so lines step down from here. With YMax 50, rectangle height 100,
        // layout height 40 and a factor of 0.5, top is 50 - 60 * 0.5 = 20, leaving 30 above and
        // below.
        var top = rect.YMax - (rect.Height - layout.Height) * Alignments.FromTop(Alignment);
        var alignX = Alignments.Horizontal(Alignment);
        var visible = MaxVisibleCharacters < 0 ? int.MaxValue : MaxVisibleCharacters;
        var shown = 0;
        var runs = layout.Runs;
        var lines = layout.Lines;
        for (var li = 0; li < lines.Count && shown < visible; li++)
        {
            var line = lines[li];
            var lineTop = top - li * layout.LineAdvance;
            var lineX = rect.X + (rect.Width - line.Width) * alignX;
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount && shown < visible; r++)
            {
                var run = runs[r];
                // The widget's alpha multiplies the markup colour's alpha, so fading the widget
                // fades coloured runs as well.
                var runColor = run.Color is { } c ? c with { A = c.A * color.A } : color;
                var origin = Vector2.Transform(new Vector2(lineX + run.X, lineTop), m);
                if (run.SpriteName != null)
                {
                    // Counted even when the lookup finds nothing, in step with the one element the
                    // layout gave this run.
                    shown++;
                    var sprite = Sprites?.Invoke(run.SpriteName);
                    if (sprite != null)
                    {
                        var h = layout.LineHeight * 0.9f * scale;
                        var dst = new Rect(origin.X, origin.Y + layout.LineHeight * 0.05f * scale, run.Width * scale, h);
                        renderer.DrawTexture(sprite.Texture, sprite.Region, dst, Vector2.Zero, 0, run.Color is { } sc ? sc with { A = sc.A * color.A } : new Color(1, 1, 1, color.A));
                    }
                    continue;
                }
                string piece;
                // With 8 characters shown, a limit of 10 and a run of 5, the run does not fit
                // whole and Partial supplies its first 2.
                if (shown + run.Elements <= visible)
                {
                    piece = layout.RunText(r);
                    shown += run.Elements;
                }
                else
                {
                    piece = Partial(r, run, visible - shown);
                    shown = visible;
                }
                if (piece.Length > 0 && !string.IsNullOrWhiteSpace(piece))
                {
                    renderer.DrawText(run.Font, piece, origin, run.Size * scale, CharacterSpacing * scale, runColor);
                }
            }
        }
    }

    /// <summary>
    /// Cuts a run at text-element boundaries, so a type-on effect does not show half a surrogate
    /// pair or a letter without its accent. The last result is cached by run and count, sparing a
    /// new substring on each frame while the count stands still.
    /// </summary>
    string Partial(int runIndex, in TextRun run, int elements)
    {
        if (cachedRun == runIndex && cachedVisible == elements && cachedPartial != null)
        {
            return cachedPartial;
        }
        var full = layout.RunText(runIndex);
        var length = 0;
        for (var i = 0; i < elements && length < full.Length; i++)
        {
            length += Math.Max(1, StringInfo.GetNextTextElementLength(full, length));
        }
        cachedRun = runIndex;
        cachedVisible = elements;
        cachedPartial = full[..Math.Min(length, full.Length)];
        return cachedPartial;
    }
}
