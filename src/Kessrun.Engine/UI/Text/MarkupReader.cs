/*
 * Turns a marked-up string into a list of styled spans in a single left-to-right scan. Parse
 * gathers plain characters in a buffer and hands each candidate tag to TryApply, which updates the
 * bold and superscript depths or the colour stack, or reports a sprite name. The buffer is flushed
 * into a span before the style changes, so text keeps the style in force when it was read.
 * StripTags reuses Parse and joins the span texts, so both agree on what counts as a tag.
 */
using System.Text;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// Reads the small markup that widgets may ask for: &lt;b&gt;, &lt;sup&gt;, &lt;color=#RRGGBB[AA]&gt; (each
/// with its closing tag) and &lt;sprite name=NAME&gt;. Anything else, including a malformed tag, stays as
/// literal text. Never given user text: labels showing what a user typed draw it plain.
/// </summary>
public static class MarkupReader
{
    public static List<TextSpan> Parse(string markup)
    {
        var spans = new List<TextSpan>();
        var text = new StringBuilder();
        // Depths rather than flags, so nested tags work: in "<b>a<b>b</b>c</b>" the c is still
        // bold, at depth 1.
        var bold = 0;
        var sup = 0;
        var colors = new Stack<Color>();
        var i = 0;
        void Flush()
        {
            if (text.Length > 0)
            {
                // A null colour means no colour tag is open at this point.
                spans.Add(new TextSpan(text.ToString(), bold > 0, sup > 0, colors.Count > 0 ? colors.Peek() : null));
                text.Clear();
            }
        }
        while (i < markup.Length)
        {
            var c = markup[i];
            if (c == '<')
            {
                var close = markup.IndexOf('>', i + 1);
                if (close > i)
                {
                    // a tag starts right after "<": "a < b > c" is text, not a bold tag
                    var tag = markup.Substring(i + 1, close - i - 1);
                    if (tag.Length > 0 && !char.IsWhiteSpace(tag[0]) && !char.IsWhiteSpace(tag[^1]) && TryApply(tag, ref bold, ref sup, colors, out var sprite, Flush))
                    {
                        if (sprite != null)
                        {
                            // A sprite span has empty text but carries the current style, and
                            // StripTags gets nothing from it.
                            spans.Add(new TextSpan(string.Empty, bold > 0, sup > 0, colors.Count > 0 ? colors.Peek() : null, sprite));
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            // After a rejected tag only the "<" is taken as text and the scan resumes right behind
            // it, so "<x<b>" yields the literal "<x" and then a bold tag.
            text.Append(c);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string StripTags(string markup)
    {
        var sb = new StringBuilder();
        foreach (var span in Parse(markup))
        {
            sb.Append(span.Text);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Returns false before any flush or style change, so a rejected tag leaves no trace. On
    /// success flush runs first, since it reads the same counters and stack that are about to
    /// change.
    /// </summary>
    static bool TryApply(string tag, ref int bold, ref int sup, Stack<Color> colors, out string? sprite, Action flush)
    {
        sprite = null;
        var lower = tag.ToLowerInvariant();
        switch (lower)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b":
                flush();
                // Clamped at 0 so that a stray closing tag, which is still removed from the text,
                // does not cancel a later opening one.
                bold = Math.Max(0, bold - 1);
                return true;
            case "sup":
                flush();
                sup++;
                return true;
            case "/sup":
                flush();
                sup = Math.Max(0, sup - 1);
                return true;
            case "/color":
                flush();
                if (colors.Count > 0)
                {
                    colors.Pop();
                }
                return true;
        }
        if (lower.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = tag[6..].Trim().Trim('"', '\'');
            if (!Color.TryParseHex(value, out var color))
            {
                return false;
            }
            flush();
            colors.Push(color);
            return true;
        }
        if (lower.StartsWith("sprite", StringComparison.Ordinal))
        {
            // Cut from the tag as written, not the lowercased copy, so the sprite name keeps its
            // case.
            var rest = tag[6..].Trim();
            // The word "name" is optional: "sprite name=Coin" and "sprite='Coin'" both give Coin.
            if (rest.StartsWith("name", StringComparison.OrdinalIgnoreCase))
            {
                rest = rest[4..].Trim();
            }
            if (!rest.StartsWith('='))
            {
                return false;
            }
            var name = rest[1..].Trim().Trim('"', '\'');
            if (name.Length == 0)
            {
                return false;
            }
            flush();
            sprite = name;
            return true;
        }
        return false;
    }
}
