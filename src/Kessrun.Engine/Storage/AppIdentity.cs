namespace Kessrun.Engine.Storage;

/// <summary>Who the running app is: its bundle identifier, version, product name and platform.</summary>
public sealed record AppIdentity(string Identifier, string Version, string ProductName, string Platform = AppIdentity.DESKTOP)
{
    public const string DESKTOP = "desktop";

    public static AppIdentity Desktop { get; } = new("com.kessrun.desktop", "1.0.0", "The Kessrun");
}
