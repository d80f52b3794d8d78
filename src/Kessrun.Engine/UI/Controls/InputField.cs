using System.Numerics;
using System.Text;
using Kessrun.Engine.Input;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// A text field, single or multi-line: a caret and a selection that move by whole characters (never
/// splitting a surrogate pair or a letter from its combining marks), typing filtered by content type and
/// a character limit (counted in characters as a reader sees them), clipboard cut, copy and paste,
/// password masking, Enter to submit and Escape to leave. The background is the target graphic of the
/// same object; the field draws its own text, selection and caret. Always drawn as plain text.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IUIDrawable
{
    readonly TextLayout layout = new();
    readonly TextSpan[] span = new TextSpan[1];
    readonly List<string> lineTexts = new();
    string? maskedSource;
    string masked = string.Empty;
    string text = string.Empty;
    string? laidText;
    float laidWidth = float.NaN;
    float laidSize;
    int caret;
    int anchor;
    float blinkStart;
    float scrollX;
    float scrollY;

    public event Action<string> ValueChanged = delegate { };

    /// <summary>Editing ended (focus lost, Enter or Escape), with the text.</summary>
    public event Action<string> EndEdit = delegate { };

    public event Action<string> Submitted = delegate { };

    public event Action<bool> FocusChanged = delegate { };

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public Font? Font { get; set; }

    public float FontSize { get; set; } = 40;

    public Color TextColor { get; set; } = Color.White;

    public string Placeholder { get; set; } = string.Empty;

    public Color PlaceholderColor { get; set; } = new(1, 1, 1, 0.45f);

    public Color SelectionColor { get; set; } = new(0.3f, 0.6f, 1f, 0.45f);

    public Color CaretColor { get; set; } = Color.White;

    public float CaretWidth { get; set; } = 3;

    /// <summary>Blinks per second.</summary>
    public float CaretBlinkRate { get; set; } = 1.1f;

    public RectOffset Padding { get; set; } = new(24, 24, 12, 12);

    /// <summary>Characters allowed (0: no limit), counted as a reader sees them.</summary>
    public int CharacterLimit { get; set; }

    public EInputContentType ContentType { get; set; }

    public ELineType LineType { get; set; }

    public char MaskCharacter { get; set; } = '•';

    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    public bool IsMultiLine => LineType != ELineType.SingleLine;

    public bool IsMasked => ContentType is EInputContentType.Password or EInputContentType.Pin;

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

    public void SelectRange(int start, int end)
    {
        anchor = TextElements.Snap(text, start);
        caret = TextElements.Snap(text, end);
    }

    void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        var filtered = Filter(value, 0, string.Empty, int.MaxValue);
        if (CharacterLimit > 0)
        {
            filtered = Truncate(filtered, CharacterLimit);
        }
        if (filtered == text)
        {
            return;
        }
        text = filtered;
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        caret = TextElements.Snap(text, caret);
        anchor = TextElements.Snap(text, anchor);
        if (notify)
        {
            ValueChanged(text);
        }
    }

    bool IDrawableCheck => IsActiveAndEnabled;

    bool IUIDrawable.IsDrawable => IDrawableCheck;

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (!IsFocused)
        {
            IsFocused = true;
            caret = anchor = text.Length;
            blinkStart = NowUnscaled();
            FocusChanged(true);
        }
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        if (IsFocused)
        {
            IsFocused = false;
            anchor = caret;
            EndEdit(text);
            FocusChanged(false);
        }
    }

    protected override void OnDisable()
    {
        if (IsFocused)
        {
            IsFocused = false;
            EndEdit(text);
        }
        base.OnDisable();
    }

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
        if (input.WasPressedOrRepeated(EKey.Left) || input.WasPressedOrRepeated(EKey.Right))
        {
            eventData.UsedArrows = true;
        }
        if (IsMultiLine && (input.WasPressedOrRepeated(EKey.Up) || input.WasPressedOrRepeated(EKey.Down)))
        {
            eventData.UsedArrows = true;
        }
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
                Insert("\n");
            }
            else
            {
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
            Move(SelectionStart != SelectionEnd && !shift ? SelectionStart : ctrl ? WordLeft(caret) : TextElements.Previous(text, caret), shift);
        }
        if (input.WasPressedOrRepeated(EKey.Right))
        {
            Move(SelectionStart != SelectionEnd && !shift ? SelectionEnd : ctrl ? WordRight(caret) : TextElements.Next(text, caret), shift);
        }
        if (input.WasPressedOrRepeated(EKey.Home))
        {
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
        if (input.Text.Length > 0 && !ctrl)
        {
            Insert(input.Text);
        }
        if (!ReferenceEquals(before, text) && before != text)
        {
            blinkStart = NowUnscaled();
            ValueChanged(text);
        }
    }

    bool Copy()
    {
        if (IsMasked || SelectionStart == SelectionEnd)
        {
            return false;
        }
        Host.Clipboard.SetText(SelectedText);
        return true;
    }

    void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend)
        {
            anchor = caret;
        }
        blinkStart = NowUnscaled();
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
        var kept = text.Remove(start, end - start);
        var room = CharacterLimit > 0 ? CharacterLimit - TextElements.Count(kept) : int.MaxValue;
        if (room <= 0)
        {
            return;
        }
        var accepted = Filter(typed, start, kept, room);
        if (accepted.Length == 0 && start == end)
        {
            return;
        }
        text = kept.Insert(start, accepted);
        caret = anchor = start + accepted.Length;
    }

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
        if (ContentType == EInputContentType.Name)
        {
            return Rune.IsLetter(rune) || (first && rune.Value is ' ' or '\'' or '-')
                || (Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark);
        }
        if (!first || !rune.IsAscii)
        {
            return false;
        }
        var c = (char)rune.Value;
        switch (ContentType)
        {
            case EInputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.StartsWith('-'));
            case EInputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.StartsWith('-')) || (c == '.' && !current.Contains('.'));
            case EInputContentType.Pin:
                return char.IsAsciiDigit(c);
            case EInputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case EInputContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.@".Contains(c);
            default:
                return true;
        }
    }

    static string Truncate(string value, int elements)
    {
        var i = 0;
        for (var n = 0; n < elements && i < value.Length; n++)
        {
            i = TextElements.Next(value, i);
        }
        return value[..i];
    }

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

    // display text: the text, or one mask character per character when masked
    string DisplayText()
    {
        if (!IsMasked)
        {
            return text;
        }
        if (!ReferenceEquals(maskedSource, text) || masked.Length > 0 && masked[0] != MaskCharacter)
        {
            maskedSource = text;
            masked = new string(MaskCharacter, TextElements.Count(text));
        }
        return masked;
    }

    int DisplayIndex(int sourceIndex) => IsMasked ? TextElements.Count(text, 0, Math.Min(sourceIndex, text.Length)) : sourceIndex;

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
        var width = IsMultiLine ? TextArea().Width / scale : float.PositiveInfinity;
        if (display == laidText && width == laidWidth && FontSize == laidSize)
        {
            return;
        }
        laidText = display;
        laidWidth = width;
        laidSize = FontSize;
        span[0] = new TextSpan(display);
        var font = ResolvedFont;
        layout.Build(span, font, font, FontSize, width, IsMultiLine);
        lineTexts.Clear();
        foreach (var line in layout.Lines)
        {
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
            if (d < end || (d == end && (isLast || lines[i + 1].SourceStart > end)) || isLast)
            {
                return i;
            }
        }
        return 0;
    }

    float XOf(int sourceIndex)
    {
        var line = layout.Lines[LineOf(sourceIndex)];
        var d = DisplayIndex(sourceIndex);
        var display = laidText ?? string.Empty;
        var start = line.SourceStart;
        var length = Math.Clamp(d - start, 0, display.Length - start);
        return ResolvedFont.MeasureWidth(display.AsSpan(start, length), FontSize);
    }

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

    float TextTop(Rect area, float scale)
    {
        if (IsMultiLine)
        {
            return area.Y - scrollY * scale;
        }
        return area.Y + (area.Height - layout.LineHeight * scale) / 2;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }
        var index = IndexAtScreenPoint(eventData.Position);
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
            anchor = WordLeft(caret);
            caret = WordRight(caret);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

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

    float NowUnscaled() => IsAlive ? (float)Host.Time.UnscaledTime : 0f;

    public void DrawUI(IRenderer renderer, float alpha)
    {
        EnsureLayout();
        var area = TextArea();
        var scale = Math.Max(0.0001f, Scale);
        var font = ResolvedFont;
        var size = FontSize * scale;
        var lineHeight = layout.LineAdvance * scale;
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
            if (x - scrollX > width - CaretWidth)
            {
                scrollX = x - width + CaretWidth;
            }
            if (x - scrollX < 0)
            {
                scrollX = x;
            }
            var total = layout.Width;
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
