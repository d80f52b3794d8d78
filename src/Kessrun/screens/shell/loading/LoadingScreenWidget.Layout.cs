/*
 * Builds the loading screen from back to front: mask, glow, card, then spinner and caption. The
 * mask and the card are captured as images because ShowBuildArt later loads the build's pictures
 * into them. When the card picture arrives, the drawn content is switched off; if a picture is not
 * in the catalogue or fails to load, the drawn look stays.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class LoadingScreenWidget
{
    /// <summary>The full-screen loading screen: the build's mask with the loading card, a spinner and a caption.</summary>
    public static LoadingScreenWidget Build(Scene scene) =>
        UIBuild.AppView<LoadingScreenWidget>(scene, "LoadingScreen", ShellStyle.LOADING_ORDER, (widget, root) =>
        {
            Ui.Fill("Mask", ShellStyle.Screen).Capture(out widget.maskImage).Build(root);
            // art from here on: the drawn card stands in for the build's card picture (900 x 1200) until it has loaded
            Ui.Image("Glow", new PanelStyle(ShellStyle.Teal.WithAlpha(0.06f), 650).Decor, 1400, 1400).At(0, 100).Build(root);
            // 660 x 880 has the same 3:4 ratio as the 900 x 1200 picture, so the picture fits
            // without distortion.
            var card = new UiNode("Card")
            {
                Size = new Vector2(660, 880),
                Position = new Vector2(0, 150),
                Background = ShellStyle.LoadingCard,
                Children =
                {
                    new UiNode("Drawn")
                    {
                        // The drawn content has a child node of its own, so hiding it leaves the
                        // card's image showing. The five lane marks added to it lie 120 apart,
                        // from x = -240 to 240, at the road's height.
                        Stretch = true,
                        Children =
                        {
                            Ui.Label("Title small", "THE", ShellStyle.Kicker, 560, 70).At(0, 260),
                            Ui.Label("Title", "KESSRUN", ShellStyle.Display, 600, 120).At(0, 170),
                            Ui.Image("Rule", ShellStyle.Rule, 420, 10).At(0, 90),
                            Ui.Image("Moon halo", new PanelStyle(ShellStyle.Text.WithAlpha(0.06f), 90).Decor, 180, 180).At(180, -40),
                            Ui.Image("Moon", new PanelStyle(ShellStyle.Text.WithAlpha(0.8f), 38).Decor, 76, 76).At(180, -40),
                            Ui.Image("Road", ShellStyle.Screen.Decor, 620, 120).At(0, -300),
                        },
                    }.Add(Enumerable.Range(0, 5).Select(i => Ui.Image("Lane " + i, new PanelStyle(ShellStyle.Accent.WithAlpha(0.7f), 5).Decor, 70, 10).At(-240 + i * 120, -300)).ToArray()),
                },
            }.Capture(out widget.iconImage).Build(root);
            // The name must match the node above, and Load deactivates this object once the card
            // picture is set.
            widget.drawnCard = card.Find("Drawn")!.GameObject;
            UIBuild.SpinningSpinner("Spinner", 110, ShellStyle.Teal).At(0, -420).Build(root);
            Ui.Label("Caption", "Loading...", ShellStyle.Status, 680, 60).At(0, -535).Build(root);
            return card;
        }, seconds: 0.3f);
}
