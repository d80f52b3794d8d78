/*
 * Finds text-element boundaries by walking forward through the string, since a boundary cannot be
 * told from a single char; Next is the step on which the other methods are built.
 */
using System.Globalization;

namespace Kessrun.Engine.UI;

/// <summary>Steps through text by what a reader sees as one character (surrogate pairs and combining marks stay whole).</summary>
public static class TextElements
{
    public static int Next(string text, int index)
    {
        if (index >= text.Length)
        {
            return text.Length;
        }
        return index + Math.Max(1, StringInfo.GetNextTextElementLength(text, index));
    }

    /// <summary>
    /// For "a", "e" plus a combining accent, "b" the boundaries are 0, 1, 3 and 4, so index 4 gives
    /// 3, and index 2, inside the accented letter, gives 1.
    /// </summary>
    public static int Previous(string text, int index)
    {
        if (index <= 0)
        {
            return 0;
        }
        var previous = 0;
        var i = 0;
        while (i < text.Length)
        {
            var next = Next(text, i);
            if (next >= index)
            {
                return i;
            }
            previous = next;
            i = next;
        }
        return previous;
    }

    /// <summary>The nearest element boundary at or before <paramref name="index"/>.</summary>
    public static int Snap(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var next = Next(text, i);
            if (next > index)
            {
                return i;
            }
            i = next;
        }
        return text.Length;
    }

    /// <summary>
    /// A negative length counts to the end; an element that straddles the end counts whole.
    /// </summary>
    public static int Count(string text, int start = 0, int length = -1)
    {
        var end = length < 0 ? text.Length : start + length;
        var count = 0;
        for (var i = start; i < end; i = Next(text, i))
        {
            count++;
        }
        return count;
    }
}
