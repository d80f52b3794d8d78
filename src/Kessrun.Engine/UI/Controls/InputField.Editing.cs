/*
 * Applies keyboard input to the focused field. OnUpdateSelected handles Escape and Enter first, as
 * both can end the editing, then shortcuts, deletion, caret moves and typed text. Edits go through
 * Delete and Insert, which respect ReadOnly and leave the caret and anchor together; Insert passes
 * its text through Filter, which checks it one whole character at a time. Neither raises
 * ValueChanged: OnUpdateSelected compares the text before and after and raises it at most once per
 * call.
 */
using System.Text;
using Kessrun.Engine.Input;

namespace Kessrun.Engine.UI;

/// <summary>Editing from the keyboard: the keys of a focused field, deleting, and typing filtered by content type and limit.</summary>
public sealed partial class InputField
{
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }
        var input = eventData.Input;
        var before = text;
        var ctrl = input.Control;
        var shift = input.Shift;
        // The arrows are claimed even when the caret cannot move further. Up and Down are claimed
        // only with several lines, as a single-line field has no use for them.
        if (input.WasPressedOrRepeated(EKey.Left) || input.WasPressedOrRepeated(EKey.Right))
        {
            eventData.UsedArrows = true;
        }
        if (IsMultiLine && (input.WasPressedOrRepeated(EKey.Up) || input.WasPressedOrRepeated(EKey.Down)))
        {
            eventData.UsedArrows = true;
        }
        // Leaves the field without raising Submitted; the text is not rolled back here.
        if (input.WasPressed(EKey.Escape))
        {
            eventData.UsedEscape = true;
            eventData.Use();
            UISystem.For(Host).Events.SetSelectedGameObject(null);
            return;
        }
        if (input.WasPressed(EKey.Enter))
        {
            eventData.UsedEnter = true;
            var newline = LineType == ELineType.MultiLineNewline || (LineType == ELineType.MultiLineSubmit && shift);
            if (newline)
            {
                // A typed newline goes through the same limit and filter as other text.
                Insert("\n");
            }
            else
            {
                // The text and form are taken before the selection is cleared, so nothing run by
                // deselecting can alter what is submitted. The form comes last because it may
                // select the next field, and clearing the selection after that would undo it.
                var submitted = text;
                var form = GameObject.GetComponentInParent<FormGroup>();
                UISystem.For(Host).Events.SetSelectedGameObject(null);
                Submitted(submitted);
                form?.OnFieldSubmitted(this);
                return;
            }
        }
        if (ctrl && input.WasPressed(EKey.A))
        {
            SelectAll();
        }
        else if (ctrl && input.WasPressed(EKey.C))
        {
            Copy();
        }
        else if (ctrl && input.WasPressed(EKey.X))
        {
            // Copy returns false for masked text or an empty selection, so nothing is cut that did
            // not reach the clipboard. A read-only field copies but keeps its text.
            if (Copy() && !ReadOnly)
            {
                Delete(SelectionStart, SelectionEnd);
            }
        }
        else if (ctrl && input.WasPressed(EKey.V))
        {
            Insert(Host.Clipboard.GetText() ?? string.Empty);
        }
        if (input.WasPressedOrRepeated(EKey.Backspace))
        {
            if (SelectionStart != SelectionEnd)
            {
                DeleteSelection();
            }
            else if (caret > 0)
            {
                // Removes one whole character, or back to the start of the word with Ctrl.
                Delete(ctrl ? WordLeft(caret) : TextElements.Previous(text, caret), caret);
            }
        }
        if (input.WasPressedOrRepeated(EKey.Delete))
        {
            if (SelectionStart != SelectionEnd)
            {
                DeleteSelection();
            }
            else if (caret < text.Length)
            {
                Delete(caret, ctrl ? WordRight(caret) : TextElements.Next(text, caret));
            }
        }
        if (input.WasPressedOrRepeated(EKey.Left))
        {
            // Without Shift, a selection collapses to its near end instead of moving the caret:
            // with 2 to 5 selected, Left goes to 2 and Right to 5.
            Move(SelectionStart != SelectionEnd && !shift ? SelectionStart : ctrl ? WordLeft(caret) : TextElements.Previous(text, caret), shift);
        }
        if (input.WasPressedOrRepeated(EKey.Right))
        {
            Move(SelectionStart != SelectionEnd && !shift ? SelectionEnd : ctrl ? WordRight(caret) : TextElements.Next(text, caret), shift);
        }
        if (input.WasPressedOrRepeated(EKey.Home))
        {
            // Home and End go to the ends of the laid-out line, or of the whole text with Ctrl or
            // in a single-line field.
            Move(ctrl || !IsMultiLine ? 0 : LineStart(caret), shift);
        }
        if (input.WasPressedOrRepeated(EKey.End))
        {
            Move(ctrl || !IsMultiLine ? text.Length : LineEnd(caret), shift);
        }
        if (IsMultiLine && input.WasPressedOrRepeated(EKey.Up))
        {
            Move(VerticalNeighbour(-1), shift);
        }
        if (IsMultiLine && input.WasPressedOrRepeated(EKey.Down))
        {
            Move(VerticalNeighbour(1), shift);
        }
        // Text is ignored while Ctrl is held, so a shortcut does not also type its letter.
        if (input.Text.Length > 0 && !ctrl)
        {
            Insert(input.Text);
        }
        // Contents are compared as well, so replacing a selection with the same text raises
        // nothing.
        if (!ReferenceEquals(before, text) && before != text)
        {
            blinkStart = NowUnscaled();
            ValueChanged(text);
        }
    }

    void DeleteSelection() => Delete(SelectionStart, SelectionEnd);

    void Delete(int start, int end)
    {
        if (ReadOnly || end <= start)
        {
            return;
        }
        text = text.Remove(start, end - start);
        caret = anchor = start;
    }

    /// <summary>Types <paramref name="typed"/> at the caret, replacing the selection, as far as the content type and limit allow.</summary>
    public void Insert(string typed)
    {
        if (ReadOnly || typed.Length == 0)
        {
            return;
        }
        var start = SelectionStart;
        var end = SelectionEnd;
        // The selection is taken out before counting, so its characters free up room. With limit 5
        // and "ell" selected in "hello", "ho" leaves room for 3, and pasting "abcd" gives "habco".
        // A limit of 0 or less means none.
        var kept = text.Remove(start, end - start);
        var room = CharacterLimit > 0 ? CharacterLimit - TextElements.Count(kept) : int.MaxValue;
        if (room <= 0)
        {
            return;
        }
        var accepted = Filter(typed, start, kept, room);
        // With nothing accepted, an empty selection means no change; a non-empty one is still
        // removed.
        if (accepted.Length == 0 && start == end)
        {
            return;
        }
        text = kept.Insert(start, accepted);
        caret = anchor = start + accepted.Length;
    }

    /// <summary>
    /// Returns the part of the typed text that may go in. Rejected characters do not use up room,
    /// and newlines are kept only in fields with several lines.
    /// </summary>
    string Filter(string typed, int position, string current, int room)
    {
        var sb = new StringBuilder();
        var count = 0;
        var i = 0;
        while (i < typed.Length && count < room)
        {
            var next = TextElements.Next(typed, i);
            var element = typed.AsSpan(i, next - i);
            i = next;
            var c = element[0];
            if (c == '\r')
            {
                continue;
            }
            if (c == '\n')
            {
                if (IsMultiLine)
                {
                    sb.Append('\n');
                    count++;
                }
                continue;
            }
            if (char.IsControl(c) || c == '\t')
            {
                continue;
            }
            var at = position + sb.Length;
            // Each character is checked against the text with those already accepted in place.
            // Pasting "1.2.3" into an empty decimal field gives "1.23", because the second point
            // finds the first.
            var soFar = current.Insert(Math.Min(position, current.Length), sb.ToString());
            if (!Allowed(element, at, soFar))
            {
                continue;
            }
            sb.Append(element);
            count++;
        }
        return sb.ToString();
    }

    // a whole typed character (a surrogate pair or a letter with its marks) is allowed only when every part of it is,
    // so a digit with a combining mark never gets into a number field
    bool Allowed(ReadOnlySpan<char> element, int at, string current)
    {
        if (ContentType is EInputContentType.Standard or EInputContentType.Password)
        {
            return true;
        }
        var first = true;
        foreach (var rune in element.EnumerateRunes())
        {
            if (!Allowed(rune, first, at, current))
            {
                return false;
            }
            first = false;
        }
        return true;
    }

    bool Allowed(Rune rune, bool first, int at, string current)
    {
        // Names take letters of any script and combining marks; a space, apostrophe or hyphen has
        // to be the first part of its character.
        if (ContentType == EInputContentType.Name)
        {
            return Rune.IsLetter(rune) || (first && rune.Value is ' ' or '\'' or '-')
                || (Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark);
        }
        // The remaining types take a single ASCII character, which also makes the cast to char
        // below lossless.
        if (!first || !rune.IsAscii)
        {
            return false;
        }
        var c = (char)rune.Value;
        switch (ContentType)
        {
            case EInputContentType.IntegerNumber:
                // A minus may go only at the very start and only if none is there: "-" typed
                // before "5" is accepted, before "-5" it is not.
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.StartsWith('-'));
            case EInputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.StartsWith('-')) || (c == '.' && !current.Contains('.'));
            case EInputContentType.Pin:
                return char.IsAsciiDigit(c);
            case EInputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case EInputContentType.EmailAddress:
                // Checks single characters, not the form of the address.
                return char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.@".Contains(c);
            default:
                return true;
        }
    }

    /// <summary>
    /// Keeps the first whole characters, so a surrogate pair is not split; a shorter value comes
    /// back complete.
    /// </summary>
    static string Truncate(string value, int elements)
    {
        var i = 0;
        for (var n = 0; n < elements && i < value.Length; n++)
        {
            i = TextElements.Next(value, i);
        }
        return value[..i];
    }
}
