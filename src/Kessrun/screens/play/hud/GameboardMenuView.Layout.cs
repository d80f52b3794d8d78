/*
 * Builds the play menu: a shade that closes the view when clicked, then a sheet on the right edge
 * with one button row per screen. Row makes the rows, and each passes its click straight to a
 * handler of the hud; in this code only the shade and the header button call Close. Build captures
 * three rows while describing the sheet, and once the sheet is built it stores two of them and a
 * badge on the third in the view's fields, which SetData later switches on and off.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class GameboardMenuView
{
    /// <summary>A sheet down the right edge with the mission's screens, the player's own and the way home.</summary>
    public static GameboardMenuView Build(Scene scene, GameboardInterface hud) =>
        UIBuild.AppView<GameboardMenuView>(scene, "GameboardMenu", ShellStyle.PLAY_MENU_ORDER, (view, root) =>
        {
            // Built before the sheet, so that the sheet comes after it among the root's children.
            Ui.Fill("Shade", ShellStyle.DimLight).With<Button>(b => b.Clicked += () => view.Close()).Build(root);
            var sheet = Ui.Column("Sheet", 700, 16, new RectOffset(36, 36, 48, 40), ShellStyle.PlayMenuSheet,
                Ui.Row("Header", 100, 0, default, null,
                    Ui.Label("Title", "MENU", ShellStyle.Heading),
                    KitNodes.Spring(),
                    Ui.Button("Close", "×", ShellStyle.CloseButton, () => view.Close(), width: 84, height: 84)),
                Row("Map", "Chapter map", UIIcons.MAP, ShellStyle.Teal, hud.OnMapClicked),
                Row("Leaderboard", "Leaderboard", UIIcons.TROPHY, ShellStyle.Power, hud.OnLeaderboardClicked)
                    .Then(go => UITutorialElement.On(go, GameboardInterface.TUTORIAL_LEADERBOARD)),
                Row("Scoreboard", "Scoreboard", UIIcons.MEDAL, ShellStyle.Power, hud.OnScoreboardClicked),
                Row("History", "Chapter history", UIIcons.STOPWATCH, ShellStyle.Teal, hud.OnSummaryClicked).Capture(out RectTransform history),
                Row("DailyStars", "Daily stars", UIIcons.STAR, ShellStyle.Power, hud.OnStarMeterClicked).Capture(out RectTransform stars),
                Row("Team", "Team", UIIcons.FLAG, ShellStyle.Teal, hud.OnTeamMenuClicked),
                Row("Character", "Character", UIIcons.HEART, ShellStyle.Danger, hud.OnCharacterMenuClicked).Capture(out RectTransform character),
                Row("Settings", "Settings", UIIcons.MENU, ShellStyle.TextMuted, hud.OnSettingsClicked),
                Row("Devices", "Step sources", UIIcons.FOOTSTEPS, ShellStyle.Teal, hud.OnDevicesClicked),
                Row("Help", "Help", UIIcons.CHAT, ShellStyle.TextMuted, hud.OnHelpClicked),
                Ui.Space(10),
                Ui.Button("Exit", "Back to home", ShellStyle.OutlineButton, hud.OnExitClicked));
            // Anchor and pivot both sit at the middle of the right edge, so the offset of -24
            // below leaves a gap of 24 between the sheet's right side and the root's, with the
            // sheet centred vertically.
            sheet.Anchor = new Vector2(1, 0.5f);
            sheet.Pivot = new Vector2(1, 0.5f);
            var rect = sheet.At(-24, 0).Build(root);
            // The captured rows' game objects are read only after the sheet's Build call; keep
            // that order.
            view.chapterHistoryButton = history.GameObject;
            view.dailyStarsButton = stars.GameObject;
            // The badge is a child of the character row, so it moves and hides with it. It starts
            // hidden until SetData reports new items.
            view.inventoryAlertBadge = UIBuild.AlertBadge("Badge", 40, ShellStyle.Accent).At(250, 0).Build(character).GameObject;
            view.inventoryAlertBadge.SetActive(false);
            return rect;
        });

    /// <summary>
    /// The name identifies the node while the label is the text shown, and the tint colours the
    /// icon alone. Height, face and button colours come from one shared style, which keeps the rows
    /// alike.
    /// </summary>
    static UiNode Row(string name, string label, string icon, Color tint, Action onClick)
    {
        var node = new UiNode(name)
        {
            Height = ShellStyle.PlayMenuRow.Height,
            Background = ShellStyle.PlayMenuRow.Face,
            Stack = Ui.Horizontal(26, new RectOffset(30, 30, 0, 0), EAlignment.MiddleLeft),
            Children =
            {
                UIIcons.Icon("Icon", icon, tint, 64),
                Ui.Label("Label", label, ShellStyle.PlayMenuRow.Label, height: 64),
            },
        };
        return node.With<Button>(b =>
        {
            // Points the button at the Image on the row's own object, so its state colours act on
            // the row's face and not on the icon or label.
            b.TargetGraphic = b.GameObject.GetComponent<Image>();
            b.Colors = ShellStyle.PlayMenuRow.Colors;
            b.Clicked += onClick;
        });
    }
}
