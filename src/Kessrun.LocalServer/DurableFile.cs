using System.Runtime.InteropServices;

namespace Kessrun.LocalServer;

/// <summary>Makes a folder's entries (a created or renamed file) survive a power loss.</summary>
internal static class DurableFile
{
    private const int O_RDONLY = 0;

    /// <summary>
    /// Flushes the folder itself to disk, so a rename or a new file in it is kept. Windows makes a rename
    /// durable on its own (NTFS journals it); elsewhere the folder is opened and fsync'ed, which .NET's file
    /// API does not offer for folders.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var fd = Open(folder, O_RDONLY);
        if (fd < 0)
        {
            throw new IOException("Cannot open the folder " + folder + " to flush it (error " + Marshal.GetLastPInvokeError() + ").");
        }
        try
        {
            if (Fsync(fd) != 0)
            {
                throw new IOException("Cannot flush the folder " + folder + " (error " + Marshal.GetLastPInvokeError() + ").");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>Moves a file to a new name and flushes the folder, so the move is kept.</summary>
    public static void Move(string from, string to)
    {
        File.Move(from, to);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(to))!);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
