/*
 * Builds the chat panel's sheet and hands its parts to the ChatView. The nodes are described first
 * and built in one go, after which the view's fields are filled by looking objects up by name.
 * Each tab button shares its name with a message list, and WireTab joins the pair through a
 * ChatTab component. Clicks and submits lead back to the view's handlers, which switch tabs or
 * send.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public partial class ChatView
{
    /// <summary>The longest message the input takes (the game server's own limit).</summary>
    public const int MAX_MESSAGE_LENGTH = 500;

    const float TAB_WIDTH = 300f;
    const float TAB_HEIGHT = 96f;

    public static ChatView Build(Scene scene) =>
        UIBuild.AppView<ChatView>(scene, "ChatPanel", ShellStyle.CHAT_ORDER, (view, root) =>
        {
            Ui.Fill("Sheet", ShellStyle.ChatSheet).Build(root);
            var header = SocialRows.SheetHeader("CHAT", view.OnCloseClicked);
            var tabs = Ui.Row("Tabs", TAB_HEIGHT, 24, default, null,
                Tab("Team", "Team"), Tab("Mission", "Mission"), Tab("News", "News"));
            // The stack is replaced by a changed copy, so the result has to be assigned back.
            tabs.Stack = tabs.Stack! with { Alignment = EAlignment.MiddleCenter };
            var frame = new UiNode("Messages")
            {
                FlexibleHeight = 1,
                Background = ShellStyle.ChatFrame,
                Children = { Channel("Team"), Channel("Mission"), Channel("News") },
            };
            var input = Ui.Input(out var field, "Input", ShellStyle.TeamInput, TEAM_PROMPT, height: 110);
            input.FlexibleWidth = 1;
            var inputRow = Ui.Row("InputBody", 110, 18, default, null, input, Ui.Button("Send", "Send", ShellStyle.SendButton, view.OnSubmitMessage, width: 220));
            // The toggle starts on, matching UpdatePushSetting, which falls back to true when the
            // player has no stored choice.
            var push = Ui.Row("Push", 70, 0, default, null, Ui.Toggle(out var toggle, "Toggle", "Alert me when my team chats", ShellStyle.Check, true, view.OnPushToggleValueChanged));
            var page = Ui.Column("Page", null, 26, new RectOffset(40, 40, 70, 60), null, header, tabs, frame, inputRow, push);
            page.Stretch = true;
            var pageRect = page.Build(root);
            var go = pageRect.GameObject;
            view.inputBody = go.Find("InputBody");
            view.inputMessage = field;
            field.CharacterLimit = MAX_MESSAGE_LENGTH;
            // Submitting from the field and pressing Send share one handler. It empties the field
            // first, so a second call straight after finds no text and sends nothing.
            field.Submitted += _ => view.OnSubmitMessage();
            view.pushToggle = toggle;
            view.pushToggleContainer = go.Find("Push");
            view.teamTab = WireTab(view, go, "Team", EChatChannel.TEAM, view.OnTeamTabClicked);
            view.challengeTab = WireTab(view, go, "Mission", EChatChannel.CHALLENGE, view.OnChallengeTabClicked);
            view.notificationTab = WireTab(view, go, "News", EChatChannel.NOTIFICATIONS, view.OnNotificationsTabClicked);
            return pageRect;
        });

    /// <summary>
    /// The badge node must be called "New", since WireTab finds it by that name; it stays hidden
    /// until UpdateNewBadge shows it.
    /// </summary>
    static UiNode Tab(string name, string label)
    {
        var button = KitNodes.ChannelButton(out _, name, label, TAB_WIDTH, TAB_HEIGHT);
        button.Children.Add(new UiNode("New")
        {
            Size = new Vector2(28, 28),
            Anchor = Vector2.One,
            Position = new Vector2(-26, -22),
            Background = ShellStyle.NewDot,
            Active = false,
        });
        return button;
    }

    static UiNode Channel(string name)
    {
        var list = Ui.ScrollList(name, 14, new RectOffset(0, 0, 24, 24));
        list.Stretch = true;
        // The three lists fill the same frame, so each starts inactive and ChatTab.SetEnabled
        // shows the selected one through its CanvasGroup.
        list.Active = false;
        return list.With<CanvasGroup>();
    }

    /// <summary>
    /// The name must exist under both "Tabs" and "Messages": "Mission" joins the button
    /// Tabs/Mission to the list Messages/Mission.
    /// </summary>
    static ChatTab WireTab(ChatView view, GameObject page, string name, EChatChannel channel, Action clicked)
    {
        var buttonObject = page.Find("Tabs/" + name)!;
        var tab = buttonObject.AddComponent<ChatTab>();
        tab.chatChannel = channel;
        // Repeats what OnEnable does, because chatChannel is assigned only after AddComponent
        // returns. TEAM gives "TEAM", and NOTIFICATIONS gives "PLAYER,TEAM,CHALLENGE".
        tab.channelString = ChatTab.ChannelStringFor(channel);
        tab.panel = view;
        tab.chatTab = buttonObject.GetComponent<Button>();
        tab.chatTab!.Clicked += clicked;
        tab.button = buttonObject.GetComponent<UIKit.SelectableButton>();
        tab.newIcon = buttonObject.Find("New");
        var list = page.Find("Messages/" + name)!;
        tab.messageGroup = list.GetComponent<CanvasGroup>();
        tab.messageScroll = list.GetComponent<ScrollRect>();
        tab.messageParent = list.Find("Content")!.GetComponent<RectTransform>();
        // UpdateMessages calls this with messageParent whenever the list needs another row, so
        // both must be set before messages are shown.
        tab.rowTemplate = ChatListViewItem.Build;
        return tab;
    }
}
