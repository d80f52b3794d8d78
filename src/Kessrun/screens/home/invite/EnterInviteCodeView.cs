using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The full invite-code screen of builds that need a code before a first mission: it shows a code that came
/// with a link, leads to the wallet when the player has used tickets, and keeps the dashboard menu with it.
/// </summary>
public sealed partial class EnterInviteCodeView : View
{
    public event Action<string> InviteToMissionRedeemed = delegate { };

    public event Action WalletSelected = delegate { };

    public InputField? inputInviteCode;
    public LoadingButton? btnSubmit;
    public Button? walletButton;
    public DashboardMenuView? menuView;

    public override Routine? Open()
    {
        SetButtonsEnabled(true);
        inputInviteCode?.Text = Globals.Data.CurrentInviteId ?? string.Empty;
        menuView?.Open();
        return base.Open();
    }

    public override Routine? Close()
    {
        menuView?.Close();
        return base.Close();
    }

    public override void UpdateElements()
    {
        menuView?.UpdateElements();
        walletButton?.GameObject.SetActive(BuildConfig.Current?.HideTicketWallet != true && Globals.Data.HasUsedTickets);
    }

    public void SetButtonsEnabled(bool enabled)
    {
        btnSubmit?.SetLoading(!enabled);
        walletButton?.Interactable = enabled;
    }

    public void OnSubmitClicked() => InviteCodeLookup.Submit(inputInviteCode?.Text, busy => SetButtonsEnabled(!busy), OnRedeemed);

    public void RedeemCode(string code) => InviteCodeLookup.Redeem(code, busy => SetButtonsEnabled(!busy), OnRedeemed);

    void OnRedeemed(string challengeId) => InviteToMissionRedeemed(challengeId);

    public void OnWalletClicked() => WalletSelected();

    public void OnGoToStoreClicked() => Globals.API?.Store.RedirectToHome();
}
