/*
 * Turns the field's text into laid-out lines and draws them with the selection and caret. The
 * caret and selection are indices into the source text, while lines and measurements use the
 * display text, so DisplayIndex and SourceIndex convert between the two when masking makes them
 * differ. EnsureLayout caches the layout, and the methods that look up lines or positions rely on
 * it being current. DrawUI refreshes the layout, scrolls to the caret and only then works out
 * where the text starts. Layout and scroll values are unscaled; they are multiplied by Scale when
 * turned into screen positions.
 */
using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>The text as it is shown: masked, laid out in lines, scrolled to keep the caret in view, and drawn with its selection and caret.</summary>
public sealed partial class InputField
{
    // display text: the text, or one mask character per character when masked
    string DisplayText()
    {
        if (!IsMasked)
        {
            return text;
        }
        // Strings are immutable, so an edit gives a new reference; comparing references avoids
        // counting the characters again at each call. The second test catches a changed mask
        // character.
        if (!ReferenceEquals(maskedSource, text) || masked.Length > 0 && masked[0] != MaskCharacter)
        {
            maskedSource = text;
            masked = new string(MaskCharacter, TextElements.Count(text));
        }
        return masked;
    }

    /// <summary>
    /// Counts the text elements before the index. A letter with a separate combining mark followed
    /// by "a" is three chars but two mask characters, so source index 2 becomes display index 1.
    /// </summary>
    int DisplayIndex(int sourceIndex) => IsMasked ? TextElements.Count(text, 0, Math.Min(sourceIndex, text.Length)) : sourceIndex;

    /// <summary>
    /// The reverse of DisplayIndex: steps over that many whole elements, stopping at the end of the
    /// text, so the result never falls inside one.
    /// </summary>
    int SourceIndex(int displayIndex)
    {
        if (!IsMasked)
        {
            return Math.Clamp(displayIndex, 0, text.Length);
        }
        var i = 0;
        for (var n = 0; n < displayIndex && i < text.Length; n++)
        {
            i = TextElements.Next(text, i);
        }
        return i;
    }

    Font ResolvedFont => Font ?? UIFonts.For(Host).Regular;

    Rect TextArea()
    {
        var r = RectTransform.ScreenRect;
        return new Rect(r.X + Padding.Left, r.Y + Padding.Top, Math.Max(1, r.Width - Padding.Horizontal), Math.Max(1, r.Height - Padding.Vertical));
    }

    /// <summary>
    /// The length of the transformed x axis, which stays right under rotation: a quarter turn at
    /// double size gives (0, 2), so 2.
    /// </summary>
    float Scale
    {
        get
        {
            var m = RectTransform.LocalToScreen;
            return new Vector2(m.M11, m.M12).Length();
        }
    }

    void EnsureLayout()
    {
        var display = DisplayText();
        var scale = Math.Max(0.0001f, Scale);
        // A single line gets infinite width, so it never wraps and is scrolled sideways instead.
        var width = IsMultiLine ? TextArea().Width / scale : float.PositiveInfinity;
        if (display == laidText && width == laidWidth && FontSize == laidSize)
        {
            return;
        }
        // laidText has to be stored before the loop below, because ContentLength reads it to find
        // line breaks.
        laidText = display;
        laidWidth = width;
        laidSize = FontSize;
        span[0] = new TextSpan(display);
        var font = ResolvedFont;
        layout.Build(span, font, font, FontSize, width, IsMultiLine);
        lineTexts.Clear();
        foreach (var line in layout.Lines)
        {
            // The strings are cut once per layout, so DrawUI need not allocate them for each
            // frame.
            lineTexts.Add(display.Substring(line.SourceStart, ContentLength(line)));
        }
    }

