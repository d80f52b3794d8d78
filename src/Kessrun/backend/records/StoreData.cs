/*
 * Lists the web store's offers, with challenges and races sharing one entry type. Either list may
 * be null, while an entry's texts start out empty.
 */
namespace Kessrun;

/// <summary>The web store's offers: challenges and races.</summary>
public class StoreData
{
    public List<ChallengeData>? challenges;
    public List<ChallengeData>? races;

    /// <summary>One offer of the store.</summary>
    public class ChallengeData
    {
        public string setId = "";
        public string productId = "";
        public string name = "";
        public string description = "";
        public int dayLength;
        public int stepLength;
        public int minDailySteps;
        public int maxDailySteps;
        public int chapterCount;
        public bool hasCompleted;
        public bool tShirtAvailable;
        public string sequence = "";
        public string callout = "";
        /// <summary>
        /// Stays neutral for an offer that is given no callout type.
        /// </summary>
        public string calloutType = "neutral";
    }
}
