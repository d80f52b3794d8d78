/*
 * Checks how the player history remembers what a player has already been shown. Each flag goes
 * through the save system into a key-value store that the test also reads directly, so both the
 * answer and the exact key are checked. The table pairs each key with its setter and getter, and
 * one theory runs them all through the same values.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Shell;

public sealed class SeenFlagTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly KeyValueStore prefs = new();
    readonly PlayerHistoryManager history;

    public SeenFlagTests()
    {
        history = new GameObject("History").AddComponent<PlayerHistoryManager>();
        // Assigned before Init, so the history works on the test's own store and not on the
        // game's.
        history.saveSystem = SaveSystem.CreateSaveSystem(new KeyValueSaveSystemProvider(prefs));
        history.Init();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The keys are stored data and their separators differ, as in AreaSeen:c1_2_3 and
    /// SummarySeen_c1_chapter2. Changing a format would make flags saved earlier read as unseen.
    /// </summary>
    public static TheoryData<string, Action<PlayerHistoryManager, int>, Func<PlayerHistoryManager, bool>> Flags => new()
    {
        { "SafehouseSeen:c1_2", (h, v) => h.SetSafehouseSeen("c1", 2, v), h => h.HasSeenSafehouse("c1", 2) },
        { "AreaSeen:c1_2_3", (h, v) => h.SetAreaSeen("c1", 2, 3, v), h => h.HasSeenArea("c1", 2, 3) },
        { "ObstacleSeen:c1_2_4", (h, v) => h.SetObstacleSeen("c1", 2, 4, v), h => h.HasSeenObstacle("c1", 2, 4) },
        { "SummarySeen_c1_chapter2", (h, v) => h.SetSummarySeen("c1", 2, v), h => h.HasSeenSummary("c1", 2) },
        { "IntroSeen_c1_2", (h, v) => h.SetIntroSeen("c1", 2, v), h => h.HasSeenIntro("c1", 2) },
        { "OutroSeen_c1_2", (h, v) => h.SetOutroSeen("c1", 2, v), h => h.HasSeenOutro("c1", 2) },
        { "ChapterRewards_c1_t5_2", (h, v) => h.SetChapterRewardsSeen("c1", "t5", 2, v), h => h.HasSeenChapterRewards("c1", "t5", 2) },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void EachFlagHasItsKeyAndIsSeenOnlyAboveZero(string key, Action<PlayerHistoryManager, int> set, Func<PlayerHistoryManager, bool> seen)
    {
        // A key that was never written reads as unseen.
        Assert.False(seen(history));
        set(history, 1);
        Assert.Equal(1, prefs.GetInt(key));
        Assert.True(seen(history));
        set(history, 0);
        Assert.False(seen(history));
        set(history, 2);
        Assert.True(seen(history));
        set(history, -1);
        Assert.False(seen(history));
        Assert.Same(history, PlayerHistoryManager.Instance);
    }

    [Fact]
    public void FlagsAreSeparatePerChallengeAndRewardsPerTeam()
    {
        history.SetSafehouseSeen("c1", 0, true);
        history.SetChapterRewardsSeen("c1", "t1", 0, true);
        // Same index, other challenge: the id is part of the key, so nothing carries over. Index 0
        // is an ordinary value here.
        Assert.False(history.HasSeenSafehouse("c2", 0));
        Assert.False(history.HasSeenChapterRewards("c1", "t2", 0));
        Assert.True(history.HasSeenChapterRewards("c1", "t1", 0));
    }
}
