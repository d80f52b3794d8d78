namespace Kessrun.Game;

/// <summary>Kept for an older request format; the current client does not send it.</summary>
public class PlayerSettings
{
    public bool allowTeamChatPush;
}
