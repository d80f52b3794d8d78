/*
 * Builds the step conversion panel's node tree and wires it to the view. Build places two columns
 * made by Side around an arrow, with a rate line below, and the out arguments fill the view's
 * image and text fields that the opening animation later writes. The icons are not stored on the
 * view: they follow the bars through a handler on FillsChanged, which SetFills raises after
 * setting both bars.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class StepConversionPanel
{
    /// <summary>
    /// The bars' height. The row that holds them adds 220, which covers a column's caption (60),
    /// count (100) and two gaps of 14, 188 in all.
    /// </summary>
    const float BAR_HEIGHT = 380f;

    /// <summary>A card with the player's steps on the left and the team's gain on the right, each over its bar.</summary>
    public static StepConversionPanel Build(Scene scene) =>
        UIBuild.AppView<StepConversionPanel>(scene, "StepConversion", ShellStyle.PLAY_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            var card = Ui.Column("Card", 900, 26, new RectOffset(52, 52, 48, 52), ShellStyle.ConversionCard,
                Ui.Label("Title", "STEPS TO THE TEAM", ShellStyle.Kicker, height: 80),
                Ui.Row("Columns", BAR_HEIGHT + 220, 24, default, null,
                    Side(out view.playerFill, out view.txtPlayerSteps, out var playerIcon, "Player", "YOUR STEPS", UIIcons.FOOTSTEPS, ShellStyle.Steps, ShellStyle.ConversionPlayerFill, ShellStyle.ConversionCount, "0"),
                    new UiNode("Arrow") { Width = 110, Stack = Ui.Vertical(0, default, EAlignment.MiddleCenter) }.Add(UIIcons.Icon("Icon", UIIcons.ARROW, ShellStyle.Accent, 100)),
                    Side(out view.teamFill, out view.txtTeamSteps, out var teamIcon, "Team", "TEAM MOVES", UIIcons.FLAG, ShellStyle.Accent, ShellStyle.ConversionTeamFill, ShellStyle.ConversionGain, "+0")),
                Ui.Label(out var rate, "Rate", string.Empty, ShellStyle.Body, height: 110)).Build(root);
            // the caption icons fill and empty with their bars
            view.FillsChanged += (player, team) =>
            {
                // Both values are fractions: when 400 of 1000 banked steps are spent, the player's
                // icon goes from 1 down to 0.6 while the team's goes from 0 to 1.
                playerIcon.SetValue(player);
                teamIcon.SetValue(team);
            };
            rate.Wrap = true;
            // Open gives this localizer its token and numbers, and hides the line when the team
            // has one player, so the label starts empty.
            view.txtConversionRate = rate.GameObject.AddComponent<TextLocalizer>();
            return card;
        });

    /// <summary>
    /// One column: caption with icon, bar, count. The count shows the start text until AnimateOpen
    /// writes the first real value.
    /// </summary>
    static UiNode Side(out Image fill, out Text count, out StepConversionIcon icon, string name, string caption, string key, Kessrun.Engine.Rendering.Color tint, Kessrun.Engine.UI.Composition.PanelStyle fillStyle, TextStyle countStyle, string start)
    {
        var bar = new UiNode("Bar")
        {
            Width = 150,
            Height = BAR_HEIGHT,
            Background = ShellStyle.ConversionTrack,
            Children = { new UiNode("Fill") { Stretch = true, Inset = new RectOffset(10, 10, 10, 10), Background = fillStyle }.Capture(out Image image) },
        };
        // A lambda can't capture an out parameter, so the image is held in a local that the Then
        // callback below can use.
        fill = image;
        return Ui.Column(name, 14, default, null,
            Ui.Row("Caption", 60, 12, default, null, StepConversionIcon.Node(out icon, "Icon", key, tint, 56), Ui.Label("Label", caption, ShellStyle.ConversionCaption)),
            new UiNode("BarSlot") { Height = BAR_HEIGHT, Stack = Ui.Horizontal(0, default, EAlignment.MiddleCenter) with { ControlChildWidth = false, ControlChildHeight = false } }.Add(bar),
            Ui.Label(out count, "Count", start, countStyle, height: 100)).Then(go =>
            {
                // FillAmount only crops an image of the Filled type, so the bar needs this before
                // the animation drives it.
                image.Type = EImageType.Filled;
                image.FillMethod = EFillMethod.Vertical;
                image.FillOrigin = 0;
            });
    }
}
