/*
 * Builds the node tree of a chat row and connects it to its components. Build creates both layouts
 * under one clickable row, and Wire then looks the nodes up by path to fill each ChatEntry's
 * fields. The node names given in Entry and the paths used in Wire must therefore change together.
 * SetData later decides which of the two layouts is active.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ChatListViewItem
{
    const float BUBBLE_WIDTH = 760f;

    /// <summary>A chat row under <paramref name="parent"/>: both layouts, one shown at a time; a tap retries a message that failed.</summary>
    public static ChatListViewItem Build(RectTransform parent)
    {
        var row = new UiNode("ChatRow")
        {
            Stack = Ui.Vertical(0),
            Background = ShellStyle.TeamRowHit,
            Children = { Entry("Remote", local: false), Entry("Local", local: true) },
        }.With<Button>();
        var go = row.Build(parent).GameObject;
        var item = go.AddComponent<ChatListViewItem>();
        item.remoteEntry = Wire(go.Find("Remote")!);
        item.localEntry = Wire(go.Find("Local")!);
        // The whole row is the tap target whatever its message; OnClicked ignores the tap unless
        // the owning tab lists the message as unsent.
        go.GetComponent<Button>()!.Clicked += item.OnClicked;
        return item;
    }

    /// <summary>
    /// The two layouts differ in bubble style, alignment and headshot: the local one is built with
    /// its headshot node inactive, which Wire reads.
    /// </summary>
    static UiNode Entry(string name, bool local)
    {
        var sender = Ui.Label("Name", string.Empty, ShellStyle.ChatName, height: 40);
        sender.FlexibleWidth = 1;
        var header = Ui.Row("Header", 40, 12, default, null,
            sender,
            Ui.Label("Date", string.Empty, ShellStyle.ChatTime, width: 260, height: 40));
        var text = Ui.Label("Message", string.Empty, ShellStyle.ChatText);
        var unsent = Ui.Label("Unsent", "Not sent · tap to try again", ShellStyle.ChatUnsent, height: 36);
        // Starts hidden; ChatEntry.SetData switches it for each message shown.
        unsent.Active = false;
        var bubble = Ui.Column("Bubble", BUBBLE_WIDTH, 6, new RectOffset(28, 28, 16, 18), local ? ShellStyle.BubbleLocal : ShellStyle.BubbleRemote,
            header, text, unsent);
        var headshot = new UiNode("Headshot")
        {
            Width = ShellStyle.HEADSHOT_SIZE,
            Height = ShellStyle.HEADSHOT_SIZE,
            Background = ShellStyle.HeadshotFrame,
            Active = !local,
            Children =
            {
                new UiNode("Picture") { Stretch = true, Inset = new RectOffset(4) }.With<RawImage>(r => r.RaycastTarget = false),
                UIIcons.Icon("System", UIIcons.CHAT, ShellStyle.Accent, 56).Then(g => g.SetActive(false)),
            },
        };
        return Ui.Row(name, null, 18, new RectOffset(24, 24, 8, 8), null, headshot, bubble)
            .Aligned(local ? EAlignment.UpperRight : EAlignment.UpperLeft);
    }

    static ChatEntry Wire(GameObject go)
    {
        var entry = go.AddComponent<ChatEntry>();
        entry.txtUsername = go.Find("Bubble/Header/Name")!.GetComponent<Text>();
        entry.txtDate = go.Find("Bubble/Header/Date")!.GetComponent<Text>();
        entry.txtMessage = go.Find("Bubble/Message")!.GetComponent<Text>();
        entry.unsentMark = go.Find("Bubble/Unsent");
        var headshot = go.Find("Headshot")!;
        // Active only in the remote layout. The local entry keeps a null picture and icon, so
        // SetData skips both there. Wire has to run while the node still has the state Entry gave
        // it.
        if (headshot.ActiveSelf)
        {
            entry.characterHeadshot = headshot.Find("Picture")!.GetComponent<RawImage>();
            entry.notificationIcon = headshot.Find("System");
        }
        return entry;
    }
}
