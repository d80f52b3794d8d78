using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Teams;

/// <summary>The team editor's save: what the store holds after the server's answer.</summary>
public sealed class TeamEditorSaveTests : ScreenTest
{
    public TeamEditorSaveTests() => Game.Host.Services.Register(TeamTestFlags.Library());

    [Theory]
    [InlineData(200, true)]
    // a refused save leaves the store's team as it was and the editor open
    [InlineData(500, false)]
    public void ASavedFlagAndNameAreWrittenIntoTheStore(int code, bool saved)
    {
        TeamSamples.Fill(Globals.Data);
        var team = Globals.Data.GetTeam(TeamSamples.MISSION, TeamSamples.OWLS)!;
        var before = team.teamFlag;
        var editor = Globals.teamEditorModal!;
        editor.SetData(team);
        Open(editor);
        editor.nameLabel!.Value = "Owl Patrol";
        Transport.Reply = _ => RecordingHandler.Envelope(code, message: "not now");

        editor.OnSave();
        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(r => r.Body?.Contains("\"Owl Patrol\"", StringComparison.Ordinal) == true)
            && !editor.loadingButtons[0].IsLoading));

        var stored = Globals.Data.GetTeam(TeamSamples.MISSION, TeamSamples.OWLS)!;
        Assert.Equal(saved ? "Owl Patrol" : "Night Owls", stored.name);
        Assert.Equal(saved, !ReferenceEquals(before, stored.teamFlag));
        Assert.Equal(!saved, editor.IsOpen);
    }
}
