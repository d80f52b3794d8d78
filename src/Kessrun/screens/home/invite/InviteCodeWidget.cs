/*
 * Passes the typed or given code to InviteCodeLookup and raises an event once a mission is found,
 * with the submit button showing loading during the lookup.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The compact invite-code form of the lobby, the menu and the wallet; it always opens empty.</summary>
public sealed partial class InviteCodeWidget : View
{
    /// <summary>
    /// Carries the mission's id, or an empty string when the answer has none, and is raised after
    /// the store has been updated.
    /// </summary>
    public event Action<string> InviteToMissionRedeemed = delegate { };

    public InputField? inputInviteCode;
    public LoadingButton? btnSubmit;

    public override Routine? Open()
    {
        // Clears a loading state left from an earlier showing.
        btnSubmit?.SetLoading(false);
        inputInviteCode?.Text = string.Empty;
        return base.Open();
    }

    public void SetButtonsEnabled(bool enabled) => btnSubmit?.SetLoading(!enabled);

    public void OnSubmitClicked() => InviteCodeLookup.Submit(inputInviteCode?.Text, busy => SetButtonsEnabled(!busy), OnRedeemed);

    public void RedeemCode(string code) => InviteCodeLookup.Redeem(code, busy => SetButtonsEnabled(!busy), OnRedeemed);

    void OnRedeemed(string challengeId) => InviteToMissionRedeemed(challengeId);
}