    int LineOf(int sourceIndex)
    {
        EnsureLayout();
        var d = DisplayIndex(sourceIndex);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var end = line.SourceStart + ContentLength(line);
            var isLast = i == lines.Count - 1;
            // An index at a line's end belongs to that line if a break separates it from the next.
            // In "ab\ncd" index 2 is on the first line and 3 on the second. Where a wrapped line
            // ends exactly where the next starts, the index goes to the next line.
            if (d < end || (d == end && (isLast || lines[i + 1].SourceStart > end)) || isLast)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>
    /// The distance from the line's start to the index, unscaled and before scrolling.
    /// </summary>
    float XOf(int sourceIndex)
    {
        var line = layout.Lines[LineOf(sourceIndex)];
        var d = DisplayIndex(sourceIndex);
        var display = laidText ?? string.Empty;
        var start = line.SourceStart;
        var length = Math.Clamp(d - start, 0, display.Length - start);
        return ResolvedFont.MeasureWidth(display.AsSpan(start, length), FontSize);
    }

    /// <summary>
    /// Compares x with the position after each whole character and keeps the nearest. With
    /// positions 0, 10 and 20, x = 14 gives the one at 10; x = 15 is a tie, and the earlier wins.
    /// </summary>
    int IndexAtX(int lineIndex, float x)
    {
        var line = layout.Lines[lineIndex];
        var display = laidText ?? string.Empty;
        var font = ResolvedFont;
        var start = line.SourceStart;
        var end = start + ContentLength(line);
        var best = start;
        var bestDistance = MathF.Abs(x);
        var i = start;
        while (i < end)
        {
            i = TextElements.Next(display, i);
            var distance = MathF.Abs(font.MeasureWidth(display.AsSpan(start, i - start), FontSize) - x);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return SourceIndex(best);
    }

    /// <summary>
    /// Several lines start at the top, moved up by the scroll; a single line is centred, so height
    /// 40 with a 20 high line leaves 10 above it.
    /// </summary>
    float TextTop(Rect area, float scale)
    {
        if (IsMultiLine)
        {
            return area.Y - scrollY * scale;
        }
        return area.Y + (area.Height - layout.LineHeight * scale) / 2;
    }

    public void DrawUI(IRenderer renderer, float alpha)
    {
        EnsureLayout();
        var area = TextArea();
        var scale = Math.Max(0.0001f, Scale);
        var font = ResolvedFont;
        var size = FontSize * scale;
        var lineHeight = layout.LineAdvance * scale;
        // This may change scrollY, which TextTop reads below, so it has to come first.
        KeepCaretVisible(area, scale);
        renderer.PushClip(area.Inflate(2));
        var top = TextTop(area, scale);
        if (text.Length == 0)
        {
            if (Placeholder.Length > 0)
            {
                renderer.DrawText(font, Placeholder, new Vector2(area.X, top), size, 0, PlaceholderColor with { A = PlaceholderColor.A * alpha });
            }
        }
        else
        {
            var display = laidText!;
            var selStart = DisplayIndex(SelectionStart);
            var selEnd = DisplayIndex(SelectionEnd);
            var lines = layout.Lines;
            for (var li = 0; li < lines.Count; li++)
            {
                var line = lines[li];
                var y = top + li * lineHeight;
                if (y > area.YMax || y + lineHeight < area.Y)
                {
                    continue;
                }
                var start = line.SourceStart;
                var length = ContentLength(line);
                var x = area.X - scrollX * scale;
                if (IsFocused && selEnd > selStart)
                {
                    var a = Math.Clamp(selStart, start, start + length);
                    var b = Math.Clamp(selEnd, start, start + length);
                    // The second condition is for a selection that runs over a line's break
                    // without covering any of its characters, as on an empty line. It then draws a
                    // mark 6 units wide, so the selected break can be seen.
                    if (b > a || (selEnd > start + length && selStart <= start + length && li < lines.Count - 1))
                    {
                        var xa = font.MeasureWidth(display.AsSpan(start, a - start), FontSize) * scale;
                        var xb = font.MeasureWidth(display.AsSpan(start, b - start), FontSize) * scale;
                        renderer.FillRect(new Rect(x + xa, y, Math.Max(xb - xa, 6 * scale), lineHeight), SelectionColor with { A = SelectionColor.A * alpha });
                    }
                }
                if (length > 0 && li < lineTexts.Count)
                {
                    renderer.DrawText(font, lineTexts[li], new Vector2(x, y), size, 0, TextColor with { A = TextColor.A * alpha });
                }
            }
        }
        if (IsFocused && IsInteractable())
        {
            // The caret shows in the first half of each cycle: at rate 2, 0.2 s gives phase 0.4
            // (shown) and 0.3 s gives 0.6 (hidden). Resetting blinkStart makes it visible at once,
            // and a rate of 0 or less keeps it steady.
            var phase = (NowUnscaled() - blinkStart) * CaretBlinkRate;
            if (CaretBlinkRate <= 0 || phase - MathF.Floor(phase) < 0.5f)
            {
                var line = LineOf(caret);
                var cx = area.X + (XOf(caret) - scrollX) * scale;
                var cy = top + line * lineHeight;
                renderer.FillRect(new Rect(cx - CaretWidth * scale / 2, cy + lineHeight * 0.08f, CaretWidth * scale, lineHeight * 0.84f), CaretColor with { A = CaretColor.A * alpha });
            }
        }
        renderer.PopClip();
    }

    void KeepCaretVisible(Rect area, float scale)
    {
        var width = area.Width / scale;
        if (!IsMultiLine)
        {
            var x = text.Length == 0 ? 0 : XOf(caret);
            // Scrolls just far enough: with width 100, caret width 2 and the caret at 150, scrollX
            // becomes 52.
            if (x - scrollX > width - CaretWidth)
            {
                scrollX = x - width + CaretWidth;
            }
            if (x - scrollX < 0)
            {
                scrollX = x;
            }
            var total = layout.Width;
            // Pulls the text back after deletions, so no needless gap stays at the right; text
            // that fits has a scroll of 0.
            scrollX = Math.Clamp(scrollX, 0, Math.Max(0, total - width + CaretWidth));
            scrollY = 0;
            return;
        }
        scrollX = 0;
        var height = area.Height / scale;
        var lineTop = LineOf(caret) * layout.LineAdvance;
        if (lineTop + layout.LineHeight - scrollY > height)
        {
            scrollY = lineTop + layout.LineHeight - height;
        }
        if (lineTop - scrollY < 0)
        {
            scrollY = lineTop;
        }
        scrollY = Math.Clamp(scrollY, 0, Math.Max(0, layout.Height - height));
    }
}
