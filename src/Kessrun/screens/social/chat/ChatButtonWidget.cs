using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>
/// The new-message mark of a chat button (the HUD's and the lobby's): a dot that pulses while there are
/// unseen messages. Its users pass true exactly when the chat panel is closed and has new messages.
/// </summary>
public sealed class ChatButtonWidget : Behaviour
{
    public GameObject? newParticles;
    public GameObject? newMsgIcon;
    public GameObject? readMsgIcon;
    public IndicatorPulse? indicatorPulse;
    public bool hasNewMessage;

    /// <summary>A panel the mark follows by itself (the lobby's); the HUD sets the mark on its own redraws instead.</summary>
    public ChatView? followedPanel;

    ChatView? subscribed;

    protected override void OnEnable()
    {
        subscribed = followedPanel;
        if (subscribed != null)
        {
            subscribed.NewMessageReceived += Follow;
            Follow();
        }
    }

    protected override void OnDisable()
    {
        if (subscribed != null)
        {
            subscribed.NewMessageReceived -= Follow;
            subscribed = null;
        }
    }

    void Follow() => SetNewMessage(ShouldMark(subscribed));

    /// <summary>Whether the given panel has news worth the mark: closed, with something newer than seen.</summary>
    public static bool ShouldMark(ChatView? panel) => panel != null && !panel.IsOpen && panel.HasNewMessages;

    public void SetNewMessage(bool bIsNew)
    {
        if (newMsgIcon == null && bIsNew)
        {
            BuildMark(this, 30); // a button that was given the widget without its mark gets the standard one
        }
        if (newMsgIcon != null && newMsgIcon.ActiveSelf == bIsNew && hasNewMessage == bIsNew)
        {
            return;
        }
        hasNewMessage = bIsNew;
        newMsgIcon?.SetActive(bIsNew);
        newParticles?.SetActive(bIsNew);
        if (indicatorPulse == null)
        {
            return;
        }
        if (bIsNew)
        {
            indicatorPulse.Enabled = true;
            indicatorPulse.StartTween();
        }
        else
        {
            indicatorPulse.EndTween();
            indicatorPulse.Enabled = false;
        }
    }

    /// <summary>Puts the mark in the top right corner of a chat button.</summary>
    public static ChatButtonWidget Attach(GameObject button, ChatView? follow = null, float size = 30)
    {
        var widget = button.AddComponent<ChatButtonWidget>();
        widget.followedPanel = follow;
        BuildMark(widget, size);
        if (follow != null && widget.IsActiveAndEnabled)
        {
            widget.OnEnable();
        }
        return widget;
    }

    static void BuildMark(ChatButtonWidget widget, float size)
    {
        if (widget.GameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var mark = new UiNode("NewMessages")
        {
            Size = new Vector2(size, size),
            Anchor = Vector2.One,
            Position = new Vector2(-size * 0.3f, -size * 0.3f),
            IgnoreLayout = true,
            Active = false,
            Children = { new UiNode("Glow") { Stretch = true, Inset = new RectOffset(-(int)(size * 0.35f)), Background = new PanelStyle(ShellStyle.Accent.WithAlpha(0.3f), size).Decor } },
            Background = new PanelStyle(ShellStyle.Accent, size / 2).Decor,
        }.Build(rect);
        widget.newMsgIcon = mark.GameObject;
        widget.newParticles = mark.GameObject.Find("Glow");
        widget.indicatorPulse = mark.GameObject.AddComponent<IndicatorPulse>();
        widget.indicatorPulse.loop = true;
    }
}
