namespace Kessrun;

/// <summary>The compact invite-code form. It raises the redeemed mission's id; its screen comes with the invite-code work.</summary>
public class InviteCodeWidget : View
{
    public event Action<string> InviteToMissionRedeemed = delegate { };

    protected void RaiseRedeemed(string challengeId) => InviteToMissionRedeemed(challengeId);
}
