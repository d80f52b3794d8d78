/*
 * Writes log entries to a file that is opened on first use and flushed after each line. One lock
 * covers writing, rolling and disposal, so threads can share the sink. After an I/O or access
 * error the writer is dropped, and the next Write tries to open the file again.
 */
namespace Kessrun.Engine.Diagnostics;

/// <summary>
/// Appends log lines to "kessrun.log" in a folder; when the file passes its size limit it is
/// rolled to "kessrun.1.log" and older rolls shift up until <see cref="keepFiles"/>.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    readonly string folder;
    readonly long maxBytes;
    readonly int keepFiles;
    readonly object gate = new();
    StreamWriter? writer;

    public RollingFileLogSink(string folder, long maxBytes = 1024 * 1024, int keepFiles = 3)
    {
        this.folder = folder;
        this.maxBytes = maxBytes;
        // The count includes the current file: 3 keeps kessrun.log, kessrun.1.log and
        // kessrun.2.log.
        this.keepFiles = Math.Max(1, keepFiles);
        Directory.CreateDirectory(folder);
    }

    public string CurrentPath => Path.Combine(folder, "kessrun.log");

    public void Write(in LogEntry entry)
    {
        var line = $"{entry.TimeUtc:yyyy-MM-dd HH:mm:ss.fff} [{ConsoleLogSink.LevelName(entry.Level)}] {entry.Message}";
        lock (gate)
        {
            try
            {
                writer ??= Open();
                writer.WriteLine(line);
                writer.Flush();
                // Checked after the write, so a file may exceed the limit by its last line but no
                // line is split.
                if (writer.BaseStream.Length > maxBytes)
                {
                    Roll();
                }
            }
            catch (IOException)
            {
                writer?.Dispose();
                writer = null;
            }
            catch (UnauthorizedAccessException)
            {
                writer?.Dispose();
                writer = null;
            }
        }
    }

    StreamWriter Open()
    {
        var stream = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream);
    }

    void Roll()
    {
        // The file must be closed before it is moved; the next Write opens a new one.
        writer?.Dispose();
        writer = null;
        // Goes from the oldest down so no roll is overwritten before it has moved. With keepFiles
        // at 3, 1 moves onto 2, then the current file onto 1.
        for (var i = keepFiles - 1; i >= 1; i--)
        {
            var from = i == 1 ? CurrentPath : Path.Combine(folder, $"kessrun.{i - 1}.log");
            var to = Path.Combine(folder, $"kessrun.{i}.log");
            if (File.Exists(from))
            {
                File.Move(from, to, overwrite: true);
            }
        }
        // With keepFiles at 1 the loop moves nothing, and the full log is simply deleted.
        if (File.Exists(CurrentPath))
        {
            File.Delete(CurrentPath);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
