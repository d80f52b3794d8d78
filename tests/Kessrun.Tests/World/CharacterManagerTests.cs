/*
 * Tests how the character manager loads templates, dresses characters and lends out photographers
 * while a load is still open. The constructor swaps the template source for one that only records
 * the key and the callback, so a test decides when a load ends and with what by calling Done on an
 * entry of loads. A player leads to a template through challengeId and the mission stored under it
 * in Globals.Data, which therefore has to be filled before the player is dressed.
 */
using Kessrun.Engine.Core;
using System.Numerics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun.Tests.World;

public sealed class CharacterManagerTests : IDisposable
{
    readonly WardrobeFixture w = new();
    readonly List<(string Key, Action<RandomizedPlayerTemplate?> Done)> loads = new();

    public CharacterManagerTests() => w.Characters.templateSource = (key, done) => loads.Add((key, done));

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The source is asked once, with the name in lower case. Requests made meanwhile queue up and
    /// are answered in the order they came; the fourth, made after the load, is answered at once
    /// from what was kept.
    /// </summary>
    [Fact]
    public void TemplateRequestsInAnyLetterCaseShareOneLoadAndAnswerInOrder()
    {
        var answers = new List<string>();
        w.Characters.LoadTemplate("Zombie Horde", t => answers.Add("a:" + t?.Name));
        w.Characters.LoadTemplate("zombie horde", t => answers.Add("b:" + t?.Name));
        w.Characters.LoadTemplate("ZOMBIE HORDE", t => answers.Add("c:" + t?.Name));
        Assert.Equal(new[] { "zombie horde" }, loads.Select(l => l.Key));
        Assert.Empty(answers);

        loads[0].Done(new RandomizedPlayerTemplate { Name = "zombie horde" });
        w.Characters.LoadTemplate("Zombie horde", t => answers.Add("d:" + t?.Name));

        Assert.Equal(new[] { "a:zombie horde", "b:zombie horde", "c:zombie horde", "d:zombie horde" }, answers);
        Assert.Single(loads);
    }

    [Fact]
    public void AFailedTemplateLoadIsRememberedAsNone()
    {
        // Starts as a real template, so a null afterwards can only have come from the second
        // callback. That callback also has to run without a new load.
        RandomizedPlayerTemplate? seen = new();
        w.Characters.LoadTemplate("wolf", _ => { });
        loads[0].Done(null);
        w.Characters.LoadTemplate("Wolf", t => seen = t);
        Assert.Null(seen);
        Assert.Single(loads);
    }

