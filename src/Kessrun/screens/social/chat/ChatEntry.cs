/*
 * Fills one chat row layout from a message. SetData stores the panel, writes the text, date and
 * unsent mark, then branches: a notification gets the system title and icon and no headshot, while
 * a chat message gets its sender's name and, if this layout has a picture, a hold on the sender's
 * headshot. Holds go through the panel's shared cache and end in OnDestroy.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One layout of a chat row (the player's own or someone else's): text, sender, time and headshot.</summary>
public sealed class ChatEntry : Behaviour
{
    public const string SYSTEM_TOKEN = "generic_system";

    public Text? txtMessage;
    public Text? txtUsername;
    public Text? txtDate;
    public RawImage? characterHeadshot;
    public GameObject? notificationIcon;
    public GameObject? unsentMark;

    ChatView? panel;
    readonly HeadshotHolder headshot;

    public ChatEntry() => headshot = new HeadshotHolder(() => characterHeadshot);

    public void SetData(ChatMessage message, ChatView? chatPanel, bool unsent)
    {
        // Set before anything else, because SenderName and both HoldHeadshot callbacks read this
        // field; with no panel the acquire callback returns false.
        panel = chatPanel;
        txtMessage?.Value = message.content ?? string.Empty;
        var local = message.localTimeStamp;
        txtDate?.Value = string.Format(CultureInfo.CurrentCulture, "{0} {1}", local.ToString("d", CultureInfo.CurrentCulture), local.ToString("t", CultureInfo.CurrentCulture));
        unsentMark?.SetActive(unsent);
        if (message.type == EChatMessageType.notification)
        {
            notificationIcon?.SetActive(true);
            HoldHeadshot(null);
            txtUsername?.Value = LocalizationManager.GetStringForToken(SYSTEM_TOKEN).ToUpperInvariant();
            return;
        }
        notificationIcon?.SetActive(false);
        txtUsername?.Value = message.SenderName(panel);
        // A layout wired without a picture passes null, so it asks for no headshot.
        HoldHeadshot(characterHeadshot != null ? message.fromId : null);
    }

    /// <summary>Holds the sender's headshot in the shared cache while this row shows them.</summary>
    void HoldHeadshot(string? playerId) => headshot.Hold(playerId, (id, ready) => panel != null && panel.GetChatImage(id, ready), (id, ready) => panel?.ReleaseChatImage(id, ready));

    public void OnHeadshotReceived(Texture? texture)
    {
        if (characterHeadshot != null)
        {
            characterHeadshot.Texture = texture;
            characterHeadshot.Enabled = texture != null;
        }
    }

    protected override void OnDestroy() => headshot.Release();
}
