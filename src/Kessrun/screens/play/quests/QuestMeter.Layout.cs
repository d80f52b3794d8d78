/*
 * Describes one quest row as a node tree and hands back the QuestMeter that drives it. The meter
 * exists as soon as the row is described, but its part fields are set only in the closing
 * callback, which receives the built game object and looks the parts up by path. From then on
 * SetData and Redraw in the meter can change what the row shows.
 */
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class QuestMeter
{
    /// <summary>One quest row: a done mark, the quest's name over its bar, the progress and the reward.</summary>
    public static UiNode Node(out QuestMeter meter, string name, string title, bool repeating = false)
    {
        // Open and Done both stretch over the same 48 by 48 mark, so they lie on top of each other
        // and the meter switches between them.
        var node = Ui.Row(name, height: 110, spacing: 22, padding: new RectOffset(0, 0, 8, 8), background: null,
            new UiNode("Mark")
            {
                Width = 48,
                Height = 48,
                Children =
                {
                    new UiNode("Open") { Stretch = true, Background = ShellStyle.QuestOpen },
                    new UiNode("Done") { Stretch = true, Background = ShellStyle.QuestDone, Children = { Ui.Label("Tick", "✓", ShellStyle.StepMark.With(size: 34), stretch: true) } },
                },
            },
            Ui.Column("Body", spacing: 10, padding: default, background: null,
                Ui.Row("Texts", height: 44, spacing: 10, padding: default, background: null,
                    Ui.Label("Name", title, ShellStyle.QuestName),
                    Ui.Label("Progress", "{0:n0} / {1:n0}", ShellStyle.QuestProgress, width: 280)),
                new UiNode("Track")
                {
                    Height = 30,
                    Background = ShellStyle.QuestTrack,
                    Children =
                    {
                        new UiNode("Fill") { Stretch = true, Inset = new RectOffset(3), Background = ShellStyle.QuestFill }
                            .With<Image>(i =>
                            {
                                // UpdateMeter writes a fraction from 0 to 1 into FillAmount, which
                                // only shows as a bar length with the filled, horizontal type.
                                i.Type = EImageType.Filled;
                                i.FillMethod = EFillMethod.Horizontal;
                                i.FillAmount = 0f;
                            }),
                    },
                }),
            Ui.Label("Reward", string.Empty, ShellStyle.QuestReward, width: 90));
        node.Capture(out meter);
        // A lambda cannot use an out parameter, so the callback works through this local.
        var owner = meter;
        owner.isModQuest = repeating;
        return node.Then(go =>
        {
            // These paths repeat the node names above; renaming or moving a node means changing
            // its path here.
            owner.meterFill = go.Find("Body/Track/Fill")!.GetComponent<Image>();
            owner.progressLabel = go.Find("Body/Texts/Progress")!.GetComponent<Text>();
            owner.rewardLabel = go.Find("Reward")!.GetComponent<Text>();
            owner.inProgressIcon = go.Find("Mark/Open");
            owner.completedIcon = go.Find("Mark/Done");
            // The label still holds its template here. It must be kept before UpdateMeter
            // overwrites it with numbers, such as 3000 and 15000 shown as "3,000 / 15,000" in an
            // English culture.
            owner.progressFormat = owner.progressLabel!.Value;
            owner.completedIcon?.SetActive(false);
        });
    }
}
