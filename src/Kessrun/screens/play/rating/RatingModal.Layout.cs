/*
 * Builds the rating modal's card, with the thumbs prompt and the feedback form stacked in one
 * area, and connects the buttons to the view's handlers. Both groups are handed to the view as
 * canvas groups: Open resets their alpha and input, and OnNegativeRating fades from the first to
 * the second. Once the card is built, a callback also sets up the target it moves to while the
 * feedback field has focus.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class RatingModal
{
    /// <summary>
    /// The card area has this fixed height because both groups stretch to fill it, so switching
    /// between them does not resize the card.
    /// </summary>
    const float PROMPT_HEIGHT = 760;

    /// <summary>The rating card: the thumbs, and in the same place the feedback form that a thumbs down turns it into.</summary>
    public static RatingModal Build(Scene scene) =>
        PanelNodes.Modal<RatingModal>(scene, "Rating", ShellStyle.GAME_MODAL_ORDER, view =>
        {
            var card = PanelNodes.Card(
                new UiNode("Prompts")
                {
                    Height = PROMPT_HEIGHT,
                    Children =
                    {
                        Group(Ui.Column("Thumbs", spacing: 30, padding: new RectOffset(0, 0, 40, 0), background: null,
                            Ui.Label("Title", "Enjoying the mission?", ShellStyle.Title, height: 90),
                            Ui.Label("Lead", "Tell us how it's going. It helps us make every mission better.", ShellStyle.Body, height: 130),
                            Ui.Row("Buttons", height: 220, spacing: 60, padding: new RectOffset(80, 80, 0, 0), background: null,
                                Thumb("Down", "Not really", UIIcons.HALF_HEART, ShellStyle.TextMuted, view.OnNegativeRating),
                                Ui.Flex(),
                                Thumb("Up", "Love it!", UIIcons.HEART, ShellStyle.Danger, view.OnPositiveRating)),
                            Ui.Button("Later", "Not now", ShellStyle.LinkButton, view.OnCloseClicked)))
                            .Capture(out view.ratingPrompt),
                        Group(Ui.Column("Feedback", spacing: 24, padding: default, background: null,
                            Ui.Label("Title", "What could be better?", ShellStyle.Title, height: 90),
                            Ui.Input(out view.feedbackInput, "Text", ShellStyle.FormInput, "Your feedback", height: 330, lineType: ELineType.MultiLineNewline),
                            Ui.Button("Send", "Send", ShellStyle.AccentButton, view.OnFeedbackSubmitted),
                            Ui.Button("Skip", "Skip", ShellStyle.OutlineButton, view.OnNoFeedback)))
                            .Capture(out view.feedbackPrompt),
                    },
                });
            // The card's own transform and its parent are available only on the built object, so
            // the movement is set up here and not in the tree above.
            return card.Then(go =>
            {
                view.feedbackModal = go.GetComponent<RectTransform>();
                // An empty object beside the card that serves only as a marker. OnFeedbackSelected
                // moves the card to its anchored position, 420 up, and OnFeedbackDeselected moves
                // it back to zero, so the card is expected to rest at zero.
                var top = new GameObject("TopPosition", go.Parent!).AddComponent<RectTransform>();
                top.AnchoredPosition = new Vector2(0, 420);
                view.feedbackModalTopPosition = top;
                if (view.feedbackInput != null)
                {
                    // Gaining focus raises the card and losing it lowers it again, whatever caused
                    // the focus to change.
                    view.feedbackInput.FocusChanged += focused =>
                    {
                        if (focused)
                        {
                            view.OnFeedbackSelected();
                        }
                        else
                        {
                            view.OnFeedbackDeselected();
                        }
                    };
                }
            });
        });

    /// <summary>
    /// The whole tile is the button, with icon and label inside it. Both thumbs share this look and
    /// differ in text, icon, tint and handler.
    /// </summary>
    static UiNode Thumb(string name, string label, string icon, Engine.Rendering.Color tint, Action onClick) =>
        new UiNode(name)
        {
            Width = 280,
            Height = 220,
            Background = ShellStyle.ThumbButton.Face,
            Stack = Ui.Vertical(8, new RectOffset(0, 0, 26, 20), EAlignment.MiddleCenter),
            Children =
            {
                UIIcons.Icon("Icon", icon, tint, 110),
                Ui.Label("Label", label, ShellStyle.ThumbButton.Label, height: 56),
            },
        }.With<Button>(b =>
        {
            // The button's state colours are applied to the tile's own background image.
            b.TargetGraphic = b.GameObject.GetComponent<Image>();
            b.Colors = ShellStyle.ThumbButton.Colors;
            b.Clicked += onClick;
        });

    /// <summary>
    /// Stretching puts both groups in the same place. The canvas group lets the view fade one and
    /// switch off its input, so that the invisible group does not take taps meant for the other.
    /// </summary>
    static UiNode Group(UiNode content)
    {
        content.Stretch = true;
        return content.With<CanvasGroup>();
    }
}
