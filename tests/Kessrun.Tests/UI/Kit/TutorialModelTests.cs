/*
 * Tests how a CSV sheet becomes a table of tutorials and how that table picks the active one.
 * ParseCSV cuts the text into rows of cells, FromCsv turns the usable rows into tutorials, and
 * GetActiveTutorial returns the first in table order that is not completed and whose conditions
 * hold. Completion is kept in the headless game's prefs under the tutorial's ID, while conditions
 * come from flags set on the table or from registered elements, which FakeElement supplies.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Condition = Kessrun.IncrementalTutorial.Condition;

namespace Kessrun.Tests.UI.Kit;

public sealed class TutorialModelTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("a,b\nc,d", "a|b / c|d")]
    [InlineData("\"x, y\",z", "x, y|z")]
    [InlineData("\"say \"\"hi\"\"\",z", "say \"hi\"|z")] // doubled quotes stand for one
    [InlineData("\"a\nb\",c", "a\nb|c")]
    [InlineData("a\n\nb", "a /  / b")] // an empty line is a row of one empty cell
    [InlineData("  padded  ,\"q\"x\"", "padded|qx")] // cells are trimmed; a stray quote inside quotes is dropped
    public void SheetCellsAndRows(string csv, string expected)
    {
        // Cells are joined by a bar and rows by a slash with spaces, so the empty middle row shows
        // as two spaces between slashes.
        var rows = RemoteCSVObject.ParseCSV(csv);
        Assert.Equal(expected, string.Join(" / ", rows.Select(r => string.Join("|", r))));
    }

    /// <summary>
    /// The quoted line break in one cell gives a tutorial of two lines. The row of empty cells and
    /// the one without an element yield no tutorial, and both CONDITION columns are read.
    /// </summary>
    const string SHEET = "Highlighted Element,TUTORIAL TEXT,ACTION,CAMERA TARGET,CONDITION,CONDITION,NOTES\n"
        + "gameboard_team_player,\"Hello\nThis is your team\",tap_anywhere,team_player,gameboard_focused,,ignored\n"
        + ",,,,,,\n"
        + ",orphan text,tap_element,,,,\n"
        + "gameboard_team_player,Second,tap_element,,player_is_zombie,element_present_self,\n"
        + "spend,Spend,hop,,no_such_condition,,\n";

    [Fact]
    public void RowsBecomeTutorialsNumberedPerElementAndBadRowsAreSkipped()
    {
        var table = IncrementalTutorial.FromCsv(SHEET);
        // The number counts the kept rows of the same element from 1, so spend begins at 1 again
        // although it comes third.
        Assert.Equal(new[] { "gameboard_team_player_1", "gameboard_team_player_2", "spend_1" }, table.Tutorials.Select(t => t.ID));
        var first = table.Tutorials[0];
        Assert.Equal(new[] { "Hello", "This is your team" }, first.Lines);
        Assert.Equal("team_player", first.CameraTargetID);
        Assert.Equal(new[] { Condition.GameboardFocused }, first.Conditions);
        Assert.Equal(IncrementalTutorial.Action.TapElement, table.Tutorials[1].ProceedAction);
        Assert.Equal(new[] { Condition.PlayerIsZombie, Condition.ElementIsPresent }, table.Tutorials[1].Conditions);
        // an unknown action keeps the default; an unknown condition adds nothing
        Assert.Equal(IncrementalTutorial.Action.TapAnywhere, table.Tutorials[2].ProceedAction);
        Assert.False(table.Tutorials[2].HasConditions);
        Assert.False(table.Tutorials[2].HasCameraTarget);
    }

    [Fact]
    public void TheActiveTutorialFollowsTableOrderCompletionAndConditions()
    {
        var table = IncrementalTutorial.FromCsv(SHEET);
        // without conditions "spend" is active until completed, though nothing is registered for it
        Assert.Equal("spend_1", table.GetActiveTutorial()!.ID);
        // The first row's only condition now holds, and its place ahead of spend in the table
        // decides.
        table.SetConditionState(Condition.GameboardFocused, true);
        Assert.Equal("gameboard_team_player_1", table.GetActiveTutorial()!.ID);
        table.SetTutorialCompleted(table.Tutorials[0], true);
        table.SetConditionState(Condition.PlayerIsZombie, true);
        // the second row also needs its element to be present
        Assert.Equal("spend_1", table.GetActiveTutorial()!.ID);
        var element = new GameObject("Team").AddComponent<FakeElement>();
        element.id = "gameboard_team_player";
        table.AddElement(element);
        Assert.Equal("gameboard_team_player_2", table.GetActiveTutorial()!.ID);

        table.CompleteAll();
        Assert.Null(table.GetActiveTutorial());
        Assert.Equal(1, game.Host.Prefs.GetInt("spend_1"));
        // A reset deletes the stored key but leaves the condition flags, so the first tutorial is
        // active again without setting GameboardFocused anew.
        table.ResetTutorialState();
        Assert.False(game.Host.Prefs.HasKey("spend_1"));
        Assert.Equal("gameboard_team_player_1", table.GetActiveTutorial()!.ID);
    }

    [Fact]
    public void ADestroyedElementIsNotPresentAndLeavesTheRegistry()
    {
        var table = IncrementalTutorial.FromCsv(SHEET);
        var element = new GameObject("Team").AddComponent<FakeElement>();
        element.id = "gameboard_team_player";
        table.AddElement(element);
        // Registrations are counted: two adds and one removal leave one entry.
        table.AddElement(element);
        Assert.True(table.IsConditionMet(table.Tutorials[1], Condition.ElementIsPresent));
        table.RemoveElement(element);
        Assert.Single(table.GetElements(table.Tutorials[1]));
        // The remaining entry is not removed by hand; the table itself must stop counting an
        // element whose object is destroyed.
        GameObject.DestroyImmediate(element.GameObject);
        Assert.False(table.IsConditionMet(table.Tutorials[1], Condition.ElementIsPresent));
        Assert.False(table.HasRegistered("gameboard_team_player"));
    }

    [Fact]
    public void TutorialsOfGivenElementsCanBeShownAgain()
    {
        var table = IncrementalTutorial.FromCsv(SHEET);
        table.CompleteAll();
        var element = new GameObject("Team").AddComponent<FakeElement>();
        element.id = "gameboard_team_player";
        // Reaches the tutorials of the given element, here both numbered rows, and leaves spend at
        // 1.
        table.SetTutorialStateForElements(new ITutorialElement[] { element }, false);
        Assert.Equal(0, game.Host.Prefs.GetInt("gameboard_team_player_1"));
        Assert.Equal(0, game.Host.Prefs.GetInt("gameboard_team_player_2"));
        Assert.Equal(1, game.Host.Prefs.GetInt("spend_1"));
    }

    [Fact]
    public void TheShippedTutorialTableReadsWithoutSkippedRows()
    {
        var path = Path.Combine(FindContent(), "tutorials", "tutorials.csv");
        var text = File.ReadAllText(path);
        var table = IncrementalTutorial.FromCsv(text);
        // Skips the header and rows whose cells are all empty, such as one left by a final line
        // break. An equal count then means that no row with content was dropped.
        var dataRows = RemoteCSVObject.ParseCSV(text).Skip(1).Count(r => r.Any(c => c.Length > 0));
        Assert.Equal(dataRows, table.Tutorials.Count);
        Assert.All(table.Tutorials, t => Assert.NotEmpty(t.Lines));
        Assert.All(table.Tutorials, t => Assert.True(t.HasConditions));
    }

    /// <summary>
    /// Climbs from the test binaries' folder until one holds the solution file, and returns the
    /// content folder beside it without checking that it exists. Running out of parent folders
    /// throws.
    /// </summary>
    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("content");
    }
}

/// <summary>A tutorial element that is present while its object is active.</summary>
public sealed class FakeElement : Behaviour, ITutorialElement
{
    public string id = string.Empty;
    /// <summary>
    /// -1 means not lifted; MoveToLayer stores the layer it is given and Reset puts -1 back.
    /// </summary>
    public int Lifted = -1;

    public event Action<ITutorialElement> Tapped = delegate { };

    public string ID => id;

    public bool IsListItem { get; set; }

    public bool TooltipDefaultsToLeft => false;

    public bool DisableDimming => false;

    public bool IsPresent() => GameObject.ActiveInHierarchy;

    public void MoveToLayer(int sortingLayer) => Lifted = sortingLayer;

    public void Reset() => Lifted = -1;

    /// <summary>
    /// Reports no position: the result is false, and the out values are set only because they must
    /// be assigned.
    /// </summary>
    public bool GetPointerPosition(out Vector2 screenPosition, out Vector2 direction)
    {
        screenPosition = Vector2.Zero;
        direction = Vector2.UnitY;
        return false;
    }

    public void Tap() => Tapped(this);
}
