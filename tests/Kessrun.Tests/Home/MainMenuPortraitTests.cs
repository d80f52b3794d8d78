using Kessrun.Engine.Core;
using Kessrun.Tests.World;

namespace Kessrun.Tests.Home;

/// <summary>The main menu's headshot of the player: taken once per look, unloaded when it is replaced or the menu goes.</summary>
public sealed class MainMenuPortraitTests : IDisposable
{
    readonly WardrobeFixture w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void TheMenuShowsThePlayersHeadshotAndUnloadsEachPictureItLetsGo()
    {
        var store = Globals.Data;
        store.GlobalPlayer = new GlobalPlayer { playerId = "pl-1", name = "Dana", character = WardrobeFixture.Record(CharacterBodyType.Androgynous, ("Hat", "hat_beanie", "", 0.5f)) };
        var menu = MainMenuModal.Build(w.Game.Host.Scenes.ActiveScene);
        w.Game.Step();
        menu.UpdateElements();
        Assert.True(w.Game.StepUntil(() => menu.avatarPortrait!.Texture != null, maxFrames: 30));
        var first = menu.avatarPortrait!.Texture!;
        Assert.True(menu.avatarPortrait.Enabled);

        // the same player and look take no new picture
        menu.UpdateElements();
        w.Game.Step(5);
        Assert.Same(first, menu.avatarPortrait.Texture);

        // a new look replaces the picture and unloads the old one
        store.GlobalPlayer.character = WardrobeFixture.Record(CharacterBodyType.Androgynous, ("Hat", "hat_hood", "", 0.5f));
        menu.UpdateElements();
        Assert.True(w.Game.StepUntil(() => !ReferenceEquals(menu.avatarPortrait.Texture, first), maxFrames: 30));
        Assert.True(first.IsReleased);
        var second = menu.avatarPortrait.Texture!;

        // without a player the box is empty; when the menu goes nothing it took stays loaded
        store.GlobalPlayer = null;
        menu.UpdateElements();
        Assert.Null(menu.avatarPortrait.Texture);
        Assert.False(menu.avatarPortrait.Enabled);
        Assert.True(second.IsReleased);
        GameObject.Destroy(menu.GameObject);
        w.Game.Step();
    }
}
