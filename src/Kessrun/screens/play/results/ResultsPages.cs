namespace Kessrun;

/// <summary>Which pages of the race results a results record shows.</summary>
public readonly record struct ResultsPages(bool Trophy, bool BonusStars, bool Leaderboard, bool Medal)
{
    /// <summary>The pages of <paramref name="results"/> for <paramref name="team"/>, the local team.</summary>
    public static ResultsPages For(Team? team, ViewEndpoints.MissionResultsData results)
    {
        var trophy = team is { statusFinished: true } && team.endRewardsGranted >= -1 && results.missionInfo?.endRewards is { Count: > 0 };
        var stars = trophy && (results.bonusStars?.totalBonusStars ?? 0) > 0 && results.leaderboard?.myPosition != null;
        var medal = results.missionInfo?.chapterSet?.medalAvailable == true || results.ticket is { IncludesMedal: true };
        return new ResultsPages(trophy, stars, stars, medal);
    }

    /// <summary>A completed race whose local team never arrived.</summary>
    public static bool IsFailedRace(Challenge? mission, Team? team) => mission is { IsCompleted: true } && team is { statusFinished: false };
}
