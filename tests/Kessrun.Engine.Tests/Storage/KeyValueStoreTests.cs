/*
 * The preferences store, the atomic file writer beneath such saves and the rules for the data
 * folder are tested on real files. Most store tests save with one instance and read with a new one
 * on the same folder, so the values have to pass through prefs.json. Damaged files are written by
 * hand first, and constructing a store must move them aside and start empty.
 */
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Just the path is chosen here. Some tests never touch the disk, which is why Dispose checks
    /// that the folder exists.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "kessrun-kv-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ValuesSurviveASaveAndReloadWithTheirKinds()
    {
        var folder = new DataFolder(root);
        var store = new KeyValueStore(folder);
        store.SetInt("config_target", 2);
        store.SetFloat("volume", 0.25f);
        store.SetString("userId", "p-17 ✓");
        // Set and deleted before the save, this key must leave no trace in the file.
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var reloaded = new KeyValueStore(folder);
        Assert.Equal(2, reloaded.GetInt("config_target"));
        Assert.Equal(0.25f, reloaded.GetFloat("volume"));
        Assert.Equal("p-17 ✓", reloaded.GetString("userId"));
        Assert.False(reloaded.HasKey("gone"));
        // a key holds one kind: reading it as another gives the default
        Assert.Equal(-1, reloaded.GetInt("userId", -1));
        Assert.Equal("fallback", reloaded.GetString("missing", "fallback"));

        reloaded.DeleteAll();
        reloaded.Save();
        Assert.Empty(new KeyValueStore(folder).Keys);
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so the store needs another form for them, and
    /// they must not spoil the save of the ordinary value beside them.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsThatJsonNumbersCannotHoldStillSaveAndReload(float special)
    {
        var folder = new DataFolder(root);
        var store = new KeyValueStore(folder);
        store.SetFloat("odd", special);
        store.SetInt("other", 3);
        Assert.True(store.Save());

        var reloaded = new KeyValueStore(folder);
        // Assert.Equal compares with Equals, under which NaN equals NaN; the == operator would
        // make that row fail.
        Assert.Equal(special, reloaded.GetFloat("odd"));
        Assert.Equal(3, reloaded.GetInt("other"));
    }

    [Fact]
    public void ASaveThatFailsHalfWayLeavesThePreviousFileReadable()
    {
        var path = Path.Combine(root, "prefs.json");
        Directory.CreateDirectory(root);
        AtomicFile.WriteAllText(path, "{\"complete\":true}");
        // The callback writes seven bytes and then fails. The exception must reach the caller, the
        // target must keep its earlier content and the .tmp file must be gone.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("{\"compl"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("{\"complete\":true}", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The rows are broken syntax, valid JSON whose root is not an object, and an empty file. All
    /// three count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void ACorruptFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "prefs.json"), content);
        using var log = LogCapture.Start();

        var store = new KeyValueStore(new DataFolder(root));

        Assert.Empty(store.Keys);
        Assert.True(log.Contains(ELogLevel.Error, "unreadable"));
        var aside = Directory.GetFiles(root, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // The store must remain usable after the damage: a new value saves and reloads under the
        // usual file name.
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new KeyValueStore(new DataFolder(root)).GetInt("a"));
    }

    [Fact]
    public void DamagedFilesKeptAsideInTheSameSecondAreAllKept()
    {
        var folder = new DataFolder(root);
        var kept = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(folder.GetPath("prefs.json"), "{broken " + i);
            _ = new KeyValueStore(folder);
            // Except picks out the name added in this pass, so the list follows the order of i. If
            // a later file reused an earlier name, nothing would be added and the count would end
            // below 3.
            kept.AddRange(Directory.GetFiles(root, "prefs.json.corrupt-*").Except(kept));
        }
        Assert.Equal(3, kept.Count);
        Assert.Equal(new[] { "{broken 0", "{broken 1", "{broken 2" }, kept.Select(File.ReadAllText));
    }

    /// <summary>
    /// "a/../../b" goes down one level and up two, so it ends beside the folder and is refused,
    /// although it starts with a plain name.
    /// </summary>
    [Theory]
    [InlineData("../escape.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a/../../b", false)]
    [InlineData("logs/kessrun.log", true)]
    [InlineData("GameSettings.dat", true)]
    public void DataFolderNamesNeverLeaveTheFolder(string name, bool allowed)
    {
        Assert.Equal(allowed, DataFolder.IsSafeRelativeName(name));
    }

    [Fact]
    public void DataFolderResolvesOptionThenEnvironment()
    {
        // The environment lookup would answer here for any name, so this shows that the option
        // wins. In the second call there is no option, and the lookup answers for the expected
        // variable alone.
        var fromOption = DataFolder.Resolve(new[] { "--data-dir", Path.Combine(root, "opt") }, _ => Path.Combine(root, "env"));
        Assert.Equal(Path.Combine(root, "opt"), fromOption.Root);
        var fromEnvironment = DataFolder.Resolve(Array.Empty<string>(), name => name == DataFolder.ENVIRONMENT_VARIABLE ? Path.Combine(root, "env") : null);
        Assert.Equal(Path.Combine(root, "env"), fromEnvironment.Root);
    }
}
