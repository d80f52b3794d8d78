using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The app-wide chat panel: team, mission and notification tabs, the message input, and the routing of
/// the realtime link's chat messages to their tabs. It also tells the chat buttons when there is something
/// new, and keeps the directory of senders whose names and headshots the rows show.
/// </summary>
public partial class ChatView : View
{
    /// <summary>One bool: chat is available. Nothing raises it.</summary>
    public event Action<bool> OnChatAvailabilityChanged = delegate { };

    /// <summary>After every routed message and every answered fetch: the chat buttons redraw on it.</summary>
    public event Action NewMessageReceived = delegate { };

    public ChatTab? teamTab;
    public ChatTab? challengeTab;
    public ChatTab? notificationTab;
    public GameObject? inputBody;
    public InputField? inputMessage;
    public Toggle? pushToggle;
    public GameObject? pushToggleContainer;
    public ChatTab? activeTab;
    public readonly Dictionary<string, PlayerData> playerDict = new();

    /// <summary>The headshot cache the rows share; the host's own unless a test gives one.</summary>
    public HeadshotCache? headshots;

    WebSocketManager? subscribedLink;
    Store? subscribedStore;
    bool started;

    public sealed class PlayerData
    {
        public Player Player = new();
    }

    IEnumerable<ChatTab> Tabs => new[] { teamTab, challengeTab, notificationTab }.Where(t => t != null)!;

    protected override void Start()
    {
        started = true;
        subscribedLink = Globals.WebSockets;
        if (subscribedLink != null)
        {
            subscribedLink.ChatMessageReceived += RouteNewMessage;
        }
        InitData(Globals.Data);
        Globals.DataChanged += InitData;
        SetTabsDisabled();
    }

    protected override void OnDestroy()
    {
        if (!started)
        {
            return;
        }
        if (subscribedLink != null)
        {
            subscribedLink.ChatMessageReceived -= RouteNewMessage;
        }
        Globals.DataChanged -= InitData;
        UnsubscribeStore();
    }

    public void InitData(Store data)
    {
        UnsubscribeStore();
        subscribedStore = data;
        data.GlobalPlayerUpdated += UpdatePushSetting;
        data.CurrentTeamIdUpdated += OnPlayerTeamChanged;
    }

    void UnsubscribeStore()
    {
        if (subscribedStore == null)
        {
            return;
        }
        subscribedStore.GlobalPlayerUpdated -= UpdatePushSetting;
        subscribedStore.CurrentTeamIdUpdated -= OnPlayerTeamChanged;
        subscribedStore = null;
    }

    public override Routine? Open()
    {
        if (activeTab == null)
        {
            SwitchTabs(teamTab);
        }
        else
        {
            activeTab.SetEnabled(true);
        }
        UpdatePushSetting();
        var opening = base.Open();
        activeTab?.UpdateMessages(); // the panel is open now: what shows counts as seen
        NotifyNewMessageEvent();
        return opening;
    }

    public override Routine? Close()
    {
        var closing = base.Close();
        NotifyNewMessageEvent();
        return closing;
    }

    public void OnTeamTabClicked() => SwitchTabs(teamTab);

    public void OnChallengeTabClicked() => SwitchTabs(challengeTab);

    public void OnNotificationsTabClicked() => SwitchTabs(notificationTab);

    public void SwitchTabs(ChatTab? tab)
    {
        if (tab == null || tab == activeTab)
        {
            return;
        }
        activeTab?.SetEnabled(false);
        activeTab = tab;
        tab.SetEnabled(true);
        var readOnly = tab.chatChannel == EChatChannel.NOTIFICATIONS;
        inputBody?.SetActive(!readOnly);
        // the team chat's push switch has nothing to do with the read-only news
        pushToggleContainer?.SetActive(!readOnly);
        inputMessage?.Placeholder = PromptFor(tab.chatChannel);
    }

    public const string TEAM_PROMPT = "Say something to your team";
    public const string MISSION_PROMPT = "Say something to everyone on the mission";

    /// <summary>The input's prompt names who reads the message: the team, or everyone on the mission.</summary>
    public static string PromptFor(EChatChannel channel) => channel == EChatChannel.CHALLENGE ? MISSION_PROMPT : TEAM_PROMPT;

    public void SetTabsDisabled()
    {
        foreach (var tab in Tabs)
        {
            tab.SetEnabled(false);
        }
        activeTab = null;
    }

