using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Storage;

/// <summary>
/// The app's private data folder: stored settings, logs, caches and the user settings file.
/// Files are named by plain relative names; anything that would leave the folder is refused.
/// </summary>
public sealed class DataFolder
{
    public const string ENVIRONMENT_VARIABLE = "KESSRUN_DATA_DIR";
    public const string COMMAND_LINE_OPTION = "--data-dir";

    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>
    /// Picks the folder: the command-line option first, then the environment variable, then the
    /// platform's usual place for per-user application data.
    /// </summary>
    public static DataFolder Resolve(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        for (var i = 0; i < args.Count - 1; i++)
        {
            if (args[i] == COMMAND_LINE_OPTION && !string.IsNullOrWhiteSpace(args[i + 1]))
            {
                return new DataFolder(args[i + 1]);
            }
        }
        var fromEnvironment = environment(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return new DataFolder(fromEnvironment);
        }
        return new DataFolder(DefaultRoot(environment));
    }

    static string DefaultRoot(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Kessrun");
        }
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Kessrun");
        }
        var xdg = environment("XDG_DATA_HOME");
        var baseFolder = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseFolder, "kessrun");
    }

    /// <summary>Full path of a file inside the folder, or an exception for a name that would leave it.</summary>
    public string GetPath(string relativeName)
    {
        if (!IsSafeRelativeName(relativeName))
        {
            throw new ArgumentException("Not a plain file name inside the data folder.", nameof(relativeName));
        }
        return Path.Combine(Root, relativeName.Replace('/', Path.DirectorySeparatorChar));
    }

    public static bool IsSafeRelativeName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name) || name.Contains('\\') || name.Contains('\0') || name.Contains(':'))
        {
            return false;
        }
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }
        }
        return true;
    }

    public bool Exists(string relativeName) => File.Exists(GetPath(relativeName));

    public string? ReadAllText(string relativeName)
    {
        var path = GetPath(relativeName);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {relativeName}: {e.Message}");
            return null;
        }
    }

    public byte[]? ReadAllBytes(string relativeName)
    {
        var path = GetPath(relativeName);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {relativeName}: {e.Message}");
            return null;
        }
    }

    public void WriteAllTextAtomic(string relativeName, string text) => AtomicFile.WriteAllText(GetPath(relativeName), text);

    public void WriteAllBytesAtomic(string relativeName, byte[] bytes) => AtomicFile.WriteAllBytes(GetPath(relativeName), bytes);

    public void Delete(string relativeName)
    {
        var path = GetPath(relativeName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Moves a damaged file aside (never deletes it) so a person can still look at it.</summary>
    public string? KeepAside(string relativeName)
    {
        var path = GetPath(relativeName);
        if (!File.Exists(path))
        {
            return null;
        }
        var stamp = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stamp;
        // a second damaged file within the same second must not replace the first one kept aside
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{stamp}-{n}";
        }
        try
        {
            File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep {relativeName} aside: {e.Message}");
            return null;
        }
    }
}
