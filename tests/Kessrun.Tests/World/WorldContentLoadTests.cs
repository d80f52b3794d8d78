/*
 * Runs the content pack through the standalone world services and dresses one horde character from
 * it. The steps depend on each other: the catalogue must be registered and initialised before the
 * services are installed, and the services must be ready before their items, flags, missions and
 * templates are read. Loading finishes only while the game is stepped, so each wait has a step
 * limit and a time limit.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.LocalServer;

namespace Kessrun.Tests.World;

/// <summary>The real content pack loads through the client's catalogues into a complete wardrobe.</summary>
public sealed class WorldContentLoadTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ThePackLoadsIntoTheCataloguesAndDressesAHordeFigure()
    {
        var catalog = new ContentCatalog(game.Host);
        game.Host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(LocalServerHost.ResolveContentFolder(null));
        Assert.True(game.StepUntil(() => ready.IsDone, 200, TimeSpan.FromSeconds(20)));
        var services = WorldServices.InstallStandalone(new GameObject("World"));
        Assert.True(game.StepUntil(() => services.IsReady, 2000, TimeSpan.FromSeconds(60)), "the catalogues did not finish loading");

        var items = services.Items;
        Assert.Equal(8, items.Rig!.Slots.Count);
        Assert.All(items.Rig.Slots, s => Assert.True(items.Items.Count(i => i.Slot == s) >= 5, s.Name));
        Assert.All(items.Items, i => Assert.All(i.LayerSprites.SelectMany(l => l.Sprites), p => Assert.NotNull(p)));
        Assert.Equal(14, services.Flags.Asset!.Icons.Count);
        Assert.NotNull(services.Missions.GetMission("kessrun_outbreak")!.Logo);
        // An unknown set id must still give an object to read from; a null here would throw.
        Assert.Equal(string.Empty, services.Missions.GetMission("no_such_set")!.SetId);

        RandomizedPlayerTemplate? horde = null;
        services.Characters.LoadTemplate("Zombie Horde", t => horde = t);
        Assert.True(game.StepUntil(() => horde != null, 600, TimeSpan.FromSeconds(30)));
        var look = horde!.GenerateBag()!.GetNext();
        var avatar = services.Characters.GetController(GlobalPlayer.FromTemplate("H:1", look), new GameObject("Board"));
        avatar.SetData(GlobalPlayer.FromTemplate("H:1", look));
        // The template's mapping goes on after the player's data and before the appearance update,
        // so the checks below see the mapped look.
        horde.Mapping!.ApplyToCharacter(avatar.Character!);
        avatar.Character!.UpdateAppearance();

        Assert.Equal("skin_zombie", avatar.Character.BodySlot.EquippedItem?.ID);
        Assert.Contains(avatar.Character.Layers, l => l.Renderer.Enabled && l.Renderer.Texture != null);
    }
}
