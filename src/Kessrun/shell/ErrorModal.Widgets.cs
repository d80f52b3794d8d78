using System.Numerics;
using Kessrun.Engine.UI;

namespace Kessrun;

public sealed partial class ErrorModal
{
    public Text? errorLabel;
    public Text? errorCodeLabel;
    public Text? primaryActionLabel;
    public Text? secondaryActionLabel;
    public LoadingButton? primaryActionButton;
    public LoadingButton? secondaryActionButton;
    public Button? contactSupportButton;

    /// <summary>The card, sized to the rows that show; optional.</summary>
    public RectTransform? cardRect;

    /// <summary>The card's content at full size, held against the card's top; optional.</summary>
    public RectTransform? contentRect;

    const float ROW_GAP = 23f;
    const float BOTTOM_MARGIN = 40f;
    const float DISABLED_ALPHA = 0.45f;

    bool wired;

    /// <summary>Binds the buttons once the scene has set them.</summary>
    public void BindButtons()
    {
        if (wired)
        {
            return;
        }
        wired = true;
        if (primaryActionButton?.Button is { } primary)
        {
            primary.Clicked += OnPrimaryClicked;
        }
        if (secondaryActionButton?.Button is { } secondary)
        {
            secondary.Clicked += OnSecondaryClicked;
        }
        if (contactSupportButton != null)
        {
            contactSupportButton.Clicked += OnContactSupportClicked;
        }
    }

    partial void Apply(Presentation shown)
    {
        if (errorLabel != null)
        {
            errorLabel.Value = shown.Message;
        }
        if (errorCodeLabel != null)
        {
            errorCodeLabel.Value = shown.Code;
        }
        if (primaryActionLabel != null)
        {
            primaryActionLabel.Value = shown.PrimaryLabel;
        }
        if (primaryActionButton != null)
        {
            primaryActionButton.SetLoading(shown.PrimaryLoading);
            if (primaryActionButton.Button != null)
            {
                primaryActionButton.Button.Interactable = shown.PrimaryInteractable;
            }
        }
        if (secondaryActionButton != null)
        {
            secondaryActionButton.GameObject.SetActive(shown.SecondaryVisible);
            if (secondaryActionButton.Button != null)
            {
                secondaryActionButton.Button.Interactable = shown.SecondaryInteractable;
            }
            // an outlined button keeps its bright outline and label under the disabled tint: fade it instead
            if (secondaryActionButton.GameObject.GetComponent<CanvasGroup>() is { } look)
            {
                look.Alpha = shown.SecondaryInteractable ? 1f : DISABLED_ALPHA;
            }
        }
        if (secondaryActionLabel != null)
        {
            secondaryActionLabel.Value = shown.SecondaryLabel;
        }
        contactSupportButton?.GameObject.SetActive(shown.ContactSupportVisible);
        FitCard(shown);
    }

    // Without a retry the action button stands alone: the support link moves up under the last button
    // and the card ends below it, so no empty band is left at the bottom of the card.
    void FitCard(Presentation shown)
    {
        if (cardRect == null || contentRect == null || primaryActionButton?.Button is not { } primary)
        {
            return;
        }
        var lowest = Bottom(primary.RectTransform);
        if (shown.SecondaryVisible && secondaryActionButton?.Button is { } secondary)
        {
            lowest = Bottom(secondary.RectTransform);
        }
        if (shown.ContactSupportVisible && contactSupportButton != null)
        {
            var support = contactSupportButton.RectTransform;
            support.AnchoredPosition = new Vector2(support.AnchoredPosition.X, lowest - ROW_GAP - support.SizeDelta.Y / 2);
            lowest = Bottom(support);
        }
        var full = contentRect.SizeDelta.Y;
        var height = full / 2 - lowest + BOTTOM_MARGIN;
        cardRect.SizeDelta = new Vector2(cardRect.SizeDelta.X, height);
        contentRect.AnchoredPosition = new Vector2(contentRect.AnchoredPosition.X, (height - full) / 2);
    }

    static float Bottom(RectTransform rect) => rect.AnchoredPosition.Y - rect.SizeDelta.Y / 2;
}
