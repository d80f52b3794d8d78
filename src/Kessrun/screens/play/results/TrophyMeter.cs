namespace Kessrun;

/// <summary>
/// The trophy meter of the race results: where its fill ends for a team's finish time and granted rewards,
/// where each trophy sits on it, and which trophies the team earned.
/// </summary>
public static class TrophyMeter
{
    /// <summary>The tiers of a mission whose record carries none: one tier without a limit or items.</summary>
    public static IReadOnlyList<MissionEndRewards> DefaultTiers { get; } = new[] { new MissionEndRewards { days = 0, items = new List<ItemData>() } };

    /// <summary>The tier list to draw: the record's, or <see cref="DefaultTiers"/> when it has none.</summary>
    public static IReadOnlyList<MissionEndRewards> TiersOf(List<MissionEndRewards>? tiers) => tiers ?? (IReadOnlyList<MissionEndRewards>)DefaultTiers;

    /// <summary>Where trophy <paramref name="index"/> of <paramref name="count"/> sits on the meter (0..1); a lone trophy sits at the end.</summary>
    public static float Threshold(int index, int count) => count >= 2 ? (float)index / (count - 1) : 1f;

    /// <summary>
    /// Where the fill ends: nothing granted leaves it empty, the first tier fills half the way to the second,
    /// a tier between two reads the finish time between their limits, and every tier granted fills it.
    /// </summary>
    public static float EndValue(IReadOnlyList<MissionEndRewards> tiers, int granted, float daysTaken)
    {
        var n = tiers.Count;
        var step = n >= 2 ? 1f / (n - 1) : 0f;
        if (granted <= 0)
        {
            return 0f;
        }
        if (granted == 1)
        {
            return step * 0.5f;
        }
        if (granted >= n)
        {
            return 1f;
        }
        var a = tiers[granted - 1].days;
        var b = tiers[granted].days;
        var f = a == b ? 0f : Math.Clamp((daysTaken - a) / (b - a), 0f, 1f);
        return step * (granted - 1 + f);
    }

    /// <summary>A trophy is earned when its reward was granted; the fill only says when it lights up.</summary>
    public static bool IsEarned(int index, int granted) => index < granted;

    /// <summary>
    /// Whether trophy <paramref name="index"/> shows earned while the fill stands at <paramref name="fill"/>
    /// on its way to <paramref name="end"/>: an earned trophy lights when the fill passes it, or at the end of
    /// the fill when it sits beyond it.
    /// </summary>
    public static bool IsLit(int index, int count, int granted, float fill, float end) =>
        IsEarned(index, granted) && fill >= Math.Min(Threshold(index, count), end);
}
