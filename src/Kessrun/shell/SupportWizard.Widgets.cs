/*
 * Connects the support wizard to its scene widgets: BindControls hooks up their events, and the
 * partial methods carry options, error text and typed input between widgets and wizard. Each
 * widget may be absent, and its step is then skipped.
 */
using Kessrun.Engine.UI;

namespace Kessrun;

public sealed partial class SupportWizard
{
    public Dropdown? problemDropdown;
    public Text? lblErrorText;
    public InputField? inputAddInfo;
    public Button? submitButton;
    public Button? closeButton;

    bool wired;

    protected override void OnCreated() => BindControls();

    /// <summary>Binds the controls once the scene has set them.</summary>
    public void BindControls()
    {
        // The dropdown marks the scene as ready: until it is set, a call does nothing and can be
        // repeated. After binding, the flag stops handlers from being added twice.
        if (wired || problemDropdown == null)
        {
            return;
        }
        wired = true;
        problemDropdown.ValueChanged += OnDropDownValueChanged;
        if (submitButton != null)
        {
            submitButton.Clicked += OnSubmitClicked;
        }
        if (closeButton != null)
        {
            closeButton.Clicked += OnCloseClicked;
        }
    }

    partial void ApplyOptions()
    {
        if (problemDropdown != null)
        {
            problemDropdown.ClearOptions();
            problemDropdown.AddOptions(Options);
            // Set without notifying, so that filling the form does not run OnDropDownValueChanged.
            problemDropdown.SetValueWithoutNotify(0);
        }
        if (inputAddInfo != null)
        {
            inputAddInfo.SetTextWithoutNotify(string.Empty);
        }
    }

    partial void ApplyError()
    {
        if (lblErrorText != null)
        {
            lblErrorText.Value = ErrorText;
            lblErrorText.GameObject.SetActive(ErrorText.Length > 0);
        }
    }

    partial void ReadInput(ref string text)
    {
        if (inputAddInfo != null)
        {
            text = inputAddInfo.Text;
        }
    }
}
