/*
 * Load parses the catalogue, picks the matching entries and has ReadBuild turn each file into a
 * BuildConfig. A missing catalogue or one without an entry list is logged and gives an empty list,
 * while a bad build file costs only its own record. Order is kept because ConfigVars.Init takes
 * the first record whose bundle identifier matches.
 */
using System.Text.Json;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Reads the build records that ship in the content pack: every catalogue entry whose key starts with
/// "BuildConfig", in catalogue order. Files resolve only through the catalogue, and an entry whose file
/// would leave the content folder is skipped.
/// </summary>
public static class BuildConfigLoader
{
    public const string KEY_PREFIX = "BuildConfig";
    public const string CATALOG_FILE = "catalog.json";

    public static List<BuildConfig> Load(string contentRoot)
    {
        var builds = new List<BuildConfig>();
        var catalogPath = Path.Combine(contentRoot, CATALOG_FILE);
        if (!File.Exists(catalogPath))
        {
            Log.Error("Content catalogue not found; no build configuration can be read");
            return builds;
        }
        try
        {
            using var catalog = JsonDocument.Parse(File.ReadAllBytes(catalogPath));
            if (!catalog.RootElement.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Content catalogue has no entry list; no build configuration can be read");
                return builds;
            }
            foreach (var entry in entries.EnumerateArray())
            {
                var key = ReadText(entry, "key");
                var file = ReadText(entry, "file");
                // The prefix test is case-sensitive: "BuildConfigA" is taken, "buildconfigA" is
                // passed over. Entries with other keys are ordinary content, so nothing is logged
                // for them.
                if (key == null || file == null || !key.StartsWith(KEY_PREFIX, StringComparison.Ordinal))
                {
                    continue;
                }
                var build = ReadBuild(contentRoot, key, file);
                if (build != null)
                {
                    builds.Add(build);
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Content catalogue is unreadable; no build configuration can be read", e);
        }
        return builds;
    }

    static BuildConfig? ReadBuild(string contentRoot, string key, string file)
    {
        // Tested before joining, because Path.Combine drops contentRoot when its second part is a
        // rooted path.
        if (!Engine.Storage.DataFolder.IsSafeRelativeName(file))
        {
            Log.Error($"Build configuration {key} names a file outside the content folder; skipped");
            return null;
        }
        var path = Path.Combine(contentRoot, file.Replace('/', Path.DirectorySeparatorChar));
        try
        {
            // A file that parses to a null record counts as unreadable too, so the list holds no
            // null entries.
            if (Json.TryDeserialize<BuildConfig>(File.ReadAllBytes(path), out var build, out var error) && build != null)
            {
                return build;
            }
            Log.Error($"Build configuration {key} is unreadable: {error}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Handled here rather than in Load, whose catch lies outside the loop and would end
            // the reading of later entries.
            Log.Error($"Build configuration {key} could not be read", e);
        }
        return null;
    }

    /// <summary>
    /// The object test comes first because TryGetProperty throws on any other kind of element. An
    /// entry such as {"key": "BuildConfigA", "file": 5} gives null for the file, and Load skips it.
    /// </summary>
    static string? ReadText(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
}