    [Fact]
    public void APortraitWaitsForItsSitterToBeDressedAndNeverShowsThePreviousOne()
    {
        var studio = w.Characters.Studio!;
        var first = studio.GetFreePhotographer()!;
        // The rig is dressed as someone else beforehand, so a picture taken too early would show
        // hat_beanie.
        first.playerController!.SetData(new GlobalPlayer { playerId = "pl-old", character = WardrobeFixture.Record(CharacterBodyType.Androgynous, ("Hat", "hat_beanie", "", 0.5f)) });
        Globals.Data.MissionInfoById["ch-1"] = new MissionInfo { playerTemplate = "human survivor" };
        var sitter = new Player { playerId = "pl-new", challengeId = "ch-1", character = WardrobeFixture.Record(CharacterBodyType.Masculine_Muscular, ("Hat", "hat_hood", "", 0.5f)) };
        var pictures = new List<(Texture Picture, string? Hat)>();

        // The hat is read inside the callback, which records what the sitter wore at the moment
        // the picture was delivered.
        studio.TakeHeadshot(sitter, picture => pictures.Add((picture, first.Character!.GetSlot(w.Hat)!.EquippedItem?.ID)));
        w.Game.Step(3);
        // held while its template loads: the next request gets another photographer
        Assert.Empty(pictures);
        Assert.True(first.IsLive);
        Assert.NotSame(first, studio.GetFreePhotographer());

        // Single also checks that the headshot asked for just one template.
        loads.Single().Done(new RandomizedPlayerTemplate { Name = "human survivor" });
        w.Game.Step(2);

        var shot = Assert.Single(pictures);
        Assert.Equal("hat_hood", shot.Hat);
        Assert.Equal(256, shot.Picture.Width);
        Assert.False(first.IsLive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APhotographerWithALiveBodyFeedIsTakenAndEachStandsOnItsOwnSpot(bool scaling)
    {
        var studio = w.Characters.Studio!;
        var first = studio.GetFreePhotographer()!;
        Assert.NotNull(first.StartLiveBodyFeed(scaling));

        var second = studio.GetFreePhotographer()!;
        // Asking for a free photographer does not reserve it; starting a feed or a headshot does.
        // No step follows, so this headshot is still pending when the third is requested.
        second.GetHeadshot(_ => { });
        var third = studio.GetFreePhotographer()!;

        Assert.True(first.IsLive);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        // ten units apart, so no camera sees a neighbour's sitter
        Assert.Equal(new[] { 10f, 20f, 30f }, new[] { first, second, third }.Select(p => p.GameObject.GetComponent<Transform3D>()!.LocalPosition.X).ToArray());
        first.StopBodyFeed();
        // Stopping the feed is enough to make the photographer available again, and it is the
        // first to be handed out.
        Assert.Same(first, studio.GetFreePhotographer());
    }

    /// <summary>
    /// A user of a live feed may move both cameras. Returning the photographer has to undo that and
    /// end the feed, or the next user would inherit the shifted framing.
    /// </summary>
    [Fact]
    public void AReturnedPhotographersCamerasStandAtTheirStartAgain()
    {
        var studio = w.Characters.Studio!;
        var photographer = studio.GetFreePhotographer()!;
        var start = photographer.BodyCamera!.Transform.LocalPosition;
        var head = photographer.HeadshotCamera!.Transform.LocalPosition;
        photographer.StartLiveBodyFeed(false);
        photographer.BodyCamera.Transform.LocalPosition += new Vector3(0f, 1.5f, -2f);
        photographer.HeadshotCamera.Transform.LocalPosition += Vector3.UnitY;

        studio.ReturnPhotographer(photographer);

        Assert.Equal(start, photographer.BodyCamera.Transform.LocalPosition);
        Assert.Equal(head, photographer.HeadshotCamera.Transform.LocalPosition);
        Assert.False(photographer.IsLive);
    }

    [Fact]
    public void ALaterDressingWinsOverOneStillWaitingForItsTemplate()
    {
        var character = w.NewCharacter();
        Globals.Data.MissionInfoById["ch-1"] = new MissionInfo { hordeTemplate = "zombie horde" };
        var zombie = new Player { playerId = "pl-z", challengeId = "ch-1", character = WardrobeFixture.Record(CharacterBodyType.Androgynous, ("Hat", "hat_hood", "", 0.5f)) };
        // Zombie status is what makes the manager ask for the mission's hordeTemplate.
        zombie.bStatusZombie = true;

        w.Characters.ApplyPlayerToCharacter(zombie, character);
        // This player has no mission and is dressed at once. When the older request's template
        // arrives afterwards, its result has to be dropped, or the hood would replace the beanie.
        w.Characters.ApplyPlayerToCharacter(new GlobalPlayer { playerId = "pl-h", character = WardrobeFixture.Record(CharacterBodyType.Androgynous, ("Hat", "hat_beanie", "", 0.5f)) }, character);
        loads.Single().Done(new RandomizedPlayerTemplate { Name = "zombie horde" });

        Assert.Equal("hat_beanie", character.GetSlot(w.Hat)!.EquippedItem?.ID);
    }

    [Fact]
    public void APlayerWithoutACharacterKeepsOneGeneratedLook()
    {
        var player = new GlobalPlayer { playerId = "pl-bare" };
        var a = w.NewCharacter();
        var b = w.NewCharacter();
        w.Characters.ApplyPlayerToCharacter(player, a);
        // Seeding between the two dressings means that a look rolled afresh would draw other
        // random numbers, so equal records show that the first look was kept for the player.
        AppRandom.Seed(99);
        w.Characters.ApplyPlayerToCharacter(player, b);
        Assert.Equal(Json.Serialize(w.Characters.GetDataFromCharacter(a)), Json.Serialize(w.Characters.GetDataFromCharacter(b)));
    }

    [Fact]
    public void AResolvedLookBecomesAGeneratedPlayer()
    {
        var avatar = new AvatarBlueprint { Name = "zombie" };
        // An avatar with HasCharacter false is not paired with the character templates. The result
        // is two combinations: zombie with default, and wolf with none.
        var template = new RandomizedPlayerTemplate { AvatarBlueprints = { avatar, new AvatarBlueprint { Name = "wolf", HasCharacter = false } }, CharacterTemplates = { w.Default }, MinScaleX = 0.9f, MaxScaleX = 1.1f, MinScaleY = 0.9f, MaxScaleY = 1.1f };

        var combinations = template.GetUniqueCombinations().Select(c => (c.Avatar.Name, c.Template?.Name)).ToList();
        var bag = template.GenerateBag()!;
        var player = GlobalPlayer.FromTemplate("O:0_1", bag.GetNext());

        Assert.Equal(new[] { ("zombie", (string?)"default"), ("wolf", null) }, combinations);
        Assert.Equal(("O:0_1", "O:0_1", false), (player.playerId, player.name, player.bIsAI));
        // Both axes have the same range, and the scale has to be the same on both so that the
        // figure is not distorted.
        Assert.Equal(player.scaleX, player.scaleY);
        Assert.InRange(player.scaleX, 0.9f, 1.1f);
        // The bag may yield either combination, so the check is written to hold for both: a wolf
        // has no character record and a zombie has one.
        Assert.Equal(player.avatarTemplate?.Name == "wolf", player.character == null);
    }
}
