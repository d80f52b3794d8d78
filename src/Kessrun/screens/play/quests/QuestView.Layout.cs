/*
 * Lays out the quest card: a header with a close button, then five meter rows. Each
 * QuestMeter.Node call stores its meter in a field of the view, and QuestView.SetData later feeds
 * and shows or hides the rows through those fields.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class QuestView
{
    /// <summary>
    /// The quest card on the left under the HUD's header; <paramref name="button"/> is the HUD's quest button
    /// (none in a gallery). It takes no input outside its card.
    /// </summary>
    public static QuestView Build(Scene scene, QuestButton? button = null) =>
        UIBuild.AppView<QuestView>(scene, "Quests", ShellStyle.GAME_CARD_ORDER, (view, root) =>
        {
            // May be null, so Open and Close reach the button through a null check.
            view.questButton = button;
            var card = Ui.Column("Card", width: 760, spacing: 6, padding: new RectOffset(40, 40, 30, 34), background: ShellStyle.GlassCard,
                Ui.Row("Header", height: 70, spacing: 0, padding: default, background: null,
                    Ui.Label("Title", "Today's quests", ShellStyle.CardTitle),
                    Ui.Flex(),
                    Ui.Button("Close", "×", ShellStyle.IconButton with { Height = 70 }, view.OnCloseClicked, width: 70)),
                QuestMeter.Node(out view.outpaceHordeQuest, "OutpaceHorde", "Outpace the horde"),
                QuestMeter.Node(out view.dailyStepQuest, "DailySteps", "Your daily steps"),
                QuestMeter.Node(out view.yesterdayStepQuest, "BeatYesterday", "Beat yesterday"),
                QuestMeter.Node(out view.teamStepGoalQuest, "TeamGoal", "Team step goal"),
                QuestMeter.Node(out view.dailyStarQuest, "DailyStar", "Earn today's star", repeating: true));
            // With anchor and pivot both at the top left, the position places the card's top left
            // corner 40 to the right of and 540 below that of the root.
            card.Anchor = new Vector2(0, 1);
            card.Pivot = new Vector2(0, 1);
            card.Position = new Vector2(40, -540);
            return card.Build(root);
        }, blocksInput: false);
}
