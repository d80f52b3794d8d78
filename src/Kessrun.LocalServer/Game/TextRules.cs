using System.Globalization;

namespace Kessrun.LocalServer.Game;

/// <summary>What typed text may hold: no control characters, and something a reader can see.</summary>
internal static class TextRules
{
    /// <summary>True when the text holds a C0 or C1 control character (DEL included) other than the allowed ones.</summary>
    public static bool HasControl(string text, bool allowNewline)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) && !(allowNewline && c == '\n'))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when at least one character shows: not a space, a control, a format mark (zero-width space, joiners) or a blank filler.</summary>
    public static bool HasVisible(string text)
    {
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || IsBlank(c))
            {
                continue;
            }
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
                or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                continue;
            }
            return true;
        }
        return false;
    }

    // Letters that draw nothing: Hangul fillers and the blank braille pattern.
    private static bool IsBlank(char c) => c is '\u115F' or '\u1160' or '\u3164' or '\uFFA0' or '\u2800';
}
