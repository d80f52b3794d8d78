namespace Kessrun;

/// <summary>
/// The one uniform random generator of the app's looks (templates, grab bags, wanderers), kept per host.
/// Seeding it fixes every draw that follows, which is how a seeded template yields the same look twice.
/// </summary>
public static class AppRandom
{
    sealed class State
    {
        public Random random = new();
    }

    public static Random Shared => HostLocal<State>.Value.random;

    /// <summary>Restarts the generator from a seed.</summary>
    public static void Seed(int seed) => HostLocal<State>.Value.random = new Random(seed);

    /// <summary>A uniform value in [0, 1].</summary>
    public static float Value => (float)Shared.NextDouble();

    /// <summary>A uniform number with both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)(Shared.Next(int.MaxValue) / (double)(int.MaxValue - 1));

    /// <summary>A uniform index in [0, count).</summary>
    public static int Index(int count) => Shared.Next(count);

    /// <summary>A uniformly chosen element, or the type's empty value for an empty list.</summary>
    public static T? Pick<T>(IReadOnlyList<T>? list) => list == null || list.Count == 0 ? default : list[Index(list.Count)];
}
