/*
 * Builds the modal's object tree: a dimmed shade and on it a card with a heading, two sort tabs
 * and a scrolling list. The controls are wired to the view's methods while the nodes are
 * described, and the list's content is looked up by path once the tree exists. The view also gets
 * a row factory, which its SetData calls later for new rows.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ChallengeListModal
{
    public static ChallengeListModal Build(Scene scene) =>
        UIBuild.AppView<ChallengeListModal>(scene, "MissionList", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            var card = Ui.Column("Card", width: 940, spacing: 22, padding: new RectOffset(44, 44, 40, 44), background: ShellStyle.GlassCard,
                HomeCards.Head("menu_switch", view.OnCloseClicked),
                Ui.Row("Sort", height: 84, spacing: 16, padding: default, background: null,
                    SortTab(out view.sortDate, "ByDate", "missions_sort_newest", view.SetSortByDate),
                    SortTab(out view.sortName, "ByName", "missions_sort_name", view.SetSortByName)),
                Tall(Ui.ScrollList("List", 16, new RectOffset(0, 0, 4, 4),
                    Loc.Label("Info", "missions_info", ShellStyle.Note, height: 60)), 1100));
            var rect = card.Build(root);
            // These paths consist of node names, so renaming "List" or "Info" above without
            // changing them here breaks the lookups.
            view.entryParent = rect.Find("List/Content");
            view.infoArea = rect.Find("List/Content/Info")!.GameObject;
            view.rowTemplate = parent => Row(parent, view);
            return rect;
        });

    static UiNode Tall(UiNode node, float height) => ChallengeSelectWidget.Sized(node, height);

    static UiNode SortTab(out TabButtonUI tab, string name, string token, Action onClick) => HomeCards.Tab(out tab, name, token, onClick, 260);

    static ChallengeListEntry Row(RectTransform parent, ChallengeListModal view)
    {
        var node = Ui.Button("Entry", string.Empty, new ButtonStyle(ShellStyle.ListRow, ShellStyle.RowTitle, 170), null, height: 170);
        // The button's own content gives way to the logo and the two texts, so it must be cleared
        // before they are added.
        node.Children.Clear();
        node.Stack = Ui.Horizontal(24, new RectOffset(24, 24, 10, 10));
        node.Children.Add(Ui.Image("Logo", ShellStyle.Picture, 150, 150));
        node.Children.Add(Ui.Column("Texts", spacing: 4, padding: default, background: null,
            Ui.Label("Name", string.Empty, ShellStyle.RowTitle, height: 70),
            Ui.Label("Date", string.Empty, ShellStyle.RowNote, height: 50)));
        var rect = node.With<ChallengeListEntry>().Build(parent);
        var row = rect.GameObject.GetComponent<ChallengeListEntry>()!;
        row.logoImage = rect.Find("Logo")!.GameObject.GetComponent<Image>();
        row.challengeNameLabel = rect.Find("Texts/Name")!.GameObject.GetComponent<Text>();
        row.challengeDateLabel = rect.Find("Texts/Date")!.GameObject.GetComponent<Text>();
        // The click is joined after the build because the entry that handles it does not exist
        // while the button is described, which is why the node takes a null handler.
        rect.GameObject.GetComponent<Button>()!.Clicked += row.OnClicked;
        return row;
    }
}
