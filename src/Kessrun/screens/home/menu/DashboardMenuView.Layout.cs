/*
 * Builds the menu button and the drawer it opens, and binds both to the view. The button hangs
 * from the top right corner, while the drawer waits beyond the right edge of the screen until the
 * view's click handler opens its ViewAnimation. Entries whose visibility or badge depends on data
 * are kept in fields for UpdateElements; the others need no reference. SlideAnimation drives the
 * drawer's position, alpha and response to taps from a single progress value.
 */
using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class DashboardMenuView
{
    const float DRAWER_WIDTH = 620;
    const float SLIDE_SECONDS = 0.25f;

    /// <summary>The menu button under the lobby's mission bar and the drawer of entries that slides in from the right.</summary>
    public static DashboardMenuView Build(Scene scene) =>
        UIBuild.AppView<DashboardMenuView>(scene, "DashboardMenu", ShellStyle.HOME_ORDER + 10, (view, root) =>
        {
            var button = Ui.Button("MenuButton", string.Empty, ShellStyle.MenuToggle, view.OnMenuButtonClicked, 120, 110)
                .Add(Bars())
                .Add(UIBuild.AlertBadge("Badge", 40, ShellStyle.Danger).At(44, 40).Then(go => view.buttonAlertBadge = go));
            button.Anchor = new Vector2(1, 1);
            button.Pivot = new Vector2(1, 1);
            button.Position = new Vector2(-40, -350);
            button.Build(root);
            var drawer = Ui.Column("Drawer", width: DRAWER_WIDTH, spacing: 14, padding: new RectOffset(30, 30, 40, 40), background: ShellStyle.MenuDrawer,
                Ui.Row("Head", height: 90, spacing: 10, padding: default, background: null,
                    Loc.Label("Title", "menu_title", ShellStyle.PanelTitle, stretch: true),
                    Ui.Button("Close", "×", ShellStyle.HomeClose, view.OnMenuButtonClicked, 80, 80)),
                Entry("Team", "menu_team", view.OnTeamClicked).Then(go => view.teamButton = go),
                Entry("Invite", "menu_invite", view.OnSendInvitesClicked).Then(go => view.sendInvitesButton = go),
                Entry("MissionSettings", "menu_mission_settings", view.OnMissionSettingsClicked).Then(go => view.missionSettingsButton = go),
                Entry("InviteCode", "menu_invite_code", view.OnUseInviteCodeClicked),
                Entry("Wallet", "menu_wallet", view.OnTicketWalletClicked),
                Entry("Switch", "menu_switch", view.OnSwitchMissionClicked).Then(go => view.switchMissionButton = go),
                Entry("Character", "menu_character", view.OnCharacterClicked)
                    .Add(UIBuild.AlertBadge("Badge", 40, ShellStyle.Danger).At(240, 0).Then(go => view.characterOptionAlertBadge = go))
                    .Then(go => view.editCharacterButton = go),
                Entry("Settings", "settings_title", view.OnSettingsClicked),
                Entry("Devices", "menu_devices", view.OnDevicesClicked),
                Entry("Help", "settings_tab_help", view.OnHelpClicked),
                Ui.Flex(),
                Loc.Button("SignOut", "menu_sign_out", ShellStyle.OutlineButton, view.OnLogOutClicked));
            // Both anchors lie on the right edge and the pivot on the drawer's left side, so at x
            // = 0 the drawer begins just where its parent ends. Its height follows the parent's,
            // less 30 at the top and at the bottom.
            drawer.AnchorMin = new Vector2(1, 0);
            drawer.AnchorMax = new Vector2(1, 1);
            drawer.Pivot = new Vector2(0, 0.5f);
            drawer.Inset = new RectOffset(0, 0, 30, 30);
            drawer.Then(go => view.menuAnimation = SlideAnimation(go));
            // SlideAnimation fetches this CanvasGroup while the drawer is being built, so it has
            // to be added before Build.
            drawer.With<CanvasGroup>();
            drawer.Build(root);
            // The modals hand back their card here; the drawer has its own ViewAnimation instead.
            return null;
        }, blocksInput: false);

    static UiNode Entry(string name, string token, Action onClick) => Loc.Button(name, token, ShellStyle.MenuEntry, onClick);

    static UiNode Bars()
    {
        var bars = new UiNode("Bars") { Size = new Vector2(56, 44) };
        for (var i = 0; i < 3; i++)
        {
            // The centres lie at 18, 0 and -18; with a height of 8 the bars reach from 22 down to
            // -22, the full 44 of their parent.
            bars.Children.Add(new UiNode("Bar" + i) { Size = new Vector2(56, 8), Position = new Vector2(0, 18 - 18 * i), Background = new PanelStyle(ShellStyle.Text, 4).Decor });
        }
        return bars;
    }

    /// <summary>Slides the drawer in from beyond the right edge; shut, it lets every tap through.</summary>
    static ViewAnimation SlideAnimation(GameObject drawer)
    {
        var rt = drawer.GetComponent<RectTransform>()!;
        var group = drawer.GetComponent<CanvasGroup>()!;
        var animator = drawer.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = ViewAnimatorFactory.Create(SLIDE_SECONDS, shown =>
        {
            // Eases out: shown = 0.5 gives 0.75, so x is -650 × 0.75 = -487.5. At 1 it is -650,
            // the drawer's 620 plus a gap of 30 to the edge.
            var eased = 1f - (1f - shown) * (1f - shown);
            rt.AnchoredPosition = new Vector2(-(DRAWER_WIDTH + 30) * eased, 0);
            // Alpha is a switch, not a fade: any progress above 0 gives 1, so the drawer stays
            // solid while it moves in either direction.
            group.Alpha = shown <= 0f ? 0f : 1f;
            group.BlocksRaycasts = shown > 0f;
        });
        var animation = drawer.AddComponent<ViewAnimation>();
        animation.animator = animator;
        return animation;
    }
}
