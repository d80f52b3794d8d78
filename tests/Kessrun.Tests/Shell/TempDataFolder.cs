/*
 * Creates a uniquely named folder for one test's app data and deletes it with its contents on
 * disposal.
 */
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Shell;

/// <summary>A data folder of its own under the temporary directory, removed afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "kessrun-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Folder = new DataFolder(Root);
    }

    public string Root { get; }

    public DataFolder Folder { get; }

    public void Dispose()
    {
        try
        {
            // An IOException, such as one for a file still open on Windows, is swallowed so that
            // clean-up does not fail a test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
