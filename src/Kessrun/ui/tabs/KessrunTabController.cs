using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Button-and-panel tabs: exactly one button is selected and its panel shown. Tabs are addressed by their
/// position among the shown buttons, so hidden tabs do not count.
/// </summary>
public class KessrunTabController : Behaviour
{
    public readonly List<KessrunTabButton> tabButtons = new();
    public int defaultTab = 1;
    public KessrunTabButton? selectedTab;

    public KessrunTabPanel? SelectedPanel => selectedTab?.tabPanel;

    /// <summary>Raised when another tab is selected, with its panel.</summary>
    public event Action<KessrunTabPanel?> TabChanged = delegate { };

    protected override void Awake()
    {
        foreach (var button in tabButtons)
        {
            if (button != selectedTab)
            {
                button.SetSelected(false);
            }
            button.OnButtonClicked += OnTabButtonClicked;
        }
    }

    protected override void Start()
    {
        if (selectedTab == null)
        {
            SetDefaultTab();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var button in tabButtons)
        {
            button.OnButtonClicked -= OnTabButtonClicked;
        }
    }

    public void SetDefaultTab() => OpenTabByIndex(defaultTab);

    /// <summary>Selects the button at a position among the shown buttons; nothing when the position is not below the button count.</summary>
    public void OpenTabByIndex(int idx)
    {
        if (idx >= tabButtons.Count || tabButtons.Count == 0)
        {
            return;
        }
        OnTabButtonClicked(tabButtons[GetActiveIndex(idx)]);
    }

    /// <summary>The list position of the shown button at a position counted among shown buttons; 0 when the list ends first.</summary>
    int GetActiveIndex(int index)
    {
        var count = 0;
        for (var i = 0; i < tabButtons.Count; i++)
        {
            if (tabButtons[i].GameObject.ActiveSelf)
            {
                count++;
                if (count == index + 1)
                {
                    return i;
                }
            }
        }
        return 0;
    }

    void OnTabButtonClicked(KessrunTabButton button)
    {
        if (selectedTab != null && selectedTab != button)
        {
            selectedTab.SetSelected(false);
            selectedTab.tabPanel?.SetVisible(false);
        }
        var changed = selectedTab != button;
        selectedTab = button;
        button.SetSelected(true);
        button.tabPanel?.SetVisible(true);
        if (changed)
        {
            TabChanged(button.tabPanel);
        }
    }
}
