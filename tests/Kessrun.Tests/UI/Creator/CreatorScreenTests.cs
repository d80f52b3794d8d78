/*
 * Opens the creator on the content pack's items with a recording transport and checks its
 * categories, item marks, name editor, rows and camera. Tests go through OpenCreator, which loads
 * the world, fills the store, sets the replies, opens the view and waits until the inventory has
 * been requested. Anything the creator reads while opening, such as the stored category, has to be
 * set before that call. The tests then click by path or by item id and read the view, the figure
 * or the recorded requests.
 */
using Kessrun.Engine.UI;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Creator;

/// <summary>The creator on the content pack's wardrobe, with the inventory and the item marks on a recording transport.</summary>
public sealed class CreatorScreenTests : ScreenTest
{
    const string CREATOR = "CharacterCreator/Editor/";

    CharacterCreatorView Creator => Globals.characterCreatorView!;

    /// <summary>Opens the creator for the sample survivor (or a new player) who owns the whole wardrobe, the given items unseen.</summary>
    void OpenCreator(bool newPlayer, params string[] unseen)
    {
        // The world comes first because the inventory is built from the ids in the loaded item
        // list.
        LoadWorld();
        var store = Kessrun.Globals.Data;
        store.UpdateGlobalPlayer(CreatorSamples.Player(newPlayer ? null : CreatorSamples.Survivor()));
        var inventory = CreatorSamples.OwnedEverything(Kessrun.Globals.Items!.Items.Select(i => i.ID), unseen);
        store.UpdateInventory(inventory);
        // The fetch returns the same inventory the store already holds, so its arrival does not
        // change which items are unseen. Other requests, such as the seen mark, get a bare 200.
        Transport.Reply = r => r.Path.EndsWith("/inventory", StringComparison.Ordinal) && r.Method == HttpMethod.Get
            ? RecordingHandler.Envelope(200, Json.Serialize(inventory))
            : RecordingHandler.Envelope(200);
        Open(Creator);
        // The request is recorded before its answer has been handled, hence the two further
        // frames.
        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(r => r.Path.EndsWith("/inventory", StringComparison.Ordinal))), "the inventory was never asked for");
        Game.Step(2);
    }

    /// <summary>
    /// Finds an item only if it is the variant its design's button shows now and its category is
    /// open.
    /// </summary>
    CharacterCreatorItemButton Shown(string itemId) =>
        Creator.Rows.SelectMany(r => r.ItemButtons).SingleOrDefault(b => b.Item?.ID == itemId)
        ?? throw new InvalidOperationException(itemId + " is not shown");

    [Theory]
    [InlineData("Male")]
    [InlineData("Female")]
    [InlineData("Non-binary")]
    public void TheBuildAGendersLookDrawsIsTheOneHighlightedAndTheOneSaved(string gender)
    {
        OpenCreator(newPlayer: false);
        // a build the gender's looks may never draw is highlighted first
        Click(CREATOR + "Tray/BodyControls/Builds/Athletic");

        // A gender's look is drawn at random, so a single draw could match the highlighted build
        // by luck; six make that unlikely.
        for (var draw = 0; draw < 6; draw++)
        {
            Click(CREATOR + "Tray/BodyControls/Genders/" + gender);
            var figure = Creator.CurrentCharacter!.BodyType;
            var highlighted = Creator.bodyTypeButtons.Where(b => b.IsSelected).Select(b => b.BodyType).ToArray();
            // Comparing whole arrays also fails when two builds are highlighted or none is.
            Assert.Equal(new[] { figure }, highlighted);
            Assert.Equal(figure, Kessrun.Globals.Characters!.GetDataFromCharacter(Creator.CurrentCharacter).bodyType);
        }
    }

    /// <summary>
    /// New items win over the stored index: with 2 stored, which is Tops, an unseen acc_torch still
    /// opens Extras. An index of 40 is past the end of the list and gives Body.
    /// </summary>
    [Theory]
    [InlineData("hat_bucket_khaki", 0, "Hats")]
    [InlineData("acc_torch", 2, "Extras")]
    [InlineData(null, 2, "Tops")]
    [InlineData(null, 40, "Body")]
    public void TheCreatorOpensOnTheCategoryWithNewItemsElseOnTheOneLastOpen(string? unseen, int stored, string expected)
    {
        Kessrun.Globals.SaveSystem.SetInt(CharacterCreatorView.LAST_CATEGORY_KEY, stored);

        OpenCreator(newPlayer: false, unseen == null ? Array.Empty<string>() : new[] { unseen });

        Assert.Equal(expected, Creator.SelectedCategory!.Title);
        // The category that opened is written back, so an out of range 40 is replaced by Body's
        // own index.
        Assert.Equal(Creator.categories.IndexOf(Creator.SelectedCategory), Kessrun.Globals.SaveSystem.GetInt(CharacterCreatorView.LAST_CATEGORY_KEY));
    }

    [Fact]
    public void ChoosingANewItemMarksItSeenWithOneRequestAndChoosingItAgainSendsNothing()
    {
        OpenCreator(newPlayer: false, "hat_bucket_khaki");
        Assert.Equal("Hats", Creator.SelectedCategory!.Title);
        var alert = Find<RectTransform>(CREATOR + "Strip/Categories/Content/Hats/Alert").GameObject;
        Assert.True(alert.ActiveSelf);
        // Counted after opening, so the inventory request is not mistaken for the mark.
        var before = Transport.Count;

        UITestDriver.Click(Game, Shown("hat_bucket_khaki").GetComponent<RectTransform>()!);
        UITestDriver.Click(Game, Shown("hat_bucket_khaki").GetComponent<RectTransform>()!);
        Assert.True(Harness.StepUntil(() => Transport.Count > before), "the mark was never sent");
        // Gives a second mark time to go out before the requests are counted; without these frames
        // a duplicate could be missed.
        Game.Step(5);

        var marks = Transport.Requests.Where(r => r.Path.EndsWith("/inventory/view", StringComparison.Ordinal)).ToList();
        var mark = Assert.Single(marks);
        Assert.Contains("hat_bucket_khaki", mark.Body);
        Assert.Equal("hat_bucket_khaki", Creator.CurrentCharacter!.GetSlot("Hat")!.EquippedItem?.ID);
        Assert.False(alert.ActiveSelf);
        Assert.False(Shown("hat_bucket_khaki").unseenIcon!.ActiveSelf);
    }

    /// <summary>
    /// Spaces around the name do not count: "  R  " is five characters typed but one character
    /// long. "Ro" sits exactly on the limit of two.
    /// </summary>
    [Theory]
    [InlineData("R", false)]
    [InlineData("  R  ", false)]
    [InlineData("Ro", true)]
    public void ANameUnderTwoCharactersIsRefusedWithTheToast(string typed, bool taken)
    {
        OpenCreator(newPlayer: false);
        Click(CREATOR + "Stage/Controls/Name/Edit");
        var popup = Find<RectTransform>("CharacterCreator/NameEditor").GameObject;
        Assert.True(popup.ActiveSelf);
        Creator.nameInput!.Text = typed;

        Click("CharacterCreator/NameEditor/Card/Save");

        // A refused name leaves the popup open and the label on the old name; a taken one closes
        // the popup without a toast.
        Assert.Equal(!taken, popup.ActiveSelf);
        Assert.Equal(taken ? "Ro" : "Riley", Creator.nameLabel!.Value);
        var toast = Kessrun.Globals.ErrorToast!;
        Assert.Equal(!taken, toast.IsOpen);
        if (!taken)
        {
            Assert.Equal(CharacterCreatorView.NAME_TOO_SHORT_MESSAGE, toast.Message);
        }
    }

    [Fact]
    public void RowsAreCaptionedInWordsAndAStripScrollsToTheWornDesign()
    {
        OpenCreator(newPlayer: false);
        Click(CREATOR + "Strip/Categories/Content/Hair");
        Game.Step(3);

        Assert.Equal(new[] { "HAIR", "FACIAL HAIR" }, Creator.Rows.Select(r => r.label!.Value).ToArray());
        // the last hair design worn: the strip moves until its button is in view
        var hair = Creator.Rows[0];
        var last = hair.ItemButtons[^1];
        // Equipped directly and not by a click, because the last button may lie outside the
        // strip's view; UpdateElements then makes the row follow the worn item.
        Creator.CurrentCharacter!.EquipItem(last.Item!);
        Creator.UpdateElements();
        Game.Step(3);
        var viewport = hair.strip!.Viewport!.ScreenRect;
        var shown = last.GetComponent<RectTransform>()!.ScreenRect;
        // Only the horizontal edges are compared, with one unit of slack on either side.
        Assert.True(shown.X >= viewport.X - 1 && shown.X + shown.Width <= viewport.X + viewport.Width + 1, $"the worn design stands at {shown} outside {viewport}");
    }

    [Fact]
    public void ANewPlayersFaceCardsShowARealSkinTone()
    {
        OpenCreator(newPlayer: true);

        var skin = Creator.CurrentCharacter!.BodySlot;
        // A player without a saved look must still get one of the slot's own tones, and not plain
        // white.
        Assert.Contains(skin.SlotwideColor, skin.Slot.SlotwideColorOptions);
        Assert.NotEqual(Kessrun.Engine.Rendering.Color.White, skin.SlotwideColor);
    }

    [Fact]
    public void TheMenuAndTheGameScreenMarkNewItemsUntilTheCreatorHasShownThemAll()
    {
        var scene = Game.Host.Scenes.LoadedScenes.First();
        var menu = MainMenuModal.Build(scene);
        var hud = GameboardInterface.Build(scene);
        OpenCreator(newPlayer: false, "hat_bucket_khaki");
        // Both screens are refreshed before they are read, since the test does not count on them
        // following the inventory by themselves.
        bool[] Marks()
        {
            menu.UpdateElements();
            hud.UpdateElements();
            return new[] { menu.characterAlert!.ActiveSelf, hud.menuButtonAlertBadge!.ActiveSelf };
        }
        Assert.Equal(new[] { true, true }, Marks());

        // The hat is the only unseen item, so this one click clears both marks.
        UITestDriver.Click(Game, Shown("hat_bucket_khaki").GetComponent<RectTransform>()!);

        Assert.Equal(new[] { false, false }, Marks());
    }

    [Fact]
    public void TheCameraGoesToTheHeadForHairAndStandsAtItsStartAgainOnceTheCreatorHandsItBack()
    {
        OpenCreator(newPlayer: false);
        // Single also checks that exactly one pooled photographer is in use while the creator is
        // open.
        var photographer = Kessrun.Globals.Characters!.Studio!.photographerPool.Single(p => p.IsLive);
        // Taken after opening and before a category is chosen, so it is the body view that the
        // later checks measure from.
        var start = photographer.BodyCamera!.Transform.LocalPosition;

        Click(CREATOR + "Strip/Categories/Content/Hair");
        Game.StepSeconds(1);
        Assert.True(Creator.IsCameraOnHead);
        Assert.True(System.Numerics.Vector3.Distance(photographer.BodyCamera.Transform.LocalPosition, start) > 0.5f, "the camera never left the body");

        Creator.Close();
        Settle(Creator);

        Assert.False(photographer.IsLive);
        // The position must match exactly, so that the next user of this pooled photographer does
        // not begin on a head view.
        Assert.Equal(start, photographer.BodyCamera.Transform.LocalPosition);
    }
}
