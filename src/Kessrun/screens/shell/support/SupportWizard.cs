/*
 * Holds the state of the support form and turns it into a mail. Redraw resets the form and
 * rebuilds the option list, the dropdown reports choices to OnDropDownValueChanged, and
 * OnSubmitClicked either shows an error or opens the mail and closes the modal. The choice and the
 * error text are kept in SelectedIndex and ErrorText, so this logic also runs while the control
 * fields are null.
 */
using System.Text;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Lets the player pick a problem from a list and mail support with it.</summary>
public sealed partial class SupportWizard : BaseModal
{
    public const string problemErrorToken = "supportwizard_error_selectproblem";
    public const string problemDefault = "supportwizard_problem_default";
    public const string supportSubject = "Support: The Kessrun";

    /// <summary>Used when the scene sets no address.</summary>
    public const string DEFAULT_SUPPORT_ADDRESS = "support@kessrun.example";

    public readonly List<string> problemTokens = new()
    {
        "supportwizard_problem_gf",
        "supportwizard_problem_fb",
        "supportwizard_problem_power",
        "supportwizard_problem_account",
        "supportwizard_problem_other",
    };

    /// <summary>The support mail address (a setting of the scene).</summary>
    public string supportAddress = DEFAULT_SUPPORT_ADDRESS;

    // set by Build
    public Dropdown? problemDropdown;
    public Text? lblErrorText;
    public InputField? inputAddInfo;
    public Button? submitButton;
    public Button? closeButton;

    /// <summary>
    /// Index 0 is the "choose a problem" default, so the token at index n of problemTokens is
    /// option n + 1: the power token, at 2, is option 3.
    /// </summary>
    readonly List<string> options = new();

    public IReadOnlyList<string> Options => options;

    public int SelectedIndex { get; private set; }

    /// <summary>The error line's text; empty while hidden.</summary>
    public string ErrorText { get; private set; } = string.Empty;

    public string AdditionalInformation { get; set; } = string.Empty;

    public override void Redraw()
    {
        options.Clear();
        options.Add(LocalizationManager.GetStringForToken(problemDefault));
        foreach (var token in problemTokens)
        {
            options.Add(LocalizationManager.GetStringForToken(token));
        }
        SelectedIndex = 0;
        SetErrorToken(string.Empty);
        problemDropdown?.ClearOptions();
        problemDropdown?.AddOptions(Options);
        // The selection is set without notifying, as SelectedIndex and the error were already
        // reset above and the change handler has nothing to add.
        problemDropdown?.SetValueWithoutNotify(0);
        inputAddInfo?.SetTextWithoutNotify(string.Empty);
    }

    public void OnDropDownValueChanged(int idx)
    {
        SelectedIndex = idx;
        // Going back to the default entry leaves a shown error in place; only a real choice clears
        // it.
        if (idx > 0)
        {
            SetErrorToken(string.Empty);
        }
    }

    public void OnSubmitClicked()
    {
        if (SelectedIndex == 0)
        {
            SetErrorToken(problemErrorToken);
            return;
        }
        SetErrorToken(string.Empty);
        // Only index 0 is turned away above, so a negative index or one past the list still gets
        // here and is mailed as "Unknown".
        var problem = SelectedIndex >= 0 && SelectedIndex < options.Count ? options[SelectedIndex] : "Unknown";
        var body = new StringBuilder()
            .Append("Username: ").Append(Globals.SignedInUser())
            .Append("\nPlayerId: ").Append(Globals.Data.CurrentPlayerId)
            .Append("\nProblem: ").Append(problem)
            .Append("\nAdditional Information: ").Append(ReadAdditionalInformation())
            .ToString();
        Globals.OpenMail(Globals.BuildMailAddress(supportAddress, supportSubject, body));
        CloseModal();
    }

    public void SetErrorToken(string token)
    {
        // An empty token means no error: the text becomes empty and its length then hides the
        // label.
        ErrorText = string.IsNullOrEmpty(token) ? string.Empty : LocalizationManager.GetStringForToken(token);
        lblErrorText?.Value = ErrorText;
        lblErrorText?.GameObject.SetActive(ErrorText.Length > 0);
    }

    /// <summary>
    /// The input field's text wins whenever there is one, even when it is empty; the property
    /// counts only without it.
    /// </summary>
    string ReadAdditionalInformation() => inputAddInfo?.Text ?? AdditionalInformation;
}
