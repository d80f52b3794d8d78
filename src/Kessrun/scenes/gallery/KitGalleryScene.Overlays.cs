/*
 * Builds what lies over the gallery screen: a card on a blurred picture of the game, a side panel,
 * the update notes and the guided tour with its skip prompt. BuildOverlays stores each of them on
 * the driver, whose button handlers and variants open them. The two small view classes at the end
 * are the types behind the card and the panel; the panel fills its own text and meter when
 * redrawn.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.UIKit;

namespace Kessrun;

public static partial class KitGalleryScene
{
    /// <summary>The gallery's own tour: three tips about its parts.</summary>
    public const string TOUR_SHEET = "HIGHLIGHTED ELEMENT,TUTORIAL TEXT,ACTION,CAMERA TARGET,CONDITION\n"
        + "kit_start_button,\"Tips like this one point at the part of a screen they explain.\nTap anywhere to read on.\",tap_anywhere,,element_present_self\n"
        + "kit_tab_bar,Tabs switch between the panels of a screen.,tap_anywhere,,element_present_self\n"
        + "kit_blur_button,Tap here to open a card over the blurred~game~world.,tap_element,,element_present_self\n";

    /// <summary>
    /// The spring between the two labels takes the spare width, which pushes the value to the row's
    /// far end.
    /// </summary>
    static UiNode Stat(string label, string value) =>
        Rigid(Ui.Row(label, 88, 0, new RectOffset(28, 28, 0, 0), ShellStyle.Chip,
            Ui.Label("Label", label, ShellStyle.Strong),
            KitNodes.Spring(),
            Ui.Label("Value", value, ShellStyle.Value)));

    // a row that keeps its height in a column with room to spare
    static UiNode Rigid(UiNode node)
    {
        node.FlexibleHeight = 0;
        return node;
    }

    /// <summary>
    /// The tour's first column must match the IDs given to tutorial elements on the gallery screen,
    /// such as kit_tab_bar, so renaming one means changing both.
    /// </summary>
    static void BuildOverlays(Scene scene, KitGalleryDriver d)
    {
        d.blurredModal = UIBuild.AppView<KitBlurredModal>(scene, "Blurred modal", 500, (view, root) =>
        {
            // Built before the card so that it lies behind it. As a raycast target it also catches
            // taps beside the card, which would otherwise reach the screen below.
            Ui.Fill("Blurred game").With<RawImage>(r =>
            {
                r.RaycastTarget = true;
                // the shade is the picture's own tint: one full-screen layer instead of two
                r.Color = ShellStyle.BlurShade;
            }).Capture(out RawImage blurred).Build(root);
            var blur = view.GameObject.AddComponent<ViewBackgroundBlur>();
            blur.backgroundImage = blurred;
            return Ui.Column("Card", 860, 0, new RectOffset(60, 60, 60, 40), ShellStyle.Card,
                    UIIcons.Icon("Icon", UIIcons.STOPWATCH, ShellStyle.Accent, 130),
                    Ui.Space(24),
                    Ui.Label("Title", "Mission paused", ShellStyle.Title, height: 80),
                    Ui.Label("Body", "The board behind this card is the game world, drawn small and blurred once a frame.", ShellStyle.Body, height: 160),
                    Ui.Space(30),
                    Ui.Button("Resume", "Resume", ShellStyle.AccentButton, view.OnCloseClicked))
                .Build(root);
        });

        var panelObject = new GameObject("Side panel", scene);
        // Inactive while its parts are added, so the modal does not start before its panel,
        // summary and meter are set.
        panelObject.SetActive(false);
        var panelRoot = UIBuild.ViewCanvas(panelObject, 520).RectTransform;
        panelObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var side = panelObject.AddComponent<KitSidePanel>();
        side.panelDir = EPanelJustification.RIGHT;
        side.panelTargetX = 60;
        // Built before the panel and therefore drawn behind it: a tap on the panel stays there,
        // while a tap beside it closes the modal. The colour transition is off so the shade does
        // not change tint when pressed.
        Ui.Fill("Backdrop", ShellStyle.DimLight).With<Button>(b =>
        {
            b.ColorTransition = false;
            b.Clicked += side.OnCloseClicked;
        }).Build(panelRoot);
        // Anchor and pivot both sit at the middle of the right edge, so positions are measured
        // from that edge to the panel's own right side. The out arguments inside fill the summary
        // and health fields that Redraw writes to.
        side.panelRect = new UiNode("Panel")
        {
            Size = new System.Numerics.Vector2(760, 1500),
            Anchor = new System.Numerics.Vector2(1, 0.5f),
            Pivot = new System.Numerics.Vector2(1, 0.5f),
            Background = ShellStyle.Card,
            Stack = Ui.Vertical(20, new RectOffset(56, 56, 50, 50), EAlignment.UpperLeft),
            Children =
            {
                Ui.Image("Accent", ShellStyle.Rule, 120, 10),
                Rigid(Ui.Row("Header", 96, 0, default, null,
                    Ui.Label("Title", "Chapter 3 recap", ShellStyle.PanelTitle),
                    KitNodes.Spring(),
                    Ui.Button("Close", "×", ShellStyle.IconButton, side.OnCloseClicked, 96))),
                Ui.Label(out side.summary, "Summary", string.Empty, ShellStyle.Note, height: 200),
                KitNodes.HeartMeter(out side.health, "Health", 5, 80),
                Ui.Space(20),
                Stat("Steps walked", "48,200"),
                Stat("Hordes fought off", "2"),
                Stat("Stars earned", "3 of 3"),
                Ui.Flex(),
                Ui.Button("Done", "Done", ShellStyle.AccentButton, side.OnCloseClicked),
            },
        }.Build(panelRoot);
        panelObject.SetActive(false);
        d.sidePanel = side;

        d.notes = UpdateInfoView.Build(scene, "Update notes", UpdateInfoView.RaceTimeLimits, "kit-gallery-notes", "99.0");
        d.tutorial = IncrementalTutorialView.Build(scene, IncrementalTutorial.FromCsv(TOUR_SHEET));
        // Takes the tutorial it guards, so it is built after it.
        d.skipPrompt = SkipTutorialView.Build(scene, d.tutorial);
    }
}

/// <summary>The gallery's blurred modal: a card over the blurred world.</summary>
public sealed class KitBlurredModal : View
{
}

/// <summary>The gallery's side panel: a chapter recap that slides in from the right.</summary>
public sealed class KitSidePanel : BaseModal
{
    public Text? summary;
    public Kessrun.UIKit.MultiSpriteMeter? health;

    /// <summary>
    /// Writes fixed sample data, skipping a part that was not wired. With the meter's five hearts
    /// counted in halves, 7 shows as three and a half.
    /// </summary>
    public override void Redraw()
    {
        if (summary != null)
        {
            summary.Value = "Your team walked 48,200 steps this chapter and fought off two hordes. One team mate still needs healing.";
        }
        health?.SetCurrentValue(7);
    }
}
