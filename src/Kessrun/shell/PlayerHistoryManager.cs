/*
 * Turns each one-time card into a text key and stores an integer flag under it in the save system.
 * The Has, Set and Get methods per card type all end in HasSeen, SetSeen and Key, so reading and
 * writing a card share one key builder. SetSeen stores the value immediately but delays the write
 * by SAVE_DELAY, gathering several changes into one Save. Init must run before other code can find
 * the component through Instance.
 */
using System.Globalization;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Remembers which one-time cards of a challenge the player has seen, as stored integers: above 0 is
/// seen, a missing key is 0.
/// </summary>
public sealed class PlayerHistoryManager : Behaviour
{
    sealed class State
    {
        /// <summary>
        /// One per host; the last component to call Init takes the place.
        /// </summary>
        public PlayerHistoryManager? instance;
    }

    public static PlayerHistoryManager? Instance => HostLocal<State>.Value.instance;

    /// <summary>The stored settings it uses; the global facade when none is set.</summary>
    public SaveSystem? saveSystem;

    /// <summary>
    /// Resolved on each use, so a saveSystem assigned later takes effect from the next call.
    /// </summary>
    SaveSystem Store => saveSystem ?? Globals.SaveSystem;

    public void Init() => HostLocal<State>.Value.instance = this;

