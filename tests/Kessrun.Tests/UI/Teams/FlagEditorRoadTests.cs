/*
 * Follows a captain through three screens: team details, the team editor and the flag editor on
 * top of it. Each click is followed by stepping the game until the next screen is open, as the
 * later clicks need it there. The icon picked in the flag editor is then looked for in the store
 * and in the team editor, which must agree after the save.
 */
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Teams;

/// <summary>A captain's road from the team's details to the layer-by-layer flag editor and back with a saved flag.</summary>
public sealed class FlagEditorRoadTests : ScreenTest
{
    const string DETAILS = "TeamSelect/Page/Body/Details/Clip/Inner/";

    readonly FlagLibrary library = TeamTestFlags.Library();

    public FlagEditorRoadTests()
    {
        // The same library instance goes to the services and to the globals' asset, so both ways
        // of reaching it give the same icons.
        Game.Host.Services.Register(library);
        Globals.flagLibrary.Asset = library;
    }

    [Fact]
    public void ACaptainOpensTheFlagEditorFromTheTeamEditorAndTheSavedFlagShowsThere()
    {
        TeamSamples.Fill(Globals.Data);
        // Only the third callback does anything: it opens the view the events ask for, which is
        // how the team editor appears after the click on EditFlag.
        using var events = new TeamScreenEvents(Globals, () => { }, () => { }, (target, _) => target?.Open());
        var select = Globals.teamSelectModal!;
        Open(select);
        Game.StepSeconds(1);
        Click(DETAILS + "Content/Actions/EditFlag");
        var teamEditor = Globals.teamEditorModal!;
        Settle(teamEditor);
        Assert.True(teamEditor.IsOpen);

        Click("TeamEditor/Page/Stage/Layers");
        var editor = Globals.flagEditor!;
        Settle(editor);
        Assert.True(editor.IsOpen);
        Kessrun.Engine.UI.UITestDriver.Click(Game, editor.foregroundWidget!.icons["flag_icon_bolt"].GetComponent<Kessrun.Engine.UI.RectTransform>()!);
        Assert.Equal("flag_icon_bolt", editor.FlagData.foreground.icon);
        Click("FlagEditor/Card/Buttons/Save");
        // Waits for both the request and the closing, since a recorded request alone does not show
        // that the answer was handled.
        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(r => r.Path.EndsWith("/teams/flag", StringComparison.Ordinal)) && !editor.IsOpen),
            "the flag was never saved");
        Settle(editor);

        var owls = Globals.Data.GetTeam(TeamSamples.MISSION, TeamSamples.OWLS)!;
        Assert.Equal("flag_icon_bolt", owls.teamFlag!.foreground.icon);
        Assert.True(teamEditor.IsOpen);
        Assert.Equal("flag_icon_bolt", FlagLibrary.PictureName(teamEditor.teamFlag!.Icon));
        Assert.Equal("flag_icon_bolt", teamEditor.FlagToSave().foreground.icon);
    }
}
