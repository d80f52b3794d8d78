/*
 * Checks the content folder that sits next to Kessrun.sln, first as plain files and then through
 * the engine. The first test parses catalog.json and compares what each entry says with the bytes
 * on disk. The second test gives the same folder to a ContentCatalog in a headless game and steps
 * frames until its operations finish. Both get the folder from PackFolder, so they need a test
 * build that runs from somewhere below the solution.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;

namespace Kessrun.Engine.Tests.Content;

/// <summary>The repository's content pack: every catalogue entry resolves inside it and matches its size and hash.</summary>
public sealed class ContentPackTests
{
    internal static string PackFolder()
    {
        // Climbs from the build output folder towards the drive root; Parent is null at the top,
        // which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("The repository root was not found above the test folder.");
    }

    [Fact]
    public void EveryEntryResolvesAndItsSizeAndHashMatch()
    {
        var pack = PackFolder();
        Assert.True(CatalogDocument.TryParse(File.ReadAllBytes(Path.Combine(pack, "catalog.json")), out var entries, out var error), error);
        Assert.NotEmpty(entries);
        // Faults are gathered and asserted together at the end, so one run names every bad entry.
        var faults = new List<string>();
        foreach (var entry in entries)
        {
            var path = Path.GetFullPath(Path.Combine(pack, entry.File));
            // GetFullPath has folded any ".." by now. The separator added to the root matters:
            // without it a sibling such as "content-old" would pass as being inside "content".
            if (!path.StartsWith(Path.GetFullPath(pack) + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
            {
                faults.Add($"{entry.Key}: {entry.File} is missing");
                continue;
            }
            var bytes = File.ReadAllBytes(path);
            if (bytes.LongLength != entry.Size || CatalogDocument.HashOf(bytes) != entry.Hash)
            {
                faults.Add($"{entry.Key}: size or hash differs from {entry.File} (run the content tool's update)");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheCatalogueLoadsEveryEntryOfThePack()
    {
        using var game = new HeadlessGame();
        var catalog = new ContentCatalog(game.Host);
        var init = catalog.InitializeFromFolder(PackFolder());
        Assert.True(game.StepUntil(() => init.IsDone, 600, TimeSpan.FromSeconds(20)));
        Assert.Equal(EContentStatus.Succeeded, init.Status);
        foreach (var key in new[] { "KessrunLogo", "StartupImage", "LoadingCard", "TilePlain" })
        {
            Assert.True(catalog.Contains(key), key);
        }
        var all = catalog.LoadAssets<byte[]>(catalog.Entries.Select(e => e.Key));
        Assert.True(game.StepUntil(() => all.IsDone, 100_000, TimeSpan.FromSeconds(20)));
        Assert.True(all.Status == EContentStatus.Succeeded, all.Error);
        var download = catalog.Download("default");
        Assert.True(game.StepUntil(() => download.IsDone, 100_000, TimeSpan.FromSeconds(20)));
        Assert.True(download.Status == EContentStatus.Succeeded, download.Error);
    }
}