    /// <summary>
    /// The invariant culture keeps number text the same whatever the player's regional settings, so
    /// stored keys are found again after a change of them.
    /// </summary>
    static string Key(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Zero and negative values read as unseen, just like a missing key.
    /// </summary>
    public bool HasSeen(string key) => Store.GetInt(key) > 0;

    /// <summary>
    /// How soon after a flag changes the stored settings are written, so a crash does not replay cards already
    /// seen; flags set within that time share one write, and the frame that sets a flag writes nothing.
    /// </summary>
    public const float SAVE_DELAY = 1f;

    public void SetSeen(string key, int seen)
    {
        Store.SetInt(key, seen);
        // A write already pending isn't postponed. Flags set at 0 s and 0.4 s share the write due
        // at about 1 s; one set at 1.2 s schedules another for about 2.2 s. When the component is
        // no longer alive the value is still set, but no write is scheduled here.
        if (IsAlive && !IsInvoking(nameof(SaveFlags)))
        {
            Invoke(nameof(SaveFlags), SaveFlags, SAVE_DELAY);
        }
    }

    void SaveFlags() => Store.Save();

    /// <summary>
    /// False stores 0 and leaves the key in place, which HasSeen treats the same as a missing one.
    /// </summary>
    public void SetSeen(string key, bool seen) => SetSeen(key, seen ? 1 : 0);

    /// <summary>
    /// Challenge "c1" and chapter 2 give "SafehouseSeen:c1_2". The key formats in this class are
    /// persistent data: a changed format would no longer find flags saved under the old one, and
    /// players would see those cards again.
    /// </summary>
    public static string GetSafehouseKey(string challengeId, int chapterIndex) => Key("SafehouseSeen:{0}_{1}", challengeId, chapterIndex);

    public bool HasSeenSafehouse(string challengeId, int chapterIndex) => HasSeen(GetSafehouseKey(challengeId, chapterIndex));

    public void SetSafehouseSeen(string challengeId, int chapterIndex, int seen) => SetSeen(GetSafehouseKey(challengeId, chapterIndex), seen);

    public void SetSafehouseSeen(string challengeId, int chapterIndex, bool seen) => SetSafehouseSeen(challengeId, chapterIndex, seen ? 1 : 0);

    /// <summary>
    /// The area index comes last, so "AreaSeen:c1_2_0" and "AreaSeen:c1_2_1" are separate flags
    /// within one chapter.
    /// </summary>
    public static string GetAreaKey(string challengeId, int chapterIndex, int areaIndex) => Key("AreaSeen:{0}_{1}_{2}", challengeId, chapterIndex, areaIndex);

    public bool HasSeenArea(string challengeId, int chapterIndex, int areaIndex) => HasSeen(GetAreaKey(challengeId, chapterIndex, areaIndex));

    public void SetAreaSeen(string challengeId, int chapterIndex, int areaIndex, int seen) => SetSeen(GetAreaKey(challengeId, chapterIndex, areaIndex), seen);

    public void SetAreaSeen(string challengeId, int chapterIndex, int areaIndex, bool seen) => SetAreaSeen(challengeId, chapterIndex, areaIndex, seen ? 1 : 0);

    /// <summary>
    /// The prefix keeps an obstacle apart from an area with the same three values.
    /// </summary>
    public static string GetObstacleKey(string challengeId, int chapterIndex, int obstacleIndex) =>
        Key("ObstacleSeen:{0}_{1}_{2}", challengeId, chapterIndex, obstacleIndex);

    public bool HasSeenObstacle(string challengeId, int chapterIndex, int obstacleIndex) => HasSeen(GetObstacleKey(challengeId, chapterIndex, obstacleIndex));

    public void SetObstacleSeen(string challengeId, int chapterIndex, int obstacleIndex, int seen) =>
        SetSeen(GetObstacleKey(challengeId, chapterIndex, obstacleIndex), seen);

    public void SetObstacleSeen(string challengeId, int chapterIndex, int obstacleIndex, bool seen) => SetObstacleSeen(challengeId, chapterIndex, obstacleIndex, seen ? 1 : 0);

    /// <summary>
    /// Differs in form from the keys above: "c1" and chapter 2 give "SummarySeen_c1_chapter2".
    /// </summary>
    public static string GetSummarySaveKey(string challengeId, int chapterIndex) => Key("SummarySeen_{0}_chapter{1}", challengeId, chapterIndex);

    public bool HasSeenSummary(string challengeId, int chapterIndex) => HasSeen(GetSummarySaveKey(challengeId, chapterIndex));

    public void SetSummarySeen(string challengeId, int chapterIndex, int seen) => SetSeen(GetSummarySaveKey(challengeId, chapterIndex), seen);

    public void SetSummarySeen(string challengeId, int chapterIndex, bool seen) => SetSummarySeen(challengeId, chapterIndex, seen ? 1 : 0);

    public static string GetSeenIntroKey(string challengeId, int chapterIndex) => Key("IntroSeen_{0}_{1}", challengeId, chapterIndex);

    public bool HasSeenIntro(string challengeId, int chapterIndex) => HasSeen(GetSeenIntroKey(challengeId, chapterIndex));

    public void SetIntroSeen(string challengeId, int chapterIndex, int seen) => SetSeen(GetSeenIntroKey(challengeId, chapterIndex), seen);

    public void SetIntroSeen(string challengeId, int chapterIndex, bool seen) => SetIntroSeen(challengeId, chapterIndex, seen ? 1 : 0);

    /// <summary>
    /// Shares the intro key's layout, so only the prefix separates the two cards of a chapter.
    /// </summary>
    public static string GetSeenOutroKey(string challengeId, int chapterIndex) => Key("OutroSeen_{0}_{1}", challengeId, chapterIndex);

    public bool HasSeenOutro(string challengeId, int chapterIndex) => HasSeen(GetSeenOutroKey(challengeId, chapterIndex));

    public void SetOutroSeen(string challengeId, int chapterIndex, int seen) => SetSeen(GetSeenOutroKey(challengeId, chapterIndex), seen);

    public void SetOutroSeen(string challengeId, int chapterIndex, bool seen) => SetOutroSeen(challengeId, chapterIndex, seen ? 1 : 0);

    /// <summary>
    /// Includes the team, so rewards seen with one team are still new for another in the same
    /// chapter: "ChapterRewards_c1_red_2" and "ChapterRewards_c1_blue_2".
    /// </summary>
    public static string GetSeenChapterRewards(string challengeId, string teamId, int chapterIndex) =>
        Key("ChapterRewards_{0}_{1}_{2}", challengeId, teamId, chapterIndex);

    public bool HasSeenChapterRewards(string challengeId, string teamId, int chapterIndex) => HasSeen(GetSeenChapterRewards(challengeId, teamId, chapterIndex));

    /// <summary>
    /// The integer is stored as given; any value above 0 counts as seen.
    /// </summary>
    public void SetChapterRewardsSeen(string challengeId, string teamId, int chapterIndex, int seen) =>
        SetSeen(GetSeenChapterRewards(challengeId, teamId, chapterIndex), seen);

    public void SetChapterRewardsSeen(string challengeId, string teamId, int chapterIndex, bool seen) => SetChapterRewardsSeen(challengeId, teamId, chapterIndex, seen ? 1 : 0);
}
