/*
 * Builds the object trees of two mission screens: the picker as a panel at the right and the card
 * for a player without missions. Both hand the view's methods to the buttons as the nodes are
 * described, and fill the view's fields through out parameters or by path after the build. The
 * picker also gets Row as its defaultItem, which CreateWidgetForChallenge calls with the list's
 * content as parent.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ChallengeSelectWidget
{
    /// <summary>The picker as a side panel: the list of missions, the select button and the ways out.</summary>
    public static ChallengeSelectWidget Build(Scene scene) =>
        UIBuild.SidePanel<ChallengeSelectWidget>(scene, "ChallengeSelect", ShellStyle.HOME_MODAL_ORDER, (widget, root) =>
        {
            // The side, the target x and the anchor and pivot set below agree with one another;
            // moving the panel to another side means changing all of them.
            widget.panelDir = EPanelJustification.RIGHT;
            widget.panelTargetX = 70;
            Ui.Fill("Backdrop", ShellStyle.DimLight).Build(root);
            // The select button and its label are captured because SetIndexActive later enables
            // the one and rewrites the other.
            var panel = Ui.Column("Panel", width: 940, spacing: 20, padding: new RectOffset(44, 44, 40, 44), background: ShellStyle.Card,
                Loc.Label("Title", "missions_title", ShellStyle.PanelTitle, height: 90),
                Sized(Ui.ScrollList("List", 14, new RectOffset(0, 0, 4, 4)), 900),
                Loc.Button(out widget.selectButton, out widget.txtSelectButton, "Select", "generic_select", ShellStyle.AccentButton, widget.OnSelectClicked),
                Ui.Row("Ways", height: 100, spacing: 16, padding: default, background: null,
                    Loc.Button("Invite", "missions_have_code", ShellStyle.OutlineButton, widget.OnInviteCodeClicked, 420),
                    Loc.Button("Cancel", "generic_cancel", ShellStyle.LinkButton, widget.OnCancelClicked, 380)));
            // An anchor and a pivot of (1, 0.5) tie the middle of the panel's right edge to the
            // middle of its parent's right edge.
            panel.Anchor = new Vector2(1, 0.5f);
            panel.Pivot = new Vector2(1, 0.5f);
            var rect = panel.Build(root);
            widget.listContainer = rect.Find("List/Content");
            widget.defaultItem = Row;
            return rect;
        });

    /// <summary>
    /// Sets the height on the node itself and returns that same node, so the call fits inside a
    /// nested description; the switch-mission list uses it too.
    /// </summary>
    internal static UiNode Sized(UiNode node, float height)
    {
        node.Height = height;
        return node;
    }

    /// <summary>
    /// Makes the row without a click handler, since the index it must report is known only to
    /// CreateWidgetForChallenge, which adds one through the button field set here.
    /// </summary>
    static ChallengeEntryWidget Row(RectTransform parent)
    {
        var node = Ui.Button("Entry", string.Empty, new ButtonStyle(ShellStyle.ListRowSelected, ShellStyle.RowTitle, 130), null, height: 130);
        node.Children.Clear();
        node.Stack = Ui.Horizontal(20, new RectOffset(30, 30, 0, 0));
        node.Children.Add(Ui.Label("Name", string.Empty, ShellStyle.RowTitle, height: 110, stretch: true));
        // The mark is built into the row whether or not the mission is completed; InitWidget then
        // shows or hides it.
        node.Children.Add(Loc.Label("Done", "missions_done", ShellStyle.Tag.With(color: ShellStyle.Teal), width: 120, height: 60));
        var rect = node.With<ChallengeEntryWidget>().Build(parent);
        var row = rect.GameObject.GetComponent<ChallengeEntryWidget>()!;
        row.challengeName = rect.Find("Name")!.GameObject.GetComponent<Text>();
        row.imgChallengeComplete = rect.Find("Done")!.GameObject;
        row.button = rect.GameObject.GetComponent<Button>();
        // The image on the row's own object serves as the outline, so SetSelected recolours the
        // edge of the row itself.
        row.outline = rect.GameObject.GetComponent<Image>();
        return row;
    }
}

public sealed partial class NoChallengesView
{
    /// <summary>
    /// OnJoin reads the code field captured here. Its character limit is set in Then because the
    /// InputField component exists only once the node has been built.
    /// </summary>
    public static NoChallengesView Build(Scene scene) =>
        UIBuild.AppView<NoChallengesView>(scene, "NoChallenges", ShellStyle.HOME_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            return Ui.Column("Card", width: 900, spacing: 24, padding: new RectOffset(50, 50, 44, 50), background: ShellStyle.GlassCard,
                    HomeCards.Head("missions_none_title", view.OnCloseClicked),
                    Loc.Label("Lead", "missions_none_lead", ShellStyle.Note, height: 110),
                    Ui.Input(out view.codeInput, "Code", ShellStyle.FormInput, Loc.T("invite_code_hint"), height: 110)
                        .Then(go => go.GetComponent<InputField>()!.CharacterLimit = ApiPaths.MAX_CODE_LENGTH),
                    Loc.Button("Join", "invite_join", ShellStyle.AccentButton, view.OnJoin),
                    Loc.Button("Create", "missions_create", ShellStyle.OutlineButton, view.OnCreate))
                .Build(root);
        });
}
