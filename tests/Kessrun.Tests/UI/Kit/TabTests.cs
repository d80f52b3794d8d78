/*
 * Tests two tab systems: a controller that opens one panel per button, and a group whose buttons
 * each switch their own markers and content. MakeTabs and MakeGroup build a tree under an inactive
 * root, wire the components and only then activate it. MakeGroup also steps the game, so its
 * callers see the state after start-up, while callers of MakeTabs step themselves when they need
 * the default tab opened. The tests then drive buttons or controllers directly and read back
 * selection, visibility and events.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Tests.UI.Kit;

public sealed class TabTests : IDisposable
{
    readonly KitFixture kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Counts the calls that ask for visibility, not the changes of it, so showing a panel that is
    /// already visible adds one too.
    /// </summary>
    sealed class CountingPanel : KessrunTabPanel
    {
        public int Shown;

        public override void SetVisible(bool bIsVisible)
        {
            if (bIsVisible)
            {
                Shown++;
            }
            base.SetVisible(bIsVisible);
        }
    }

    (KessrunTabController Controller, KessrunTabButton[] Buttons, CountingPanel[] Panels) MakeTabs(string shown, int defaultTab = 1)
    {
        var root = KitFixture.Node("Tabs", kit.Root).GameObject;
        // Inactive while the button list and the default tab are filled in, so that nothing run on
        // activation meets a half-wired controller.
        root.SetActive(false);
        var buttons = new KessrunTabButton[shown.Length];
        var panels = new CountingPanel[shown.Length];
        for (var i = 0; i < shown.Length; i++)
        {
            panels[i] = KitFixture.Node("Panel " + i, kit.Root).GameObject.AddComponent<CountingPanel>();
            var panel = panels[i];
            // One character per button, named A, B, C by position: "011" hides A and shows B and
            // C.
            var go = new GameObject(((char)('A' + i)).ToString(), root);
            buttons[i] = go.AddComponent<KessrunTabButton>();
            buttons[i].tabPanel = panel;
            go.SetActive(shown[i] == '1');
        }
        var controller = root.AddComponent<KessrunTabController>();
        controller.tabButtons.AddRange(buttons);
        controller.defaultTab = defaultTab;
        root.SetActive(true);
        return (controller, buttons, panels);
    }

    [Theory]
    [InlineData("011", 1, "C")] // hidden buttons do not count
    [InlineData("001", 0, "C")]
    [InlineData("00", 0, "A")] // none shown: the list's first
    [InlineData("111", -1, "A")] // a negative position: the first
    [InlineData("111", 2, "C")]
    [InlineData("101", 1, "C")]
    public void OpenTabByIndexCountsOnlyShownButtons(string shown, int index, string selected)
    {
        var (controller, _, _) = MakeTabs(shown);
        // The index counts along the shown buttons: for "011" these are B at 0 and C at 1, so
        // index 1 opens C. The game has not been stepped, so the selection comes from this call.
        controller.OpenTabByIndex(index);
        Assert.Equal(selected, controller.selectedTab!.GameObject.Name);
        Assert.Same(controller.selectedTab.tabPanel, controller.SelectedPanel);
    }

    [Theory]
    [InlineData("1", 1, null)] // a default beyond the count selects nothing
    [InlineData("11", 1, "B")]
    [InlineData("111", 5, null)]
    [InlineData("111", 0, "A")]
    public void TheDefaultTabOpensAtStartUnlessItLiesBeyondTheCount(string shown, int defaultTab, string? selected)
    {
        var (controller, _, _) = MakeTabs(shown, defaultTab);
        // The step lets the controller start and open its default. Positions count from zero, so
        // with one tab a default of 1 already equals the count and opens nothing.
        kit.Game.Step();
        Assert.Equal(selected, controller.selectedTab?.GameObject.Name);
    }

    [Fact]
    public void SelectingHidesThePreviousPanelAndReselectingShowsTheSamePanelAgain()
    {
        var (controller, buttons, panels) = MakeTabs("111", 0);
        kit.Game.Step();
        buttons[2].OnClick();
        Assert.False(panels[0].GameObject.ActiveSelf);
        Assert.True(panels[2].GameObject.ActiveSelf);
        // Clicking the selected button calls SetVisible(true) on its panel once more. One call per
        // click makes two, and start-up added none because it opened panel 0.
        buttons[2].OnClick();
        Assert.Equal(2, panels[2].Shown);
        Assert.Same(buttons[2], controller.selectedTab);
    }

    [Fact]
    public void ATabButtonWithoutAPanelLogsAndNeverReportsTaps()
    {
        using var log = LogCapture.Start();
        var go = new GameObject("Lonely");
        go.AddComponent<Kessrun.Engine.UI.Button>();
        var button = go.AddComponent<KessrunTabButton>();
        var clicked = 0;
        button.OnButtonClicked += _ => clicked++;
        go.GetComponent<Kessrun.Engine.UI.Button>()!.Press();
        Assert.True(log.Contains(ELogLevel.Error, "TabButton Lonely doesn't have a tabPanel set"));
        Assert.Equal(0, clicked);
    }

    (TabGroup Group, TabButton[] Tabs) MakeGroup(int count, int startActive = -1)
    {
        var root = new GameObject("Group");
        root.SetActive(false);
        var group = root.AddComponent<TabGroup>();
        var tabs = new TabButton[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Tab " + i, root);
            var active = new GameObject("Active", go);
            var inactive = new GameObject("Inactive", go);
            var content = new GameObject("Content", go);
            // With startActive at -1 the comparison fails for each tab and the whole group begins
            // inactive. These flags are the only sign of the starting tab that the group is given.
            active.SetActive(i == startActive);
            inactive.SetActive(i != startActive);
            content.SetActive(i == startActive);
            tabs[i] = go.AddComponent<TabButton>();
            tabs[i].activeTab = active;
            tabs[i].inactiveTab = inactive;
            tabs[i].tabContent = content;
        }
        root.SetActive(true);
        kit.Game.Step();
        return (group, tabs);
    }

    [Theory]
    [InlineData(3, -1, 0)] // all inactive: the first becomes active
    [InlineData(3, 2, 2)] // one already active stays so
    public void ATabGroupStartsWithTheActiveTabOrTheFirst(int count, int startActive, int expected)
    {
        var (group, tabs) = MakeGroup(count, startActive);
        Assert.Same(tabs[expected], group.ActiveTab);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i == expected, tabs[i].IsActive);
            Assert.Equal(i == expected, tabs[i].tabContent!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AnIndexOutsideTheGroupDeactivatesEveryTab(int index)
    {
        var (group, tabs) = MakeGroup(3);
        // A group of three starts on tab 0, and -1 and 3 are the nearest indexes outside 0 to 2,
        // so both cases must clear a tab that was active.
        group.SetActiveTabIndex(index);
        Assert.Null(group.ActiveTab);
        Assert.All(tabs, t => Assert.False(t.IsActive));
    }

    [Fact]
    public void ActivatingATabSwitchesTheOthersOffAndActivatingItAgainRaisesNothing()
    {
        var (group, tabs) = MakeGroup(3);
        var raised = 0;
        tabs[1].Activated += _ => raised++;
        tabs[1].OnClick();
        Assert.Same(tabs[1], group.ActiveTab);
        Assert.False(tabs[0].IsActive);
        // The tab is already active here, so the count stays at the one raised by the click.
        tabs[1].SetActive(true);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void AnEmptyGroupStartsWithNoTab() => Assert.Null(MakeGroup(0).Group.ActiveTab);
}
