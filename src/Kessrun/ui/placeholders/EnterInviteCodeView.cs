namespace Kessrun;

/// <summary>The invite-code screen of builds that require a code. It raises the redeemed mission's id and the wallet choice.</summary>
public class EnterInviteCodeView : View
{
    public event Action<string> InviteToMissionRedeemed = delegate { };

    public event Action WalletSelected = delegate { };

    protected void RaiseRedeemed(string challengeId) => InviteToMissionRedeemed(challengeId);

    protected void RaiseWalletSelected() => WalletSelected();
}
