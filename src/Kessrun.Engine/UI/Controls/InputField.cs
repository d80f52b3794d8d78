using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// A text field, single or multi-line: a caret and a selection that move by whole characters (never
/// splitting a surrogate pair or a letter from its combining marks), typing filtered by content type and
/// a character limit (counted in characters as a reader sees them), clipboard cut, copy and paste,
/// password masking, Enter to submit and Escape to leave. The background is the target graphic of the
/// same object; the field draws its own text, selection and caret. Always drawn as plain text.
/// </summary>
public sealed partial class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IUIDrawable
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

    float NowUnscaled() => IsAlive ? (float)Host.Time.UnscaledTime : 0f;
}
