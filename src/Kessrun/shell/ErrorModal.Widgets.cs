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
        }
        if (secondaryActionLabel != null)
        {
            secondaryActionLabel.Value = shown.SecondaryLabel;
        }
        contactSupportButton?.GameObject.SetActive(shown.ContactSupportVisible);
    }
}
