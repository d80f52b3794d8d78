using Kessrun.Engine.Core;

namespace Kessrun.Tests.UI.Play;

/// <summary>The recent-activity list of a runner's details: its entries, or a line saying there are none.</summary>
public sealed class ActivityLogTests : ScreenTest
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    [InlineData(6, false)]
    public void AnAnswerWithoutActivitySaysSoInsteadOfLeavingTheSectionBlank(int count, bool saysNone)
    {
        var canvas = UIBuild.ViewCanvas(new GameObject("Details", Globals.GameObject.Scene), 0).RectTransform;
        ActivityLog.Node(out var log, "Activity").Build(canvas);
        Game.Step();
        log.OnNewActivity(Enumerable.Range(1, count).Select(i => new ChatMessage { messageId = i, content = "Walked " + i, timestamp = DateTime.UtcNow }).ToList());
        Game.Step();

        Assert.Equal(saysNone, log.emptyLabel!.ActiveSelf);
        Assert.Equal(Math.Min(count, ActivityLog.MAX_ENTRIES), log.widgets.Count);
        // cleared for the next runner: nothing is claimed until that runner's answer has come
        log.Clear();
        Assert.False(log.emptyLabel.ActiveSelf);
    }
}
