using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The payoff screens' shared pieces as nodes: a reward card, a finish-time tier, a spark burst and a continue hint.</summary>
public static class RewardNodes
{
    /// <summary>
    /// A reward card: the item's layered preview over its name, a gold ring while earned and, when asked, a claim
    /// pill that shows only while the reward is earned (an unearned one says so in its place).
    /// </summary>
    public static UiNode RewardCard(out TrophyRewardWidget widget, string name, float width, float height, bool claimable)
    {
        var previewSize = Math.Min(width - 60, height - (claimable ? 170 : 110));
        var card = new UiNode(name)
        {
            Width = width,
            Height = height,
            Background = ShellStyle.RewardCard,
            Children =
            {
                new UiNode("Preview") { Size = new Vector2(previewSize, previewSize), Position = new Vector2(0, claimable ? 42 : 28) }
                    .With<Image>(i => { i.Color = Color.White; i.PreserveAspect = true; i.RaycastTarget = false; }),
                new UiNode("Name") { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), Height = 64, Position = new Vector2(0, claimable ? 74 : 14) }
                    .Add(Ui.Label("Text", string.Empty, ShellStyle.RewardName, stretch: true)),
                new UiNode("Earned") { Stretch = true, Background = ShellStyle.RewardEarnedRing, Active = false },
                new UiNode("Unearned") { Stretch = true, Background = new PanelStyle(ShellStyle.Backdrop.WithAlpha(0.35f), 28).Decor },
            },
        };
        if (claimable)
        {
            card.Children.Add(new UiNode("Claim") { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(width - 60, 56), Position = new Vector2(0, 14), Background = ShellStyle.ClaimPill }
                .Add(Ui.Label("Label", TrophyRewardWidget.CLAIM_TEXT, ShellStyle.ClaimTag, stretch: true))
                .With<CanvasGroup>()
                .With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()));
            card.Children.Add(new UiNode("Locked") { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(width - 60, 56), Position = new Vector2(0, 14), Background = ShellStyle.LockedPill, Active = false }
                .Add(Ui.Label("Label", TrophyRewardWidget.LOCKED_TEXT, ShellStyle.LockedTag, stretch: true)));
        }
        return card.Capture(out widget).Then(go =>
        {
            var w = go.GetComponent<TrophyRewardWidget>()!;
            var template = go.Find("Preview")!.GetComponent<Image>()!;
            template.Enabled = false;
            w.previewTemplate = template;
            w.rewardNames.Add(go.Find("Name/Text")!.GetComponent<Text>()!);
            w.earnedObjects.Add(go.Find("Earned")!);
            w.unearnedObjects.Add(go.Find("Unearned")!);
            if (go.Find("Claim") is { } claim)
            {
                w.claimGroup = claim.GetComponent<CanvasGroup>();
                w.claimLabel = claim.Find("Label")!.GetComponent<Text>();
                claim.GetComponent<Button>()!.Clicked += w.OnClick;
                // only an earned reward can be claimed
                w.earnedObjects.Add(claim);
                w.unearnedObjects.Add(go.Find("Locked")!);
            }
        });
    }

    /// <summary>A finish-time tier: its limit, its star multiplier and a "YOUR PACE" tag for the current pace.</summary>
    public static UiNode RankInfo(out RaceRankInfoWidget widget, string name, float width, bool clickable = false)
    {
        var node = Ui.Column(name, width: width, spacing: 4, padding: default, background: null,
            new UiNode("Pace") { Height = 40, Width = 190, Background = ShellStyle.PacePill, Active = false }
                .Add(Ui.Label("Text", "YOUR PACE", ShellStyle.PaceTag, stretch: true)),
            Ui.Label("Timing", string.Empty, ShellStyle.TierTime, height: 44),
            Ui.Label("Bonus", string.Empty, ShellStyle.TierBonus, height: 46));
        if (clickable)
        {
            node.Background = new PanelStyle(Color.Clear);
            node.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>());
        }
        return node.Capture(out widget).Then(go =>
        {
            var w = go.GetComponent<RaceRankInfoWidget>()!;
            w.timingLabel = go.Find("Timing")!.GetComponent<Text>();
            w.bonusLabel = go.Find("Bonus")!.GetComponent<Text>();
            w.currentPaceObjects.Add(go.Find("Pace")!);
            if (go.GetComponent<Button>() is { } button)
            {
                button.Clicked += w.OnClick;
            }
        });
    }

    /// <summary>A spark burst centred at a point of its parent; it takes no room in a stack.</summary>
    public static UiNode Burst(out UIBurst burst, string name, float x, float y, int count = 28, float speed = 560, float size = 16) =>
        new UiNode(name) { IgnoreLayout = true, Size = new Vector2(10, 10), Position = new Vector2(x, y) }
            .With<UIBurst>(b =>
            {
                b.count = count;
                b.speed = speed;
                b.size = size;
                b.colors = ShellStyle.Confetti;
            })
            .Capture(out burst);

    /// <summary>"Tap to continue", faded in once a page may be left.</summary>
    public static UiNode ContinueHint(out CanvasGroup group, string text = "Tap to continue") =>
        new UiNode("Continue") { Height = 70, Children = { Ui.Label("Text", text, ShellStyle.ContinueHint, stretch: true) } }
            .With<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; })
            .Capture(out group);
}
