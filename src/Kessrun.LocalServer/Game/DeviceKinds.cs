namespace Kessrun.LocalServer.Game;

/// <summary>Step sources as the client names them.</summary>
internal static class DeviceKinds
{
    /// <summary>Sources on the phone or its watch: the app registers them itself and uploads their steps in batches.</summary>
    public static readonly string[] PLATFORM = { "Android", "GoogleFit", "AppleWatch", "WearOS", "iPhone", "Apple", "Other" };

    /// <summary>Trackers with their own web account: connected only through the pairing page, their steps arrive with activity updates.</summary>
    public static readonly string[] WEB_TRACKERS = { "Fitbit", "Garmin", "Samsung", "Polar", "Withings" };

    public static readonly string[] NAMES = PLATFORM.Concat(WEB_TRACKERS).ToArray();

    /// <summary>The canonical spelling of a device kind; null when unknown.</summary>
    public static string? Canonical(string? name) =>
        name is { Length: > 0 and <= 32 } ? NAMES.FirstOrDefault(d => string.Equals(d, name, StringComparison.OrdinalIgnoreCase)) : null;

    public static bool IsWebTracker(string name) => WEB_TRACKERS.Contains(name);
}
