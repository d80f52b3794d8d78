/*
 * Exercises the list views that SocialLists builds on a canvas in a loaded scene. Assigning
 * DataSource sorts or keeps the order depending on whether a column is already chosen, and game
 * steps then lay out rows from a small reused set. The tests read the order from DataSource, the
 * reuse from RowsMade and VisibleRows, and the row colours before and after a fade.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.UI.Social;

/// <summary>The player table's sorting and the recycling list under it, headless.</summary>
public sealed class PlayerTableTests : ScreenTest
{
    /// <summary>
    /// The id equals the name, and the three attributes are the keys behind the daily, chapter and
    /// health columns.
    /// </summary>
    static Player P(string name, int daily, long chapter = 0, int health = 1)
    {
        var p = new Player { playerId = name, name = name };
        p.SetAttribute("statDailySteps", daily);
        p.SetAttribute("statChapterSteps", chapter);
        p.SetAttribute("statPlayerHealth", health);
        return p;
    }

    PlayerListView Table(float height = 600)
    {
        var canvas = UIBuild.ViewCanvas(new GameObject("Table", Game.Host.Scenes.LoadedScenes.First()), 10);
        var table = SocialLists.PlayerTable(canvas.RectTransform, height);
        Game.Step();
        return table;
    }

    static string Names(PlayerListView table) => string.Join(",", table.DataSource.Select(p => p.name));

    [Theory]
    [InlineData("", "Ann,bea,Cy,Dee")] // the first list comes sorted by name
    [InlineData("name", "Dee,Cy,bea,Ann")] // the same column again reverses
    [InlineData("name name", "Ann,bea,Cy,Dee")]
    [InlineData("daily", "Cy,Ann,Dee,bea")] // lowest first
    [InlineData("daily daily", "bea,Dee,Ann,Cy")]
    [InlineData("daily chapter", "Dee,Ann,bea,Cy")]
    [InlineData("health", "Ann,Cy,bea,Dee")] // equal keys keep the order they had
    [InlineData("bogus", "Ann,bea,Cy,Dee")]
    public void ToggleSortSortsByAColumnAndReversesOnTheSameOne(string taps, string expected)
    {
        var table = Table();
        table.DataSource = new ObservableList<Player>(new[] { P("Dee", 300, 5, 2), P("bea", 900, 20, 2), P("Ann", 200, 10, 1), P("Cy", 100, 30, 1) });
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Numbers are column indexes; 9 matches no column and must leave the order as it was.
            table.ToggleSort(tap switch { "name" => 0, "daily" => 1, "chapter" => 2, "health" => 4, _ => 9 });
        }
        Assert.Equal(expected, Names(table));
    }

    [Fact]
    public void AnEmptyListForgetsTheColumnSoTheNextListIsSortedByNameAgain()
    {
        var table = Table();
        table.DataSource = new ObservableList<Player>(new[] { P("B", 1), P("A", 2) });
        table.SortByDailySteps();
        table.SortByDailySteps();
        // Two taps on one column reverse the order but keep that column chosen.
        Assert.Equal(1, table.currentSortField);
        table.DataSource = new ObservableList<Player>();
        Assert.Equal(-1, table.currentSortField);
        // With no column chosen, this assignment sorts by name and leaves a column chosen again,
        // which is why the next list is not sorted.
        table.DataSource = new ObservableList<Player>(new[] { P("Z", 5), P("M", 1) });
        Assert.Equal("M,Z", Names(table));
        // a list given while a column is chosen keeps the order it came in
        table.DataSource = new ObservableList<Player>(new[] { P("Z", 5), P("M", 1) });
        Assert.Equal("Z,M", Names(table));
    }

    [Fact]
    public void RowsAreMadeForTheViewOnlyAndReusedAsTheListScrolls()
    {
        var table = Table(600);
        table.DataSource = new ObservableList<Player>(Enumerable.Range(0, 300).Select(i => P("Runner " + i.ToString("000"), i)));
        Game.Step(3);
        var made = table.RowsMade;
        // A row takes 88 units with its gap, so 600 units show about seven; the range leaves room
        // for margin rows but fails if all 300 are made.
        Assert.InRange(made, 5, 15);
        var shown = table.VisibleRows.First();
        Assert.Equal("Runner 000", shown.Row.playerName!.Value);

        // Each row is 80 high with a gap of 8, so moving the content by 150 * 88 = 13,200 brings
        // row 150 to the top edge. The first visible index may be as low as 148 because of the
        // margin rows above.
        table.content!.AnchoredPosition = new System.Numerics.Vector2(0, 150 * (80 + 8));
        Game.Step(2);
        Assert.InRange(table.RowsMade, made, made + 1); // the rows that left the view show the new ones (one more row of margin above)
        var first = table.VisibleRows.First();
        Assert.InRange(first.Index, 148, 150);
        Assert.Equal("Runner " + first.Index.ToString("000"), first.Row.playerName!.Value);
        // The height counts gaps between rows but none after the last: 300 * 88 - 8 = 26,392.
        Assert.Equal(300 * 88 - 8, table.content.SizeDelta.Y);
    }

    [Fact]
    public void TheFirstColouringOfARowAppliesAtOnceAndLaterOnesFade()
    {
        var canvas = UIBuild.ViewCanvas(new GameObject("Teams", Game.Host.Scenes.LoadedScenes.First()), 10);
        var list = SocialLists.TeamList(canvas.RectTransform, 500);
        list.DataSource = new ObservableList<Team>(new[] { new Team { teamId = "b", name = "Bears" }, new Team { teamId = "a", name = "Ants" } });
        Game.Step();
        var (_, row) = list.VisibleRows.First();
        Assert.Equal("Ants", row.TeamName!.Value); // sorted by name
        Assert.Equal(list.defaultBackgroundColor, row.background!.Color);
        Assert.Equal(Kessrun.Engine.Rendering.Color.Clear, row.TeamIcon!.Color); // no flag picture by that name

        list.Select(0);
        // Read in the same frame as the selection, before any fade time has passed; the colour
        // must not have jumped to its target.
        Assert.NotEqual(list.selectedBackgroundColor, row.background.Color);
        // The extra 0.1 seconds carries the game past the end of the fade, so the final colour can
        // be compared exactly.
        Game.StepSeconds(list.fadeDuration + 0.1);
        Assert.Equal(list.selectedBackgroundColor, row.background.Color);
    }
}
