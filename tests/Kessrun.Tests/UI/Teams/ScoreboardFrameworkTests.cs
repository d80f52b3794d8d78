/*
 * Checks how the scoreboard base keeps its row list in step with the teams it is given. A small
 * Board subclass counts the rows it creates and hands each team to its row, while Row builds a
 * minimal entry in place of a full layout. The test shows three, five and then two teams on the
 * same board, so each call starts from the rows the last one left.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.UI.Teams;

/// <summary>The scoreboard bases: rows reused by position, their colours by place and selection, and the roster's hold on its team.</summary>
public sealed class ScoreboardFrameworkTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    sealed class Board : ScoreboardBaseModal
    {
        /// <summary>
        /// Goes up once for each row created, so reuse shows as a count that grows only by the
        /// missing rows: 3, then 5 and not 8.
        /// </summary>
        public int made;

        public void Show(IEnumerable<Team> teams) => SetTeamEntries(teams);

        protected override ScoreboardTeamEntryBase CreateTeamEntry()
        {
            made++;
            return base.CreateTeamEntry();
        }

        /// <summary>
        /// The cast holds because defaultTeamEntry is set to Row, which builds a
        /// TeamSelectTeamEntry.
        /// </summary>
        public override void SetEntryData(ScoreboardTeamEntryBase entry, Team team, int index) => ((TeamSelectTeamEntry)entry).SetData(team, index);
    }

    /// <summary>
    /// Differs from Color.Clear, so a row that keeps its own background can be told from one that
    /// was cleared.
    /// </summary>
    static readonly Color even = new(0.2f, 0.3f, 0.4f);

    static TeamSelectTeamEntry Row(RectTransform parent)
    {
        var go = new GameObject("Row", parent.GameObject);
        go.AddComponent<RectTransform>();
        var background = go.AddComponent<Image>();
        background.Color = even;
        var row = new GameObject("Label", go).AddComponent<Text>();
        var entry = go.AddComponent<TeamSelectTeamEntry>();
        entry.background = background;
        entry.lblTeamName = row;
        return entry;
    }

    static Team[] Teams(int n) => Enumerable.Range(0, n).Select(i => new Team { teamId = "t" + i, name = "Team " + i, faction = Team.HUMAN_FACTION }).ToArray();

    [Fact]
    public void RowsAreReusedByPositionColouredByPlaceAndSelectionAndSurplusRowsGo()
    {
        var canvas = Canvas.Create("Board");
        var board = canvas.GameObject.AddComponent<Board>();
        board.teamEntryRoot = canvas.RectTransform;
        board.defaultTeamEntry = Row;
        board.Show(Teams(3));
        Assert.Equal(3, board.made);
        Assert.Equal(new[] { even, Color.Clear, even }, board.teamEntries.Select(e => e.background!.Color));

        // Selects an odd row on purpose: deselecting must bring back the clear colour of its
        // place, not the background it was built with.
        board.teamEntries[1].OnSelected();
        Assert.Equal(board.teamEntries[1].selectedColor, board.teamEntries[1].background!.Color);
        board.teamEntries[1].OnDeselected();
        Assert.Equal(Color.Clear, board.teamEntries[1].background!.Color);

        board.Show(Teams(5));
        Assert.Equal(5, board.made); // only the two new rows were made
        var first = board.teamEntries[0];
        board.Show(Teams(2));
        // Steps once before counting, so that the removal of the three surplus rows has taken
        // effect among the canvas's children too.
        game.Step();
        Assert.Equal(2, board.teamEntries.Count);
        Assert.Same(first, board.teamEntries[0]);
        Assert.Equal(2, canvas.GameObject.Children.Count(c => c.Name == "Row"));
    }
}
