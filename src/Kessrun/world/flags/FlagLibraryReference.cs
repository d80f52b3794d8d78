namespace Kessrun;

/// <summary>The flag library's entry in the content catalogue, and the library once it is loaded.</summary>
public sealed class FlagLibraryReference
{
    public const string DEFAULT_KEY = "FlagLibrary";

    public FlagLibraryReference(string key) => Key = key ?? string.Empty;

    public string Key { get; }

    /// <summary>The loaded library; none until <see cref="FlagLibrary.Load"/> has finished with it.</summary>
    public FlagLibrary? Asset { get; set; }
}
