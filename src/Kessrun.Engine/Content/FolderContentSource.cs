/*
 * Reads a content pack straight from disk for ContentCatalog, which sees IsLocal and so bypasses
 * its download cache. Each fetch builds a path under root, reads the whole file and turns I/O and
 * access errors into ContentException, whose message reaches the operation's Error as it stands.
 * Hashes are not checked here; the catalogue does that on the returned bytes.
 */
namespace Kessrun.Engine.Content;

/// <summary>A content pack in a folder: <c>catalog.json</c> and the files it names, read in place.</summary>
internal sealed class FolderContentSource : IContentSource
{
    readonly string root;

    public FolderContentSource(string folder)
    {
        // Made absolute because Resolve compares this text with the start of another full path.
        root = Path.GetFullPath(folder);
    }

    public bool IsLocal => true;

    public string Describe => "the content folder";

    public async Task<byte[]> FetchCatalogAsync(CancellationToken cancel)
    {
        var path = Path.Combine(root, "catalog.json");
        try
        {
            return await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"Could not read the content catalogue ({e.Message}).", e);
        }
    }

    /// <summary>
    /// Progress is never reported, as nothing is downloaded.
    /// </summary>
    public async Task<byte[]> FetchAsync(ContentEntry entry, Action<long> progress, CancellationToken cancel)
    {
        var path = Resolve(root, entry.File) ?? throw new ContentException($"Content '{CatalogDocument.Shorten(entry.Key)}' names a file outside the pack.");
        try
        {
            var bytes = await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"Could not read content '{CatalogDocument.Shorten(entry.Key)}' ({e.Message}).", e);
        }
    }

    /// <summary>The full path of a catalogue file inside the pack, or none when it would lie outside.</summary>
    public static string? Resolve(string root, string file)
    {
        if (!CatalogDocument.IsSafeFile(file))
        {
            return null;
        }
        // GetFullPath collapses any ".." segments, so the prefix test below sees the real target.
        var full = Path.GetFullPath(Path.Combine(root, file.Replace('/', Path.DirectorySeparatorChar)));
        // The closing separator matters: without it, root /packs/a would also accept
        // /packs/ab/x.png.
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
