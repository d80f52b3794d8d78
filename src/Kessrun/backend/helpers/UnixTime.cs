namespace Kessrun;

/// <summary>
/// Unix times of server records and stored state as dates and durations. A value out of range clamps to the
/// nearest representable one instead of throwing: a malformed answer or file must not end the app.
/// </summary>
internal static class UnixTime
{
    static readonly long MIN_MS = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    static readonly long MAX_MS = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();
    static readonly long MIN_S = DateTimeOffset.MinValue.ToUnixTimeSeconds();
    static readonly long MAX_S = DateTimeOffset.MaxValue.ToUnixTimeSeconds();
    static readonly long MAX_DURATION_MS = (long)TimeSpan.MaxValue.TotalMilliseconds;

    /// <summary>Unix ms as a UTC date.</summary>
    public static DateTimeOffset FromMilliseconds(long milliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(milliseconds, MIN_MS, MAX_MS));

    /// <summary>Unix s as a UTC date.</summary>
    public static DateTimeOffset FromSeconds(long seconds) => DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(seconds, MIN_S, MAX_S));

    /// <summary>Milliseconds as a duration.</summary>
    public static TimeSpan Duration(long milliseconds) => TimeSpan.FromMilliseconds(Math.Clamp(milliseconds, -MAX_DURATION_MS, MAX_DURATION_MS));
}
