namespace Kessrun.LocalServer.Game;

/// <summary>Chat rules: who posts where, how fast, and who acknowledges what.</summary>
internal sealed partial class World
{
    public const int MAX_CHAT_LENGTH = 500;

    /// <summary>Messages a player may post at once before the pace below applies.</summary>
    public const int CHAT_BURST = 10;

    /// <summary>One more message allowed per this time.</summary>
    public static readonly TimeSpan CHAT_PACE = TimeSpan.FromSeconds(3);

    /// <summary>Per player: messages they may still post now, as of when it was counted. Not saved: a restart forgives.</summary>
    private readonly Dictionary<string, (double Allowance, DateTimeOffset At)> chatAllowances = new();

    /// <summary>Posts a chat message to the caller's team ("TEAM") or mission ("CHALLENGE").</summary>
    public ActionResult PostChat(ChallengeState ch, ChallengePlayer p, string? channelKind, string? text)
    {
        if (ch.DisableChat)
        {
            return ActionResult.Forbidden("Chat is switched off in this mission.");
        }
        var content = text?.Trim() ?? "";
        if (content.Length == 0 || content.Length > MAX_CHAT_LENGTH)
        {
            return ActionResult.BadRequest("A message must be between 1 and " + MAX_CHAT_LENGTH + " characters.");
        }
        // Stored messages are shown to others: no terminal escapes, bells or NULs, and no message that shows nothing.
        if (TextRules.HasControl(content, allowNewline: true))
        {
            return ActionResult.BadRequest("A message may not hold control characters (line breaks are fine).");
        }
        if (!TextRules.HasVisible(content))
        {
            return ActionResult.BadRequest("A message needs at least one visible character.");
        }
        string channel;
        switch (channelKind)
        {
            case "TEAM":
                if (p.TeamId.Length == 0)
                {
                    return ActionResult.Forbidden("You are not on a team.");
                }
                channel = "TEAM:" + ch.Id + ":" + p.TeamId;
                break;
            case "CHALLENGE":
                channel = "CHALLENGE:" + ch.Id;
                break;
            default:
                return ActionResult.BadRequest("The channel must be TEAM or CHALLENGE.");
        }
        if (!TakeChatAllowance(p.PlayerId))
        {
            return ActionResult.TooManyRequests("You are sending messages too fast; wait a few seconds.");
        }
        AddMessage(ch, new ChatMessageState { Channel = channel, Type = "chat", FromId = p.PlayerId, Content = content });
        return ActionResult.Success();
    }

    /// <summary>Forgets the chat allowances (a world reset: the new world reuses player ids).</summary>
    public void ForgetChatAllowances() => chatAllowances.Clear();

    /// <summary>A bucket of <see cref="CHAT_BURST"/> messages that refills by one every <see cref="CHAT_PACE"/>.</summary>
    private bool TakeChatAllowance(string playerId)
    {
        var now = Now;
        var allowance = chatAllowances.TryGetValue(playerId, out var last)
            ? Math.Min(CHAT_BURST, last.Allowance + Math.Max(0, (now - last.At).Ticks) / (double)CHAT_PACE.Ticks)
            : CHAT_BURST;
        if (allowance < 1)
        {
            chatAllowances[playerId] = (allowance, now);
            return false;
        }
        chatAllowances[playerId] = (allowance - 1, now);
        return true;
    }

    /// <summary>The channels a player of the mission reads: the mission's, their own, and their team's (a zombie's human team too).</summary>
    public static HashSet<string> VisibleChannels(ChallengeState ch, ChallengePlayer p)
    {
        var set = new HashSet<string> { "CHALLENGE:" + ch.Id, "PLAYER:" + ch.Id + ":" + p.PlayerId };
        if (p.TeamId.Length > 0)
        {
            set.Add("TEAM:" + ch.Id + ":" + p.TeamId);
        }
        if (p.PlayerTeamId.Length > 0)
        {
            set.Add("TEAM:" + ch.Id + ":" + p.PlayerTeamId);
        }
        return set;
    }

    /// <summary>Marks messages the player can see as acknowledged by them; other ids are ignored.</summary>
    public void Acknowledge(ChallengeState ch, ChallengePlayer p, IEnumerable<int> ids)
    {
        var visible = VisibleChannels(ch, p);
        foreach (var id in ids.Distinct().Take(ChatLog.MAX_PER_CHANNEL))
        {
            if (ch.Chat.Find(id) is { } m && visible.Contains(m.Channel))
            {
                m.AcknowledgedBy.Add(p.PlayerId);
            }
        }
    }
}
