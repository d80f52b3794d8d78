/*
 * The encrypted key-value store is tested through its files: one holds the key, the other a JSON
 * document with a Base64 sealed value for each entry. A test writes with one store, may then
 * damage the files, and opens another store on the same folder to see what can be read back from
 * disk. Failures are expected to surface as absent values and log entries, not as exceptions.
 */
using System.Text;
using System.Text.Json;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Tests.Platform;

public sealed class ProtectedStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own folder
    /// and Dispose removes it.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("kessrun-protected-").FullName;

    DataFolder Data => new(root);

    [Fact]
    public void ValuesSurviveARestartAndAreNeverOnDiskInTheClear()
    {
        var first = new FileProtectedStore(Data);
        first.Write("AuthToken", "{\"access_token\":\"very-secret-access\"}");
        first.Write("Other", "second value");
        first.Delete("Other");

        // A second instance has nothing in memory, so what it reads must come from disk.
        var second = new FileProtectedStore(Data);
        Assert.True(second.TryRead("AuthToken", out var token));
        Assert.Equal("{\"access_token\":\"very-secret-access\"}", token);
        Assert.False(second.TryRead("Other", out _));
        // Latin-1 maps each byte to one character, so the ASCII secret would be found even in a
        // file that is not text.
        foreach (var file in Directory.GetFiles(root))
        {
            Assert.DoesNotContain("very-secret-access", File.ReadAllText(file, Encoding.Latin1));
        }
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the key file must be
        // readable and writable by its owner and nobody else.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Data.GetPath(FileProtectedStore.KEY_FILE)));
        }
    }

    [Fact]
    public void ATamperedOrSwappedValueReadsAsAbsentAndTheOthersStillRead()
    {
        var store = new FileProtectedStore(Data);
        store.Write("AuthToken", "token-one");
        store.Write("userId", "player-7");
        var path = Data.GetPath(FileProtectedStore.DATA_FILE);
        var document = JsonDocument.Parse(File.ReadAllText(path));
        var entries = document.RootElement.GetProperty("entries");
        var sealedToken = Convert.FromBase64String(entries.GetProperty("AuthToken").GetString()!);
        // Flipping one bit of the last byte keeps the Base64 valid and the length unchanged, so
        // the damage can show up only when the value is opened.
        sealedToken[^1] ^= 0x01;
        var user = entries.GetProperty("userId").GetString()!;
        // Swapped gets the sealed bytes of userId unchanged. They must open under userId but not
        // under the other name, so a sealed value has to be bound to its entry name.
        File.WriteAllText(path, JsonSerializer.Serialize(new { version = 1, entries = new Dictionary<string, string>
        {
            ["AuthToken"] = Convert.ToBase64String(sealedToken),
            ["userId"] = user,
            ["Swapped"] = user,
        } }));

        using var log = LogCapture.Start();
        var reopened = new FileProtectedStore(Data);
        Assert.False(reopened.TryRead("AuthToken", out var value));
        Assert.Equal(string.Empty, value);
        Assert.False(reopened.TryRead("Swapped", out _));
        Assert.True(reopened.TryRead("userId", out var id));
        Assert.Equal("player-7", id);
        Assert.True(log.Contains(ELogLevel.Warning, "'AuthToken' could not be decrypted"));
        // The warning names the entry, but its value must not reach the log.
        Assert.False(log.ContainsText("token-one"));
    }

    [Fact]
    public void AnUnreadableFileOrAMissingKeyReadsAsEmptyAndIsKeptAside()
    {
        var store = new FileProtectedStore(Data);
        store.Write("AuthToken", "token");
        // Without the old key file the sealed value cannot be opened, and the new store must treat
        // it as absent instead of throwing.
        File.Delete(Data.GetPath(FileProtectedStore.KEY_FILE));
        Assert.False(new FileProtectedStore(Data).TryRead("AuthToken", out _));

        File.WriteAllText(Data.GetPath(FileProtectedStore.DATA_FILE), "not json {");
        var damaged = new FileProtectedStore(Data);
        Assert.False(damaged.TryRead("AuthToken", out _));
        // Writing after the damage must produce a file that a further store can read, while the
        // unreadable one stays under a .corrupt- name.
        damaged.Write("AuthToken", "fresh");
        Assert.True(new FileProtectedStore(Data).TryRead("AuthToken", out var fresh));
        Assert.Equal("fresh", fresh);
        Assert.Contains(Directory.GetFiles(root), f => Path.GetFileName(f).StartsWith(FileProtectedStore.DATA_FILE + ".corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void ADiskThatRefusesTheWriteIsLoggedAndTheValueServesThisRun()
    {
        // a folder where the data file should be makes every save fail
        Directory.CreateDirectory(Data.GetPath(FileProtectedStore.DATA_FILE));
        using var log = LogCapture.Start();
        var store = new FileProtectedStore(Data);

        store.Write("AuthToken", "token-two");
        // The same instance is asked, because the value was never saved and lives in its memory.
        // Delete must remove it there too, although that save fails as well.
        Assert.True(store.TryRead("AuthToken", out var value));
        Assert.Equal("token-two", value);
        store.Delete("AuthToken");
        Assert.False(store.TryRead("AuthToken", out _));
        Assert.True(log.Contains(ELogLevel.Error, "'AuthToken' could not be saved"));
        Assert.False(log.ContainsText("token-two"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
