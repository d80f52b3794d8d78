/*
 * Holds the scene catalogue to what the host registers, what its printed text shows and what the
 * README names. The first test compares the catalogue with the host after RegisterAll, and the
 * next two check the same Groups against text. The last covers the command line option that asks
 * for the list.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Desktop.Tests.Scenes;

/// <summary>The scene list <c>--help</c> prints is the list of scenes the app can start in.</summary>
public sealed class SceneCatalogTests
{
    [Fact]
    public void EveryRegisteredSceneIsListedOnceWithALineAndNothingElseIs()
    {
        using var game = new HeadlessGame();
        SceneCatalog.RegisterAll(game.Host);
        var listed = SceneCatalog.Groups.SelectMany(g => g.Lines).ToList();

        Assert.Empty(listed.GroupBy(l => l.Name).Where(n => n.Count() > 1).Select(n => n.Key));
        // Both sides are sorted the same way, so only the names count: one missing or extra on
        // either side fails.
        Assert.Equal(game.Host.Scenes.RegisteredNames.Order(StringComparer.Ordinal), listed.Select(l => l.Name).Order(StringComparer.Ordinal));
        Assert.All(listed, l => Assert.False(string.IsNullOrWhiteSpace(l.Description), l.Name + " has no line"));
        Assert.Equal(SceneCatalog.Groups.Count, SceneCatalog.Groups.Select(g => g.Area).Distinct().Count());
    }

    [Fact]
    public void TheListNamesEverySceneOnItsOwnLineUnderItsArea()
    {
        var lines = SceneCatalog.Describe().Split('\n');
        foreach (var group in SceneCatalog.Groups)
        {
            var heading = Array.IndexOf(lines, "  " + group.Area);
            Assert.True(heading >= 0, group.Area + " has no heading");
            // A group's rows run from its heading to the first empty line, and the first word of
            // each row must be the scene's name, in catalogue order.
            var rows = lines.Skip(heading + 1).TakeWhile(l => l.Length > 0).ToList();
            Assert.Equal(group.Lines.Select(l => l.Name), rows.Select(r => r.Trim().Split(' ')[0]));
        }
    }

    [Fact]
    public void TheReadmeNamesEveryScene()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the folder that holds the solution, where the README is
        // read.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Kessrun.sln")))
        {
            folder = folder.Parent;
        }
        var readme = File.ReadAllText(Path.Combine(folder!.FullName, "README.md"));
        // The backticks are part of the search, so a name that only occurs inside a longer one
        // does not count.
        var missing = SceneCatalog.Groups.SelectMany(g => g.Lines).Select(l => l.Name).Where(n => !readme.Contains("`" + n + "`", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "not in the README: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData(new[] { "--scene", "list" }, true)]
    [InlineData(new[] { "--scene", "play" }, false)]
    [InlineData(new string[0], false)]
    public void SceneListAsksForTheListInsteadOfAScene(string[] args, bool lists)
    {
        var options = DesktopOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(lists, options.ListScenes);
    }
}
