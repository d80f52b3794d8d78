/*
 * Lays text out in one forward pass. Build resets the state, then feeds the words, blanks and
 * sprites of the spans through Place, which appends or extends runs and moves the pen x; NewLine
 * closes a line and opens the next. Runs sit in one list, and a line owns a contiguous slice of it
 * by FirstRun and RunCount, which edits must preserve. Truncate works on a finished Build, cutting
 * lines and adding ellipses, and RunText then supplies the strings for drawing.
 */
using System.Globalization;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// Breaks styled spans into lines: words wrap at spaces within a width (a word wider than the width breaks
/// between characters, never inside a surrogate pair or before a combining mark), explicit newlines
/// start new lines, and runs of one style on one line are merged for drawing. Positions are in
/// unscaled units from the top-left of the text box.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextRun> runs = new();
    readonly List<TextLine> lines = new();
    readonly List<string?> runTexts = new();
    /// <summary>
    /// Kept by reference after Build because runs store only positions into it; RunText and
    /// AddEllipsis read it later, so the caller must leave it unchanged until the next Build.
    /// </summary>
    IReadOnlyList<TextSpan> spans = Array.Empty<TextSpan>();
    Font regular = null!;
    Font bold = null!;
    Func<string, Sprite?>? sprites;
    float size;
    float maxWidth;
    float spacing;
    bool wrap;
    float x;
    float trailingSpace;
    /// <summary>
    /// Wrapping is allowed only once a word or sprite stands on the line, so an oversized one does
    /// not leave an empty line before it.
    /// </summary>
    bool lineHasWord;
    bool lineStartedByWrap;

    public IReadOnlyList<TextRun> Runs => runs;

    public IReadOnlyList<TextLine> Lines => lines;

    public float LineHeight { get; private set; }

    /// <summary>Distance from one line's top to the next line's top.</summary>
    public float LineAdvance { get; private set; }

    /// <summary>
    /// The last line counts LineHeight, not LineAdvance: three lines of height 20 and advance 30
    /// give 2 * 30 + 20 = 80.
    /// </summary>
    public float Height => lines.Count == 0 ? 0 : (lines.Count - 1) * LineAdvance + LineHeight;

    public float Width
    {
        get
        {
            var w = 0f;
            foreach (var line in lines)
            {
                w = Math.Max(w, line.Width);
            }
            return w;
        }
    }

    /// <summary>Characters as a reader counts them (text elements), over all runs.</summary>
    public int ElementCount { get; private set; }

    public void Build(IReadOnlyList<TextSpan> source, Font regularFont, Font boldFont, float fontSize, float width, bool wrapWords,
        float lineSpacing = 1f, float characterSpacing = 0f, Func<string, Sprite?>? spriteLookup = null)
    {
        runs.Clear();
        lines.Clear();
        runTexts.Clear();
        spans = source;
        regular = regularFont;
        bold = boldFont;
        size = fontSize;
        maxWidth = width;
        // A zero, negative or infinite width turns wrapping off, leaving newlines as the only
        // breaks.
        wrap = wrapWords && width > 0 && float.IsFinite(width);
        spacing = characterSpacing;
        sprites = spriteLookup;
        LineHeight = regular.Metrics.GetLineHeight(size);
        LineAdvance = LineHeight * lineSpacing;
        ElementCount = 0;
        x = 0;
        trailingSpace = 0;
        lineHasWord = false;
        lineStartedByWrap = false;
        // One line exists before any text, because Place and ExtendSource edit the last line;
        // empty text is therefore one line high.
        lines.Add(new TextLine(0, 0, 0, 0));
        for (var si = 0; si < spans.Count; si++)
        {
            var span = spans[si];
            if (span.SpriteName != null)
            {
                var sprite = sprites?.Invoke(span.SpriteName);
                var h = LineHeight * 0.9f;
                // Keeps the sprite's proportions: at a line height of 20 a 32 by 16 sprite is 18
                // high and 36 wide. A missing or zero-height sprite reserves a square.
                var w = sprite != null && sprite.Size.Y > 0 ? h * sprite.Size.X / sprite.Size.Y : h;
                if (wrap && lineHasWord && x + w > maxWidth)
                {
                    NewLine(true);
                }
                Place(si, 0, 0, w, false);
                continue;
            }
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n')
                {
                    // The newline belongs to the line it ends: with "ab", a newline and "cd", the
                    // first line covers 3 chars and the second starts at 3.
                    ExtendSource(1);
                    NewLine(false);
                    i++;
                    continue;
                }
                if (c == '\r')
                {
                    // Skipped but counted as source, so a carriage return plus newline makes one
                    // break and source positions stay true.
                    ExtendSource(1);
                    i++;
                    continue;
                }
                var j = i;
                if (c is ' ' or '\t')
                {
                    while (j < text.Length && text[j] is ' ' or '\t')
                    {
                        j++;
                    }
                    var w = lineStartedByWrap && !lineHasWord ? 0 : Measure(si, i, j - i) + spacing;
                    // Blanks are placed without a width check: they may overhang the line's end,
                    // and it is the next word that wraps.
                    Place(si, i, j - i, w, true);
                }
                else
                {
                    while (j < text.Length && text[j] is not (' ' or '\t' or '\n' or '\r'))
                    {
                        j++;
                    }
                    AddWord(si, i, j - i);
                }
                i = j;
            }
        }
        FinishLine();
    }

    /// <summary>
    /// Wraps first, then splits only if the word is still too wide. At a limit of 100, with x at 70
    /// and a word of 40, the sum of 110 moves the word whole to a new line. A word is taken within
    /// one span, so a style change inside it is also a possible break.
    /// </summary>
    void AddWord(int si, int start, int length)
    {
        var w = Measure(si, start, length) + spacing;
        if (wrap && lineHasWord && x + w > maxWidth)
        {
            NewLine(true);
        }
        if (!wrap || x + w <= maxWidth || length <= 1)
        {
            Place(si, start, length, w, false);
            return;
        }
        // too wide for a line of its own: break between characters
        var text = spans[si].Text;
        var chunkStart = start;
        var end = start + length;
        var pos = start;
        // With a limit of 25, no spacing and chars 10 wide, "abcde" becomes "ab", "cd" and "e"
        // from an empty line. Requiring pos > chunkStart puts at least one element in each chunk,
        // without which a very narrow box would loop forever.
        while (pos < end)
        {
            var next = pos + Math.Max(1, StringInfo.GetNextTextElementLength(text, pos));
            var chunkWidth = Measure(si, chunkStart, next - chunkStart) + spacing;
            if (x + chunkWidth > maxWidth && pos > chunkStart)
            {
                Place(si, chunkStart, pos - chunkStart, Measure(si, chunkStart, pos - chunkStart) + spacing, false);
                NewLine(true);
                chunkStart = pos;
                continue;
            }
            pos = next;
        }
        if (chunkStart < end)
        {
            Place(si, chunkStart, end - chunkStart, Measure(si, chunkStart, end - chunkStart) + spacing, false);
        }
    }

    float Measure(int si, int start, int length)
    {
        var span = spans[si];
        return FontOf(span).MeasureWidth(span.Text.AsSpan(start, length), SizeOf(span), spacing);
    }

    Font FontOf(TextSpan span) => span.Bold ? bold : regular;

    float SizeOf(TextSpan span) => span.Superscript ? size * 0.6f : size;

    void Place(int si, int start, int length, float width, bool isSpace)
    {
        var lineIndex = lines.Count - 1;
        var span = spans[si];
        var elements = span.SpriteName != null ? 1 : CountElements(span.Text, start, length);
        var line = lines[lineIndex];
        if (line.RunCount > 0)
        {
            var last = runs[^1];
            // Merging needs the same span and adjoining source, so RunText can still take the run
            // as one substring; the RunCount test above keeps it from joining a run of the
            // previous line.
            if (last.Span == si && last.Start + last.Length == start && last.SpriteName == null && span.SpriteName == null)
            {
                runs[^1] = last with { Length = last.Length + length, Width = last.Width + width, Elements = last.Elements + elements };
                Advance(width, isSpace, length, elements);
                return;
            }
        }
        runs.Add(new TextRun(si, start, length, lineIndex, x, width, FontOf(span), SizeOf(span), span.Color, span.SpriteName, elements, null));
        lines[lineIndex] = line with { RunCount = line.RunCount + 1 };
        Advance(width, isSpace, length, elements);
    }

    void Advance(float width, bool isSpace, int length, int elements)
    {
        x += width;
        ElementCount += elements;
        if (isSpace)
        {
            trailingSpace += width;
        }
        else
        {
            trailingSpace = 0;
            lineHasWord = true;
        }
        ExtendSource(length);
    }

    void ExtendSource(int length)
    {
        var line = lines[^1];
        lines[^1] = line with { SourceLength = line.SourceLength + length };
    }

    void NewLine(bool byWrap)
    {
        FinishLine();
        var previous = lines[^1];
        lines.Add(new TextLine(runs.Count, 0, 0, previous.SourceStart + previous.SourceLength));
        x = 0;
        trailingSpace = 0;
        lineHasWord = false;
        lineStartedByWrap = byWrap;
    }

    void FinishLine()
    {
        var line = lines[^1];
        // With x at 58, of which 8 are trailing blanks, the width is 50; a line of blanks alone
        // has width 0.
        lines[^1] = line with { Width = Math.Max(0, x - trailingSpace) };
    }

    static int CountElements(string text, int start, int length)
    {
        var count = 0;
        var end = start + length;
        var i = start;
        while (i < end)
        {
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text, i));
            count++;
        }
        return count;
    }

    /// <summary>The text of a run (its own text for an ellipsis), made once per layout.</summary>
    public string RunText(int index)
    {
        while (runTexts.Count < runs.Count)
        {
            runTexts.Add(null);
        }
        if (runTexts[index] is { } cached)
        {
            return cached;
        }
        var run = runs[index];
        var text = run.OwnText ?? (run.SpriteName != null ? string.Empty : spans[run.Span].Text.Substring(run.Start, run.Length));
        runTexts[index] = text;
        return text;
    }

    /// <summary>Keeps the lines that fit in <paramref name="height"/> (at least one); with an ellipsis the last kept line ends in "…" when text was cut.</summary>
    public void Truncate(float height, bool ellipsis, float width)
    {
        // Cached strings are keyed by run index, and the edits below shift those indexes.
        runTexts.Clear();
        var keep = lines.Count;
        if (height < Height)
        {
            // The first line costs LineHeight and each further one LineAdvance. Height 75 with 20
            // and 25 gives 55 / 25 + 1.0001 = 3.2001, so 3 lines stay. The extra 0.0001 saves an
            // exact fit from rounding, and the 0.001 minimum prevents division by zero.
            keep = Math.Max(1, (int)MathF.Floor((height - LineHeight) / Math.Max(LineAdvance, 0.001f) + 1.0001f));
            keep = Math.Min(keep, lines.Count);
        }
        var cut = keep < lines.Count;
        if (cut)
        {
            var firstDropped = lines[keep].FirstRun;
            for (var i = runs.Count - 1; i >= firstDropped; i--)
            {
                ElementCount -= runs[i].Elements;
            }
            runs.RemoveRange(firstDropped, runs.Count - firstDropped);
            lines.RemoveRange(keep, lines.Count - keep);
        }
        if (!ellipsis)
        {
            return;
        }
        for (var li = 0; li < lines.Count; li++)
        {
            var isLast = li == lines.Count - 1;
            // Dropped lines mark the last kept one even if it is short; otherwise a line qualifies
            // by being too wide, as unwrapped text can be.
            if ((isLast && cut) || lines[li].Width > width + 0.01f)
            {
                AddEllipsis(li, width);
            }
        }
    }

    /// <summary>
    /// Keeps whole runs up to the limit, trims the first run that crosses it, drops the rest and
    /// adds the ellipsis as a run of its own in the style of the line's former last run. A line
    /// without runs has no style to borrow and stays as it is.
    /// </summary>
    void AddEllipsis(int lineIndex, float width)
    {
        var line = lines[lineIndex];
        if (line.RunCount == 0)
        {
            return;
        }
        var lastRun = runs[line.FirstRun + line.RunCount - 1];
        const string ELLIPSIS = "…";
        var ellipsisWidth = lastRun.Font.MeasureWidth(ELLIPSIS, lastRun.Size, spacing);
        var limit = width - ellipsisWidth;
        var end = line.FirstRun + line.RunCount;
        var kept = line.FirstRun;
        var lineWidth = 0f;
        for (var i = line.FirstRun; i < end; i++)
        {
            var run = runs[i];
            if (run.X + run.Width <= limit)
            {
                kept = i + 1;
                lineWidth = run.X + run.Width;
                continue;
            }
            if (run.SpriteName == null && run.OwnText == null)
            {
                var text = spans[run.Span].Text;
                var pos = run.Start;
                var stop = run.Start + run.Length;
                var best = run.Start;
                while (pos < stop)
                {
                    var next = pos + Math.Max(1, StringInfo.GetNextTextElementLength(text, pos));
                    if (run.X + run.Font.MeasureWidth(text.AsSpan(run.Start, next - run.Start), run.Size, spacing) > limit)
                    {
                        break;
                    }
                    best = next;
                    pos = next;
                }
                if (best > run.Start)
                {
                    // Trimming avoids a gap before the ellipsis; width and elements are then
                    // recounted from what is left.
                    var trimmed = text.Substring(run.Start, best - run.Start).TrimEnd();
                    var w = run.Font.MeasureWidth(trimmed, run.Size, spacing);
                    ElementCount -= run.Elements;
                    var elements = CountElements(trimmed, 0, trimmed.Length);
                    ElementCount += elements;
                    runs[i] = run with { Length = trimmed.Length, Width = w, Elements = elements };
                    kept = i + 1;
                    lineWidth = run.X + w;
                }
            }
            break;
        }
        for (var i = end - 1; i >= kept; i--)
        {
            ElementCount -= runs[i].Elements;
            runs.RemoveAt(i);
        }
        runs.Insert(kept, new TextRun(lastRun.Span, 0, 0, lineIndex, lineWidth, ellipsisWidth, lastRun.Font, lastRun.Size, lastRun.Color, null, 1, ELLIPSIS));
        ElementCount += 1;
        var newCount = kept - line.FirstRun + 1;
        // Later lines shift by the net change: 3 runs cut to 1 plus the ellipsis give 1, while a
        // single trimmed run plus the ellipsis gives -1 and raises their FirstRun by one.
        var removed = line.RunCount - newCount;
        lines[lineIndex] = line with { RunCount = newCount, Width = lineWidth + ellipsisWidth };
        for (var li = lineIndex + 1; li < lines.Count; li++)
        {
            lines[li] = lines[li] with { FirstRun = lines[li].FirstRun - removed };
        }
    }
}
