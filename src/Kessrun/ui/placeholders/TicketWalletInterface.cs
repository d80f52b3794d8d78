namespace Kessrun;

/// <summary>The ticket wallet. It raises the lobby and new-mission choices; its screens come with the wallet.</summary>
public class TicketWalletInterface : View
{
    public event Action<string> GoToLobby = delegate { };

    public event Action<string> MissionCreated = delegate { };

    protected void RaiseGoToLobby(string challengeId) => GoToLobby(challengeId);

    protected void RaiseMissionCreated(string challengeId) => MissionCreated(challengeId);
}
