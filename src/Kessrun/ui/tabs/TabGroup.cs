using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Makes its registered tabs exclusive: activating one deactivates the others.</summary>
public class TabGroup : Behaviour
{
    readonly List<TabButton> tabs = new();
    TabButton? activeTab;

    public IReadOnlyList<TabButton> Tabs => tabs;

    public TabButton? ActiveTab => activeTab;

    public void RegisterTab(TabButton tab) => tabs.Add(tab);

    protected override void Start()
    {
        foreach (var tab in tabs)
        {
            tab.Activated += OnTabActivated;
        }
        TabButton? initial = null;
        foreach (var tab in tabs)
        {
            if (tab.IsActive)
            {
                initial = tab;
                break;
            }
        }
        initial ??= tabs.Count > 0 ? tabs[0] : null;
        if (initial != null)
        {
            OnTabActivated(initial);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var tab in tabs)
        {
            tab.Activated -= OnTabActivated;
        }
    }

    /// <summary>The tab at a position (none outside the list: every tab turns inactive).</summary>
    public void SetActiveTabIndex(int index) => OnTabActivated(index >= 0 && index < tabs.Count ? tabs[index] : null);

    public void ClearTab() => OnTabActivated(null);

    void OnTabActivated(TabButton? tab)
    {
        activeTab = tab;
        // the new active tab's own SetActive(true) is then a no-op, so this does not recurse
        foreach (var each in tabs)
        {
            each.SetActive(each == tab);
        }
    }
}
