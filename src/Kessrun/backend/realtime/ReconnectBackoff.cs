namespace Kessrun;

/// <summary>
/// How long the realtime link waits before it builds a new connection after losing one: one second after the
/// first loss, doubling with each loss in a row up to half a minute, each wait spread by a quarter either way so
/// that many clients dropped at once do not all come back in the same instant.
/// </summary>
public static class ReconnectBackoff
{
    public const double FIRST_SECONDS = 1;
    public const double CAP_SECONDS = 30;
    public const double JITTER = 0.25;

    /// <param name="attempt">Losses in a row before this one (0 for the first).</param>
    /// <param name="random">A uniform draw from 0 to 1.</param>
    public static float Delay(int attempt, double random)
    {
        var doublings = Math.Clamp(attempt, 0, 30);
        var seconds = Math.Min(CAP_SECONDS, FIRST_SECONDS * Math.Pow(2, doublings));
        var spread = 1 - JITTER + 2 * JITTER * Math.Clamp(random, 0, 1);
        return (float)(seconds * spread);
    }
}
