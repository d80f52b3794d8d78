namespace Kessrun.LocalServer.Game;

/// <summary>Step sources as the client names them.</summary>
internal static class DeviceKinds
{
    public static readonly string[] NAMES = { "Android", "Fitbit", "Garmin", "Samsung", "GoogleFit", "Apple", "Polar", "Withings", "Other" };

    /// <summary>The canonical spelling of a device kind; null when unknown.</summary>
    public static string? Canonical(string? name) =>
        NAMES.FirstOrDefault(d => string.Equals(d, name, StringComparison.OrdinalIgnoreCase));
}
