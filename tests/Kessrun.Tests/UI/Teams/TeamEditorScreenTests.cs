/*
 * Exercises the team editor mostly by calling its handlers directly, without clicks. OpenOn gives
 * the sample team a known flag, passes it to the editor and opens it; the order matters, since the
 * editor shows the team it was last given. The tests then read FlagToSave, the tabs' buttons or
 * the popups to see what a choice has changed. No save is sent here, so the results come from the
 * editor's own state.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Teams;

/// <summary>The team editor: what it saves, its tabs' choices and its guard on a short name.</summary>
public sealed class TeamEditorScreenTests : ScreenTest
{
    readonly FlagLibrary library = TeamTestFlags.Library();

    public TeamEditorScreenTests() => Game.Host.Services.Register(library);

    TeamEditorView Editor => Globals.teamEditorModal!;

    Team OpenOn(string icon, string background)
    {
        TeamSamples.Fill(Globals.Data);
        var team = Globals.Data.GetTeam(TeamSamples.MISSION, TeamSamples.OWLS)!;
        // The flag is replaced before SetData, so the editor starts from these names and not from
        // the sample's.
        team.teamFlag = TeamSamples.Flag(icon, background, 0.2f, 0.3f, 0.7f);
        Editor.SetData(team);
        Open(Editor);
        Settle(Editor);
        return team;
    }

    [Fact]
    public void UnchangedLayersKeepTheRecordsOwnNamesAndChangedOnesSaveTheLibrarysNames()
    {
        OpenOn("flag_icon_retired", "flag_bg_retired");
        var unchanged = Editor.FlagToSave();
        Assert.Equal("flag_icon_retired", unchanged.foreground.icon);
        Assert.Equal("flag_bg_retired", unchanged.background.icon);

        // A picture's name may end in "(Clone)"; the saved name drops it, so
        // "flag_icon_star(Clone)" becomes "flag_icon_star".
        library.icons[2].Name = "flag_icon_star(Clone)";
        Editor.OnIconSelected(library.icons[2]);
        var changed = Editor.FlagToSave();
        Assert.Equal("flag_icon_star", changed.foreground.icon);
        // Only the icon was chosen, so the background still goes out under the record's name: each
        // layer is decided by itself.
        Assert.Equal("flag_bg_retired", changed.background.icon);
    }

    [Fact]
    public void EachTabShowsItsChoicesAndABackgroundWithoutAChosenColourTakesTheFirstOption()
    {
        OpenOn("flag_icon_owl", "flag_bg_solid");
        Assert.Equal(4, Editor.IconButtons.Count);
        Assert.Empty(Editor.BackgroundButtons);
        Assert.False(Editor.colorPickerArea!.ActiveSelf);

        Editor.OnViewBackgrounds();
        Assert.Empty(Editor.IconButtons);
        Assert.Equal(3, Editor.BackgroundButtons.Count);
        Assert.True(Editor.colorPickerArea.ActiveSelf);
        Assert.Equal(new[] { true, false, false }, Editor.ColorButtons.Select(b => b.IsSelected)); // the flag's own background colour
        // Deselecting every button leaves no chosen colour, which forces the next background
        // choice to fall back to the library's default.
        foreach (var button in Editor.ColorButtons)
        {
            button.SetSelected(false);
        }
        Editor.OnBackgroundSelected(library.backgrounds[1]);
        Assert.True(FlagColorButton.SameColor(library.DefaultColor, Editor.teamFlag!.BackgroundColor));

        // Colours go to the layer of the open tab, so the border tab must be opened before the
        // colour is picked.
        Editor.OnViewBorder();
        Editor.OnColorSelected(library.colorOptions[2]);
        Assert.True(FlagColorButton.SameColor(library.colorOptions[2], Editor.teamFlag.BorderColor));
        Assert.Equal(new[] { false, false, true }, Editor.ColorButtons.Select(b => b.IsSelected));
    }

    [Fact]
    public void AOneLetterNameIsRefusedAndClosingThenAsksBeforeDiscarding()
    {
        var team = OpenOn("flag_icon_owl", "flag_bg_solid");
        Editor.OnEditName();
        // One letter is below the minimum of two; the refusal leaves the name popup open with the
        // edit still pending.
        Editor.nameInput!.Text = "N";
        Editor.OnSaveName();
        Assert.Equal("Names must be at least 2 characters", Globals.ErrorToast!.Message);
        Assert.True(Editor.nameEditorPopup!.ActiveSelf);
        Editor.OnDiscardName();

        // Closing with changes only opens the question; the editor itself closes after the
        // discard, with the team's name as it was and no team request sent.
        Editor.OnCloseClicked();
        Assert.True(Editor.confirmChangesPopup!.ActiveSelf);
        Editor.OnDiscardChanges();
        Assert.False(Editor.IsOpen);
        Assert.Equal("Night Owls", team.name);
        Assert.DoesNotContain(Transport.Requests, r => r.Path.Contains("/teams/"));
    }
}