    public void OnSubmitMessage()
    {
        var text = inputMessage?.Text ?? string.Empty;
        inputMessage?.Text = string.Empty;
        if (activeTab != null && !string.IsNullOrWhiteSpace(text))
        {
            activeTab.SendMessage(text.Trim());
        }
    }

    public virtual void TestForNewMessages()
    {
        foreach (var tab in Tabs)
        {
            tab.CheckForMessages();
        }
    }

    public virtual bool HasNewMessages => Tabs.Any(t => t.HasNewMessages());

    public void NotifyNewMessageEvent() => NewMessageReceived();

    public void RouteNewMessage(ChatMessage msg)
    {
        if (msg.type == EChatMessageType.notification)
        {
            notificationTab?.InsertMessage(msg);
        }
        else
        {
            switch (msg.channelEnum)
            {
                case EChatChannel.CHALLENGE:
                    challengeTab?.InsertMessage(msg);
                    break;
                case EChatChannel.TEAM:
                    teamTab?.InsertMessage(msg);
                    break;
                default:
                    Log.Warning("Chat Messsage with Unknown channel - ignoring");
                    break;
            }
        }
        NotifyNewMessageEvent();
    }

    // ---- the player directory and headshots

    HeadshotCache Headshots => headshots ??= HeadshotCache.For(Host, GameObject.Scene);

    /// <summary>
    /// Holds the sender's headshot for a row: the callback gets the picture once it is rendered. False (and no
    /// call) when the player is not in the current mission's store.
    /// </summary>
    public bool GetChatImage(string playerId, Action<Texture> callback)
    {
        var player = Globals.Data.GetPlayer(Globals.Data.CurrentChallengeId, playerId);
        if (player == null)
        {
            return false;
        }
        Remember(player);
        Headshots.Acquire(player, callback);
        return true;
    }

    /// <summary>The row no longer shows this sender: its hold on the headshot ends.</summary>
    public void ReleaseChatImage(string playerId, Action<Texture> callback) => headshots?.Release(playerId, callback);

    PlayerData Remember(Player player)
    {
        var id = player.playerId ?? string.Empty;
        if (!playerDict.TryGetValue(id, out var data))
        {
            playerDict[id] = data = new PlayerData();
        }
        data.Player = player;
        return data;
    }

    /// <summary>The sender's record: the directory's, else the current mission's (remembered), else a stand-in named "Unknown".</summary>
    public Player GetPlayerFromDict(string id)
    {
        if (playerDict.TryGetValue(id, out var data))
        {
            return data.Player;
        }
        if (Globals.Data.GetPlayer(Globals.Data.CurrentChallengeId, id) is { } player)
        {
            return Remember(player).Player;
        }
        Log.Warning("Bad id " + id + " for GetPlayerFromDict");
        return new Player { name = ChatMessage.UNKNOWN_NAME };
    }

    public void UpdatePlayerDict(Dictionary<string, Player> newPlayerDict)
    {
        foreach (var (id, player) in newPlayerDict)
        {
            if (playerDict.TryGetValue(id, out var data))
            {
                data.Player = player;
            }
            else
            {
                playerDict[id] = new PlayerData { Player = player };
            }
        }
    }

    public void OnPlayerTeamChanged(string teamId)
    {
        if (Globals.WebSockets?.IsConnected == true)
        {
            Log.Info("Player joined a new team, resubbing");
            teamTab?.ClearChat();
        }
    }

    // ---- the team chat's push switch

    /// <summary>Shows the player's stored team-chat push choice without sending anything.</summary>
    public void UpdatePushSetting()
    {
        var enabled = Globals.Data.GlobalPlayer?.preferences?.notifications?.teamChat ?? true;
        if (pushToggle != null && pushToggle.IsOn != enabled)
        {
            pushToggle.SetIsOnWithoutNotify(enabled);
        }
    }

    public void OnPushToggleValueChanged(bool bValue) => SetPushNotificationSetting(bValue);

    public void SetPushNotificationSetting(bool enabled) => SetPushNotificationSettingRequest(enabled);

    public void SetPushNotificationSettingRequest(bool enabled)
    {
        var global = Globals.Data.GlobalPlayer;
        var preferences = global?.preferences ?? new GlobalPlayerPreferences();
        preferences.notifications ??= new NotificationPreferences();
        preferences.notifications.teamChat = enabled;
        global?.preferences = preferences;
        Globals.API?.Actions.SetPreferences(preferences, null);
    }

    public void OnJoinChannels(Response response)
    {
    }
}
