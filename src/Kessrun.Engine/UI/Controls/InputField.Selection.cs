/*
 * Holds the selection as two source indices: anchor, which stays put, and caret, which moves; when
 * they are equal nothing is selected. Keys reach them through Move, using word, line and vertical
 * targets worked out here. The pointer sets both on press, moves the caret alone while dragging
 * and picks a word on a double click. Line and pointer lookups use the layout and scroll that
 * drawing also uses, so a tap lands on the text as shown.
 */
using System.Numerics;

namespace Kessrun.Engine.UI;

/// <summary>The caret and the selection: moving by characters, words and lines, choosing with the pointer (a tap, a double tap for a word, a drag), and copying to the clipboard.</summary>
public sealed partial class InputField
{
    /// <summary>
    /// Setting it drops any selection and restarts the blink, so the caret is visible at once.
    /// </summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = anchor = TextElements.Snap(text, value);
            blinkStart = NowUnscaled();
        }
    }

    public int SelectionStart => Math.Min(caret, anchor);

    public int SelectionEnd => Math.Max(caret, anchor);

    public string SelectedText => text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    /// <summary>
    /// The caret goes to the second argument, which may be the smaller: (5, 2) selects 2 to 5 with
    /// the caret at 2.
    /// </summary>
    public void SelectRange(int start, int end)
    {
        anchor = TextElements.Snap(text, start);
        caret = TextElements.Snap(text, end);
    }

    /// <summary>
    /// Returns whether anything was copied, which cutting relies on; masked text is refused.
    /// </summary>
    bool Copy()
    {
        if (IsMasked || SelectionStart == SelectionEnd)
        {
            return false;
        }
        Host.Clipboard.SetText(SelectedText);
        return true;
    }

    /// <summary>
    /// Extending leaves the anchor: from 3, Shift+Right gives anchor 3 and caret 4.
    /// </summary>
    void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend)
        {
            anchor = caret;
        }
        blinkStart = NowUnscaled();
    }

    /// <summary>
    /// Skips spaces, then the word before them: in "foo bar " index 8 goes to 4.
    /// </summary>
    int WordLeft(int from)
    {
        var i = from;
        while (i > 0 && char.IsWhiteSpace(text[i - 1]))
        {
            i = TextElements.Previous(text, i);
        }
        while (i > 0 && !char.IsWhiteSpace(text[i - 1]))
        {
            i = TextElements.Previous(text, i);
        }
        return i;
    }

    /// <summary>
    /// Skips the rest of the word, then the spaces after it: in "foo bar" index 0 goes to 4.
    /// </summary>
    int WordRight(int from)
    {
        var i = from;
        while (i < text.Length && !char.IsWhiteSpace(text[i]))
        {
            i = TextElements.Next(text, i);
        }
        while (i < text.Length && char.IsWhiteSpace(text[i]))
        {
            i = TextElements.Next(text, i);
        }
        return i;
    }

    int LineStart(int index)
    {
        var line = LineOf(index);
        return SourceIndex(layout.Lines[line].SourceStart);
    }

    int LineEnd(int index)
    {
        var line = layout.Lines[LineOf(index)];
        return SourceIndex(line.SourceStart + ContentLength(line));
    }

    /// <summary>
    /// The line's length without trailing line breaks, so End stops before the break: "ab\n" counts
    /// 2, not 3.
    /// </summary>
    int ContentLength(TextLine line)
    {
        var display = laidText ?? string.Empty;
        var length = line.SourceLength;
        while (length > 0 && line.SourceStart + length - 1 < display.Length && display[line.SourceStart + length - 1] is '\n' or '\r')
        {
            length--;
        }
        return length;
    }

    /// <summary>
    /// Up from the first line goes to the start of the text and Down from the last to its end;
    /// otherwise the index nearest the caret's x on the target line.
    /// </summary>
    int VerticalNeighbour(int direction)
    {
        EnsureLayout();
        var line = LineOf(caret);
        var target = line + direction;
        if (target < 0)
        {
            return 0;
        }
        if (target >= layout.Lines.Count)
        {
            return text.Length;
        }
        var x = XOf(caret);
        return IndexAtX(target, x);
    }

    /// <summary>The caret position nearest a logical screen point.</summary>
    public int IndexAtScreenPoint(Vector2 screen)
    {
        EnsureLayout();
        var area = TextArea();
        var scale = Math.Max(0.0001f, Scale);
        var lineHeight = layout.LineAdvance * scale;
        var top = TextTop(area, scale);
        var line = Math.Clamp((int)MathF.Floor((screen.Y - top) / Math.Max(lineHeight, 0.01f)), 0, layout.Lines.Count - 1);
        var x = (screen.X - area.X) / scale + scrollX;
        return IndexAtX(line, x);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }
        var index = IndexAtScreenPoint(eventData.Position);
        // Shift keeps the anchor, so the press extends the selection.
        if (eventData.Input.Shift)
        {
            caret = index;
        }
        else
        {
            caret = anchor = index;
        }
        blinkStart = NowUnscaled();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.ClickCount == 2 && IsInteractable())
        {
            // Both ends start from the caret the press has set: in "foo bar baz" with the caret at
            // 5, 4 to 8 is selected, the space after "bar" included.
            anchor = WordLeft(caret);
            caret = WordRight(caret);
        }
    }

    /// <summary>
    /// Turns the drag threshold off, so that small movements select too.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>
    /// Nothing to prepare, as the press has already set the anchor.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && IsFocused)
        {
            caret = IndexAtScreenPoint(eventData.Position);
        }
    }
}
