namespace Kessrun.LocalServer;

/// <summary>Writes files that hold accounts or keys: readable by the owner only from the first byte, replaced whole (a temporary file, then a rename).</summary>
internal static class OwnerOnlyFile
{
    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Replaces the file whole. The new text is on disk before the rename and the rename is on disk before
    /// this returns, so even a power loss leaves either the old file or the new one.
    /// </summary>
    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        using (var stream = Open(temp, FileMode.Create))
        {
            using (var writer = new StreamWriter(stream, leaveOpen: true))
            {
                writer.Write(text);
            }
            stream.Flush(flushToDisk: true);
        }
        if (!OperatingSystem.IsWindows())
        {
            // a temporary file left by an earlier run keeps its old mode: set it again
            File.SetUnixFileMode(temp, OWNER_ONLY);
        }
        File.Move(temp, path, overwrite: true);
        DurableFile.FlushFolder(folder);
    }

    /// <summary>Creates an empty file readable by the owner only (its folder too, when missing).</summary>
    public static void Create(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        using (var stream = Open(path, FileMode.CreateNew))
        {
            stream.Flush(flushToDisk: true);
        }
        DurableFile.FlushFolder(folder);
    }

    private static FileStream Open(string path, FileMode mode) => OperatingSystem.IsWindows()
        ? new FileStream(path, mode, FileAccess.Write)
        : new FileStream(path, new FileStreamOptions { Mode = mode, Access = FileAccess.Write, UnixCreateMode = OWNER_ONLY });
}
