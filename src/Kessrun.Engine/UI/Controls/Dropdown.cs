/*
 * Keeps a list of options and a chosen index, and opens a temporary list of rows to change that
 * index. Setting Value and choosing a row both end in Set, which clamps the index, refreshes the
 * caption and raises ValueChanged if the index changed. Show rebuilds the rows, adds a transparent
 * blocker sorted just below the list and then activates the template; Hide deactivates the
 * template and destroys the blocker. Whether the list is open is read from the template's own
 * active flag, so there is no second flag to keep in step.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// A control showing the chosen option's label; a tap opens a list of rows, one per option, built from
/// <see cref="RowTemplate"/> under <see cref="Template"/>'s content and drawn above everything. Choosing a
/// row sets <see cref="Value"/>; a tap outside the list or Escape closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    readonly List<DropdownOption> options = new();
    /// <summary>
    /// Rows outlive Hide: they are destroyed at the start of the next Show, so a closed list still
    /// holds its last rows.
    /// </summary>
    readonly List<GameObject> rows = new();
    GameObject? blocker;
    int value;

    public event Action<int> ValueChanged = delegate { };

    public IReadOnlyList<DropdownOption> Options => options;

    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The list panel, kept inactive until opened; it gets its own top sorting canvas.</summary>
    public RectTransform? Template { get; set; }

    /// <summary>Where rows go inside the template (the template itself when unset), usually under a vertical layout.</summary>
    public RectTransform? TemplateContent { get; set; }

    /// <summary>Builds one row under the content: its object, with a <see cref="Toggle"/> for the check and a <see cref="Text"/> label.</summary>
    public Func<RectTransform, DropdownOption, int, GameObject>? RowTemplate { get; set; }

    /// <summary>The sorting order the open list is drawn at.</summary>
    public int ListSortingOrder { get; set; } = 30000;

    public bool IsExpanded => Template != null && Template.GameObject.ActiveSelf;

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int newValue) => Set(newValue, false);

    public void AddOptions(IEnumerable<string> labels)
    {
        foreach (var label in labels)
        {
            options.Add(new DropdownOption(label));
        }
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> items)
    {
        options.AddRange(items);
        RefreshShownValue();
    }

    /// <summary>Puts a new option in place of the one at <paramref name="index"/>; the chosen index stays.</summary>
    public void ReplaceOption(int index, DropdownOption option)
    {
        if (index < 0 || index >= options.Count)
        {
            return;
        }
        options[index] = option;
        RefreshShownValue();
    }

    /// <summary>
    /// Writes the index directly, so going back to 0 here raises no ValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Out-of-range values are clamped, not refused: with three options 7 becomes 2 and -1 becomes
    /// 0. With no options the result is 0, so options have to be added before an index is set.
    /// </summary>
    void Set(int newValue, bool notify)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(newValue, 0, options.Count - 1);
        // Setting the current index again refreshes the caption but raises no event.
        if (clamped == value)
        {
            RefreshShownValue();
            return;
        }
        // The index and caption are updated before the event, so a listener that reads them sees
        // the new choice.
        value = clamped;
        RefreshShownValue();
        if (notify)
        {
            ValueChanged(value);
        }
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null)
        {
            CaptionText.Value = options.Count > 0 ? options[Math.Clamp(value, 0, options.Count - 1)].Text : string.Empty;
        }
    }

    protected override void Start() => Template?.GameObject.SetActive(false);

    public void OnPointerClick(PointerEventData eventData) => Toggle();

    public void OnSubmit(BaseEventData eventData)
    {
        eventData.Use();
        Toggle();
    }

    /// <summary>
    /// The event is marked used only when there is a list to close; a closed drop-down leaves it
    /// unclaimed.
    /// </summary>
    public void OnCancel(BaseEventData eventData)
    {
        if (IsExpanded)
        {
            eventData.Use();
            Hide();
        }
    }

    void Toggle()
    {
        if (!IsInteractable())
        {
            return;
        }
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>
    /// Does nothing without a template, when already open or when not interactable. The options are
    /// read here, so one added while the list is open gets its row at the next Show.
    /// </summary>
    public void Show()
    {
        if (Template == null || IsExpanded || !IsInteractable())
        {
            return;
        }
        var list = Template.GameObject;
        var listCanvas = list.GetComponent<Canvas>() ?? list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListSortingOrder;
        var content = TemplateContent ?? Template;
        // The old rows are destroyed immediately, so they do not share the content with the new
        // ones.
        foreach (var row in rows)
        {
            GameObject.DestroyImmediate(row);
        }
        rows.Clear();
        for (var i = 0; i < options.Count; i++)
        {
            // A for loop has one variable shared by all its closures; without this copy each
            // handler would see the final i, which equals options.Count.
            var index = i;
            var row = (RowTemplate ?? DefaultRow)(content, options[i], i);
            rows.Add(row);
            var toggle = row.GetComponent<Toggle>() ?? row.GetComponentInChildren<Toggle>(true);
            if (toggle != null)
            {
                // The check is set silently, as a notification would mean a choice.
                toggle.SetIsOnWithoutNotify(i == value);
                // The new on/off state is ignored: tapping the row already chosen may turn its
                // check off, yet it still counts as choosing that index and closes the list.
                toggle.ValueChanged += _ => Choose(index);
            }
            else if (row.GetComponent<Button>() is { } button)
            {
                // A row without a toggle can be chosen through a button on its root object.
                button.Clicked += () => Choose(index);
            }
        }
        blocker = MakeBlocker();
        list.SetActive(true);
    }

    public void Hide()
    {
        if (Template != null)
        {
            Template.GameObject.SetActive(false);
        }
        if (blocker != null)
        {
            GameObject.Destroy(blocker);
            blocker = null;
        }
    }

    /// <summary>
    /// The value is set first, so ValueChanged listeners run while the list is still open.
    /// </summary>
    void Choose(int index)
    {
        Value = index;
        Hide();
    }

    /// <summary>
    /// Builds the full-size, unseen button behind the list whose click runs Hide, which is how a
    /// tap outside closes the list.
    /// </summary>
    GameObject MakeBlocker()
    {
        // Climbs for as long as a canvas is still found from the parent, so the blocker hangs near
        // the top of the canvas tree and stretches over that area instead of just this control.
        var root = GameObject;
        while (root.Parent != null && root.Parent.GetComponentInParent<Canvas>() != null)
        {
            root = root.Parent;
        }
        var go = new GameObject("Blocker", root);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // One below the list, 29999 by default, so the blocker covers the rest of the UI but not
        // the rows.
        canvas.SortingOrder = ListSortingOrder - 1;
        var image = go.AddComponent<Image>();
        image.Color = Color.Clear;
        var button = go.AddComponent<Button>();
        button.Navigation = ENavigationMode.None;
        button.Clicked += Hide;
        return go;
    }

    /// <summary>
    /// Used when RowTemplate is unset. The toggle sits on the row itself, where Show looks first,
    /// and the label copies the caption's font, size and colour, or falls back to size 36 and white
    /// without a caption.
    /// </summary>
    GameObject DefaultRow(RectTransform content, DropdownOption option, int index)
    {
        var row = new GameObject("Item " + index, content.GameObject);
        var rt = row.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(0, 80);
        var layout = row.AddComponent<LayoutElement>();
        layout.PreferredHeight = 80;
        var background = row.AddComponent<Image>();
        background.Color = new Color(1, 1, 1, 0.06f);
        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        var label = new GameObject("Label", row);
        label.AddComponent<RectTransform>().Stretch(24, 24, 0, 0);
        var text = label.AddComponent<Text>();
        text.Value = option.Text;
        text.FontSize = CaptionText?.FontSize ?? 36;
        text.Font = CaptionText?.Font;
        text.Color = CaptionText?.Color ?? Color.White;
        text.Alignment = EAlignment.MiddleLeft;
        text.Wrap = false;
        text.Overflow = EVerticalOverflow.Ellipsis;
        return row;
    }
}
