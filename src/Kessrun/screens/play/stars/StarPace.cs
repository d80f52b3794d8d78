namespace Kessrun;

/// <summary>How fast a race team goes: the days it will take at its pace so far, and the tier that pace earns.</summary>
public static class StarPace
{
    /// <summary>
    /// Days the whole distance takes at the team's pace over the days so far (<paramref name="currentDay"/> + 1);
    /// a team without steps never arrives, a mission without a distance is done at once.
    /// </summary>
    public static float ProjectedDays(int currentDay, int teamSteps, int totalStepDistance)
    {
        var days = currentDay + 1f;
        if (totalStepDistance < 1)
        {
            return days / float.MaxValue;
        }
        var share = (float)teamSteps / totalStepDistance;
        return share > 0 ? days / share : float.MaxValue;
    }

    /// <summary>The last tier the projection is within (a tier of 0 days or less has no limit); 0 without one.</summary>
    public static int CurrentTier(IReadOnlyList<MissionEndRewards>? tiers, float projectedDays)
    {
        var current = 0;
        if (tiers == null)
        {
            return current;
        }
        for (var i = 0; i < tiers.Count; i++)
        {
            if (tiers[i].days <= 0 || projectedDays <= tiers[i].days)
            {
                current = i;
            }
        }
        return current;
    }
}
