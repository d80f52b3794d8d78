/*
 * Compares the files of a content folder with its catalog.json, or rewrites the catalogue to match
 * them. Check and Update both load the entries through TryRead and turn each entry's file name
 * into a full path with Resolve, which yields null for a name it rejects. Check only reads,
 * whereas Update overwrites catalog.json. Catalogue and entry problems come back as lines of text,
 * but errors while reading or writing a file are not caught.
 */
using Kessrun.Engine.Content;

namespace Kessrun.ContentTool;

/// <summary>Reads a content pack's catalogue and checks or refreshes what it says about each file.</summary>
public static class PackCheck
{
    /// <summary>Every fault of the pack: unreadable catalogue, files missing or outside it, wrong sizes or hashes.</summary>
    public static List<string> Check(string contentFolder, out List<ContentEntry> entries)
    {
        var faults = new List<string>();
        // Without a readable catalogue there is nothing to compare, so this error is the only
        // fault returned.
        if (!TryRead(contentFolder, out entries, out var error))
        {
            faults.Add(error);
            return faults;
        }
        foreach (var entry in entries)
        {
            var path = Resolve(contentFolder, entry.File);
            if (path == null)
            {
                faults.Add($"{entry.Key}: file {entry.File} lies outside the pack");
                continue;
            }
            if (!File.Exists(path))
            {
                faults.Add($"{entry.Key}: file {entry.File} is missing");
                continue;
            }
            var bytes = File.ReadAllBytes(path);
            // Size and hash are tested separately, so one changed file can add two faults.
            if (bytes.LongLength != entry.Size)
            {
                faults.Add($"{entry.Key}: size is {bytes.LongLength}, the catalogue says {entry.Size}");
            }
            if (CatalogDocument.HashOf(bytes) != entry.Hash)
            {
                faults.Add($"{entry.Key}: hash does not match {entry.File}");
            }
        }
        return faults;
    }

    /// <summary>Recomputes every entry's size and hash from its file; entries whose file is missing are kept as they are.</summary>
    public static List<string> Update(string contentFolder)
    {
        var problems = new List<string>();
        if (!TryRead(contentFolder, out var entries, out var error))
        {
            problems.Add(error);
            return problems;
        }
        // Gets exactly one item for each entry, in the same order, so a problem never drops an
        // entry from the catalogue.
        var updated = new List<ContentEntry>();
        foreach (var entry in entries)
        {
            var path = Resolve(contentFolder, entry.File);
            if (path == null || !File.Exists(path))
            {
                problems.Add($"{entry.Key}: file {entry.File} is missing; entry left as it was");
                updated.Add(entry);
                continue;
            }
            var bytes = File.ReadAllBytes(path);
            // Only Size and Hash are replaced; the copy keeps the entry's other values.
            updated.Add(entry with { Size = bytes.LongLength, Hash = CatalogDocument.HashOf(bytes) });
        }
        // Written once, after all files have been read, so a read error leaves the old catalogue
        // in place. Problems with single entries do not stop the write.
        File.WriteAllText(Path.Combine(contentFolder, "catalog.json"), CatalogDocument.Write(updated));
        return problems;
    }

    /// <summary>
    /// On success error is empty; on failure it says why, and callers should go by the result and
    /// not by entries.
    /// </summary>
    static bool TryRead(string contentFolder, out List<ContentEntry> entries, out string error)
    {
        entries = new List<ContentEntry>();
        var catalog = Path.Combine(contentFolder, "catalog.json");
        if (!File.Exists(catalog))
        {
            error = $"no catalogue at {catalog}";
            return false;
        }
        if (!CatalogDocument.TryParse(File.ReadAllBytes(catalog), out entries, out var fault))
        {
            error = "catalog.json: " + fault;
            return false;
        }
        error = string.Empty;
        return true;
    }

    static string? Resolve(string root, string file)
    {
        // GetFullPath resolves any ".." parts, so the test below sees where the path really ends
        // up.
        var full = Path.GetFullPath(Path.Combine(root, file.Replace('/', Path.DirectorySeparatorChar)));
        // The closing separator keeps sibling folders apart: for the root /packs/a, the path
        // /packs/ab/x would otherwise pass as being inside.
        var prefix = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        // Both the name rule and the location must hold. The comparison is ordinal, so letter case
        // counts.
        return CatalogDocument.IsSafeFile(file) && full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
