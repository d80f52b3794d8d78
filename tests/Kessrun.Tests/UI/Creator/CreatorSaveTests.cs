/*
 * Walks a fresh account through the whole creator against a running local server: register, log
 * in, choose a body and clothes, turn on the horde preview, save, and read the player back.
 * SignInNewPlayer and Dashboard talk to the API directly, while the choices are made by clicks on
 * the screen. The store must hold the player and the current challenge before the creator opens,
 * and the final checks use a second dashboard answer rather than local state.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.UI;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Creator;

/// <summary>A new player makes a character in the creator and the local server keeps it.</summary>
public sealed class CreatorSaveTests : ScreenTest, IClassFixture<LocalServerFixture>
{
    const string CREATOR = "CharacterCreator/Editor/";

    public CreatorSaveTests(LocalServerFixture server)
        : base(server.Client())
    {
    }

    GlobalPlayer SignInNewPlayer()
    {
        // The class fixture shares one server, so eight random hex digits keep this address apart
        // from accounts registered earlier.
        var email = "maker-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
        Assert.False(Harness.Call<Response>(d => Harness.Api.Auth.Register(email, "pw-123456", "Morgan", "Vale", d)).IsError);
        Assert.False(Harness.Call<Response>(d => Harness.Api.Auth.Login(email, "pw-123456", d)).IsError);
        return Dashboard();
    }

    /// <summary>
    /// Fetches the player from the server on each call, so a call after the save shows what was
    /// really kept.
    /// </summary>
    GlobalPlayer Dashboard()
    {
        var answer = Harness.Call<Response<ViewEndpoints.DashboardData>>(d => Harness.Api.Views.GetDashboard(d));
        Assert.False(answer.IsError, answer.meta.message);
        return answer.data!.globalPlayer!;
    }

    void ClickItem(CharacterCreatorView creator, string itemId)
    {
        // a new category's rows are laid out on the next frame
        Game.Step();
        var shown = creator.Rows.SelectMany(r => r.ItemButtons).ToList();
        // SingleOrDefault throws if two buttons show the same item; if none does, the error lists
        // what is on screen, which helps when a category or variant is not the expected one.
        var button = shown.SingleOrDefault(b => b.Item?.ID == itemId) ?? throw new InvalidOperationException(itemId + " is not among " + string.Join(", ", shown.Select(b => b.Item?.ID ?? "none")));
        UITestDriver.Click(Game, button.GetComponent<RectTransform>()!);
    }

    [Fact]
    public void ANewPlayersChoicesAreSavedUnderTheirOwnIdWithoutTheHordeLook()
    {
        LoadWorld();
        var me = SignInNewPlayer();
        Assert.Null(me.character);
        var store = Kessrun.Globals.Data;
        store.UpdateGlobalPlayer(me);
        // a mission whose horde the player can preview
        store.UpdateMissionInfo("ch-preview", new MissionInfo { hordeTemplate = "Zombie Horde" });
        store.UpdateCurrentChallenge("ch-preview");
        var creator = Globals.characterCreatorView!;
        Open(creator);
        // The inventory arrives some frames after opening, so clicks have to wait until the first
        // row has at least two buttons.
        Assert.True(Harness.StepUntil(() => creator.Rows.Count > 0 && creator.Rows[0].ItemButtons.Count >= 2), "the inventory never arrived");
        Assert.False(creator.HasSelectedGender);
        Assert.False(Find<RectTransform>("CharacterCreator/Editor/Header/Close").GameObject.ActiveInHierarchy, "a new player must save to leave");
        Assert.All(creator.CurrentCharacter!.AllSlots.Where(s => s.Slot.CanBeEmpty), s => Assert.Null(s.EquippedItem));

        Click(CREATOR + "Tray/BodyControls/Genders/Female");
        Click(CREATOR + "Tray/BodyControls/Builds/Athletic");
        ClickItem(creator, "skin_freckles");
        Click(CREATOR + "Strip/Categories/Content/Tops");
        // the tee is one design (the gender's random outfit may already wear a variant); its swatches pick the orange one
        Game.Step();
        // Found by design and not by item id, because the button may show a different tee variant
        // from run to run.
        var tee = creator.Rows.SelectMany(r => r.ItemButtons).Single(b => b.Item?.GroupingKey == "tee");
        UITestDriver.Click(Game, tee.GetComponent<RectTransform>()!);
        // The swatches belong to the chosen design, so the tee has to be clicked before the orange
        // one can be looked up.
        var orange = creator.ColorButtons.Single(b => b.Item?.ID == "top_tee_orange");
        UITestDriver.Click(Game, orange.GetComponent<RectTransform>()!);
        Click(CREATOR + "Strip/Categories/Content/Hair");
        ClickItem(creator, "hair_bun");
        Assert.Equal("top_tee_orange", creator.CurrentCharacter.GetSlot("Top")!.EquippedItem?.ID);

        Assert.True(Game.StepUntil(() => Find<RectTransform>("CharacterCreator/Editor/Stage/Controls/HordePreview").GameObject.ActiveInHierarchy, 600, TimeSpan.FromSeconds(30)),
            "the horde look never became available");
        // The preview stays on through the save. It puts skin_zombie on the current character, so
        // finding skin_freckles in the kept look proves that the preview was left out.
        Click("CharacterCreator/Editor/Stage/Controls/HordePreview");
        Assert.True(creator.IsHordePreviewOn);
        Assert.Equal("skin_zombie", creator.CurrentCharacter.BodySlot.EquippedItem?.ID);

        Click(CREATOR + "Save");
        Assert.True(Harness.StepUntil(() => !creator.IsOpen), "the creator never closed after saving");

        var kept = Dashboard();
        Assert.Equal(me.playerId, kept.playerId);
        var look = kept.character!;
        Assert.Equal(CharacterGender.female, look.gender);
        // Female and Athletic together give this one body type.
        Assert.Equal(CharacterBodyType.Feminine_Muscular, look.bodyType);
        Assert.Equal("skin_freckles", look.equippedItems!["Skin"].itemId);
        Assert.Equal("top_tee_orange", look.equippedItems["Top"].itemId);
        Assert.Equal("hair_bun", look.equippedItems["Hair"].itemId);
        // The local store must agree with the server without being reloaded from the second
        // dashboard answer.
        Assert.Equal(look.equippedItems["Top"].itemId, store.GlobalPlayer!.character!.equippedItems!["Top"].itemId);
    }
}
