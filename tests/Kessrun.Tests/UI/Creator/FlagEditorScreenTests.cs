/*
 * Builds a flag editor over a small hand-made library and checks when an edit reaches the preview,
 * the store's team and the server. The constructor fills the library, enables it and hands it to
 * Globals, then stores a team, a player in it and the current challenge, and only then builds the
 * editor. One test follows a whole edit to cancel, refusal or success; the other follows a single
 * colour through the picker. Flags are compared as text made by Describe, so a snapshot keeps its
 * value when a flag object changes.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Creator;

/// <summary>The flag editor edits its own copy: the store's team changes only when the server took the flag.</summary>
public sealed class FlagEditorScreenTests : ScreenTest
{
    const string CHALLENGE = "ch-1";
    const string TEAM = "tm-owls";

    readonly FlagLibrary library = new();
    readonly Team team;
    readonly FlagEditor editor;

    public FlagEditorScreenTests()
    {
        foreach (var name in new[] { "flag_icon_owl", "flag_icon_boot", "flag_icon_star" })
        {
            library.icons.Add(new Texture(256, 256, null, name));
        }
        foreach (var name in new[] { "flag_bg_solid", "flag_bg_stripes" })
        {
            library.backgrounds.Add(new Texture(256, 320, null, name));
        }
        library.colorOptions.AddRange(new[] { Color.Hex("#1FB5A8"), Color.Hex("#FF8A3D"), Color.Hex("#F0605A") });
        library.Enable();
        Globals.flagLibrary.Asset = library;

        var store = Kessrun.Globals.Data;
        // The sample flag is made from the library, so the library has to be filled by now.
        team = new Team { teamId = TEAM, name = "Night Owls", teamFlag = CreatorSamples.Flag(library, 0) };
        store.UpdateChallengeTeams(CHALLENGE, new[] { team });
        store.UpdateChallengePlayers(CHALLENGE, new[] { new Player { playerId = "pl-1", challengeId = CHALLENGE, teamId = TEAM, name = "Riley" } });
        store.UpdateCurrentPlayer("pl-1");
        store.UpdateCurrentChallenge(CHALLENGE);
        editor = FlagEditor.Build(Game.Host.Scenes.LoadedScenes.First());
        Game.Step();
    }

    /// <summary>
    /// Covers the icon, the background and the primary colours of background and border; a
    /// difference in another field does not show up in these comparisons.
    /// </summary>
    static string Describe(FlagCustomizationData f) =>
        $"{f.foreground.icon}/{f.background.icon}/{CharacterColors.ToText(f.background.primaryColor.ToColor())}/{CharacterColors.ToText(f.border.primaryColor.ToColor())}";

    [Theory]
    [InlineData("cancel", 0)]
    [InlineData("save", 400)]
    [InlineData("save", 200)]
    public void TheTeamsFlagChangesOnlyAfterTheServerTookIt(string how, int answer)
    {
        // Keeps hold of the original flag object, so the test can later tell an edit of that
        // object from its replacement in the store.
        var given = team.teamFlag!;
        var before = Describe(given);
        var saved = new List<FlagCustomizationData>();
        var cancelled = 0;
        editor.FlagSaved += saved.Add;
        editor.Cancelled += () => cancelled++;
        // The cancel row carries 0 as its answer. It gets a 200 reply that is never used, because
        // cancelling sends nothing.
        Transport.Reply = _ => RecordingHandler.Envelope(answer == 0 ? 200 : answer);
        Open(editor);

        editor.foregroundWidget!.icons["flag_icon_star"].OnClick();
        editor.backgroundWidget!.OnPrimaryColorClicked();
        editor.colorPicker!.PickSwatch(library.ColorOptions[1]);
        editor.colorPicker.OnOKClicked();
        var edited = Describe(editor.FlagData);
        Assert.NotEqual(before, edited);
        // The edits have reached the editor's copy, and the team must not see them before saving.
        Assert.Equal(before, Describe(team.teamFlag!));

        Click(how == "cancel" ? "FlagEditor/Card/Buttons/Cancel" : "FlagEditor/Card/Buttons/Save");
        if (how == "save")
        {
            // Waits for the answer as well as the request, since the checks below depend on how
            // the save ended.
            Assert.True(Harness.StepUntil(() => Transport.Count == 1 && !editor.IsSaving), "the flag was never sent");
            Assert.EndsWith("/challenges/" + CHALLENGE + "/teams/flag", Transport.Requests[0].Path);
        }
        Settle(editor);

        // Holds even after a 200: the store then shows the edited flag, while the object it was
        // given at first is unchanged.
        Assert.Equal(before, Describe(given));
        var accepted = answer == 200;
        Assert.Equal(accepted ? edited : before, Describe(Kessrun.Globals.Data.GetTeam(CHALLENGE, TEAM)!.teamFlag!));
        // The event fires once, with the edited flag, after 200, and not at all after 400 or a
        // cancel.
        Assert.Equal(accepted ? new[] { edited } : Array.Empty<string>(), saved.Select(Describe).ToArray());
        Assert.Equal(how == "cancel" ? 1 : 0, cancelled);
        // a failed save leaves the editor open on the edited flag
        Assert.Equal(how == "save" && !accepted, editor.IsOpen);
        if (how == "cancel")
        {
            Assert.Empty(Transport.Requests);
            // Opening again starts from the team's flag, so the cancelled edit is gone.
            Open(editor);
            Assert.Equal(before, Describe(editor.FlagData));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheColourPickersCancelPutsTheColourBackAndOkKeepsIt(bool keep)
    {
        Open(editor);
        // Read after opening, when the editor has taken its copy of the team's flag.
        var before = editor.FlagData.background.primaryColor.ToColor();
        editor.backgroundWidget!.OnPrimaryColorClicked();
        Assert.True(editor.colorPicker!.IsShown);

        editor.colorPicker.PickSwatch(library.ColorOptions[2]);
        // the preview follows the sliders at once
        Assert.Equal(library.ColorOptions[2], editor.FlagData.background.primaryColor.ToColor());
        Game.Step(2);
        // Both buttons close the picker. Ok keeps the third swatch, while Cancel has to undo a
        // change the preview has already taken.
        Click("FlagEditor/ColorPicker/Card/Buttons/" + (keep ? "Ok" : "Cancel"));

        var after = keep ? library.ColorOptions[2] : before;
        Assert.False(editor.colorPicker.IsShown);
        Assert.Equal(after, editor.FlagData.background.primaryColor.ToColor());
        // Alpha is set to 1 on the drawn colours, so only the colour itself is compared. The flag
        // and the widget's swatch must both follow the data.
        Assert.Equal(after, editor.teamFlagObject!.BackgroundColor.WithAlpha(1f));
        Assert.Equal(after, editor.backgroundWidget.primaryColor!.Color.WithAlpha(1f));
    }
}
