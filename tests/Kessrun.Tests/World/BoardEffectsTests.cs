/*
 * Checks the board's effects that play out over time: sky blends, lamps, glowing eyes, the health
 * bar, the kill camera and a figure's death. Each test assembles bare game objects with just the
 * components its effect needs, triggers the effect, steps the game for a chosen time and reads the
 * resulting state. WardrobeFixture owns the game that is stepped and the character manager that
 * supplies the figures. Where a test asserts without stepping first, it is proving that the effect
 * happens inside the call itself.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun.Tests.World;

/// <summary>The sky following the tiles, lamps and eyes at night, the health bar, the kill camera and the figures' death and name.</summary>
public sealed class BoardEffectsTests : IDisposable
{
    readonly WardrobeFixture w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Sky, horizon and light share one colour, so whichever of them is read from the environment
    /// tells which tile it came from.
    /// </summary>
    static SceneTile Tile(string name, Color sky)
    {
        var go = new GameObject(name);
        go.AddComponent<Transform3D>();
        var tile = go.AddComponent<SceneTile>();
        tile.skyColor = sky;
        tile.horizonColor = sky;
        tile.lightColor = sky;
        return tile;
    }

    [Fact]
    public void TheFirstTileShowsAtOnceAChangeBlendsFromWhereABlendStandsAndTheSameTileChangesNothing()
    {
        var camera = new GameObject("Camera").AddComponent<WorldCamera>();
        var light = new GameObject("Light").AddComponent<WorldLight>();
        var environment = camera.GameObject.AddComponent<TileEnvironment>();
        environment.camera = camera;
        environment.mainLight = light;
        var red = Tile("red", new Color(1, 0, 0));
        var blue = Tile("blue", new Color(0, 0, 1));

        // No step follows this call before the asserts: with no earlier tile to blend from, the
        // colours must be set at once.
        environment.SetCurrentTile(red);
        Assert.Equal(red.skyColor, camera.BackgroundColor);
        Assert.Equal(red.lightColor, light.Color);

        environment.SetCurrentTile(blue);
        w.Game.StepSeconds(0.5);
        var halfway = camera.Sky!.SkyColor;
        // Setting the tile already being blended to must not begin again. A blend restarted from
        // red would show less blue after 0.25 seconds than the first one had after 0.5.
        environment.SetCurrentTile(blue);
        w.Game.StepSeconds(0.25);
        Assert.True(camera.Sky.SkyColor.B > halfway.B, "the running blend carries on");

        environment.SetCurrentTile(red);
        // Read before any step, so this is the colour the new blend starts from. A jump back to
        // red would give a blue of 0 here.
        var from = camera.Sky.SkyColor;
        // The target is compared exactly, so the blend has to be over within 1.05 seconds.
        w.Game.StepSeconds(1.05);
        Assert.Equal(red.skyColor, camera.Sky.SkyColor);
        Assert.True(from.B > 0.3f, "the new blend started from the colour on screen");
    }

    [Fact]
    public void ALampComesOnAtNightAndSnapsToFullAnAlwaysOnLampIgnoresTheDayAndEyesGlowInTheirColourRange()
    {
        var tod = new GameObject("Time").AddComponent<ToDManager>();
        StreetLight Lamp(bool alwaysOn)
        {
            var go = new GameObject("Lamp");
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Tint = Color.White.WithAlpha(0.8f);
            var glow = go.AddComponent<GlowLight>();
            glow.glow = sprite;
            var lamp = go.AddComponent<StreetLight>();
            lamp.lamp = glow;
            lamp.bAlwaysOn = alwaysOn;
            // A wait of 1000 seconds keeps flicker out of the few seconds stepped here, which lets
            // the intensities be compared exactly.
            lamp.minTimeTillFlicker = lamp.maxTimeTillFlicker = 1000f;
            return lamp;
        }
        var street = Lamp(false);
        var always = Lamp(true);
        var eyesObject = new GameObject("Eyes");
        var animator = eyesObject.AddComponent<Kessrun.Engine.Animation.Animator>();
        animator.Controller = TileAnimators.Eyes;
        var eyes = eyesObject.AddComponent<GlowingEyes>();
        // The two ends differ only in red, and the "min" end holds the larger value, so the pick
        // has to work between bounds given in falling order.
        eyes.minEyeColor = new Color(1f, 0.2f, 0f);
        eyes.maxEyeColor = new Color(0.5f, 0.2f, 0f);
        eyes.eyeSprites.Add(eyesObject.AddComponent<SpriteRenderer>());
        w.Game.StepSeconds(1);
        Assert.Equal(0f, street.currIntensity);

        tod.SetTimeOfDay(ETimeOfDay.night);
        w.Game.StepSeconds(2);
        Assert.Equal(street.baseIntensity, street.currIntensity);
        // Full brightness means the alpha the sprite was given when the lamp was made, 0.8, and
        // not 1.
        Assert.Equal(0.8f, street.lamp!.glow!.Tint.A, 3);
        Assert.InRange(eyes.eyeColor.R, 0.5f, 1f);
        Assert.True(eyes.IsGlowing);

        tod.SetTimeOfDay(ETimeOfDay.day);
        w.Game.StepSeconds(2);
        Assert.Equal(0f, street.currIntensity);
        Assert.Equal(always.baseIntensity, always.currIntensity);
        Assert.False(eyes.IsGlowing);
    }

    /// <summary>
    /// Eyes and lamps made after the announcement cannot have heard it, so they have to take up the
    /// time already in force. The day row guards the opposite mistake of lighting every late tile.
    /// </summary>
    [Theory]
    [InlineData(ETimeOfDay.night, true)]
    [InlineData(ETimeOfDay.day, false)]
    public void EyesAndLampsOfATileMadeAfterTheTimeWasAnnouncedFollowThatTime(ETimeOfDay announced, bool lit)
    {
        new GameObject("Time").AddComponent<ToDManager>().SetTimeOfDay(announced);
        w.Game.Step();

        // the tile is built after the announcement, as boards of later chapters are
        var tile = new GameObject("Tile");
        var eyesObject = new GameObject("Eyes", tile);
        eyesObject.AddComponent<Kessrun.Engine.Animation.Animator>().Controller = TileAnimators.Eyes;
        var eyes = eyesObject.AddComponent<GlowingEyes>();
        eyes.eyeSprites.Add(eyesObject.AddComponent<SpriteRenderer>());
        var lampObject = new GameObject("Lamp", tile);
        var glow = lampObject.AddComponent<GlowLight>();
        glow.glow = lampObject.AddComponent<SpriteRenderer>();
        var lamp = lampObject.AddComponent<StreetLight>();
        lamp.lamp = glow;
        lamp.minTimeTillFlicker = lamp.maxTimeTillFlicker = 1000f;
        w.Game.StepSeconds(2);

        Assert.Equal(lit, eyes.IsGlowing);
        Assert.Equal(lit ? lamp.baseIntensity : 0f, lamp.currIntensity);
        Assert.Equal(lit ? 1f : 0f, eyes.eyeSprites[0].Tint.A, 2);
    }

    [Fact]
    public void ANewBarLerpStopsTheOldOneWhereItStandsAndTheDamageFillTrails()
    {
        var canvas = Canvas.Create("Bar");
        var bar = canvas.GameObject.AddComponent<BarWidget>();
        bar.fill = new GameObject("Fill", canvas.GameObject).AddComponent<RectTransform>();
        bar.damageFill = new GameObject("Damage", canvas.GameObject).AddComponent<RectTransform>();
        bar.SetPercent(1f);
        bar.SetDamagePercent(1f);

        bar.LerpToPercent(0f);
        w.Game.StepSeconds(0.25);
        var stoppedAt = bar.Percent;
        // The damage fill has not moved after a quarter of a second, although the bar itself is
        // already falling.
        Assert.Equal(1f, bar.DamagePercent);
        bar.LerpToPercent(0.4f);
        w.Game.Step();
        // One step after the new target the bar may have moved only slightly from where the first
        // lerp left it, so it neither jumps back to 1 nor on to 0.
        Assert.InRange(MathF.Abs(bar.Percent - stoppedAt), 0f, 0.05f);
        // If the first lerp were still running it would go on pulling the bar towards 0, and the
        // bar would not settle on 0.4.
        w.Game.StepSeconds(1);

        Assert.Equal(0.4f, bar.Percent, 4);
        Assert.Equal(0.4f, bar.DamagePercent, 4);
    }

    [Fact]
    public void TheKillCameraPlaysOnCopiesThatGoBackToTheirPoolsAndRaisesEachEventOnce()
    {
        var overlay = ObstacleAnimation.Build(new GameObject("Board"), _ => null);
        var player = w.Characters.GetController(new GlobalPlayer { playerId = "p", name = "Dana" }, new GameObject("Team"));
        var enemy = w.Characters.GetController(new GlobalPlayer { playerId = "z", name = "z", bIsAI = true }, new GameObject("Pack"));
        var hits = 0;
        var ends = 0;
        overlay.AttackConnected += () => hits++;
        overlay.AnimationFinished += () => ends++;

        // Without an enemy there is nothing to play, yet both events are raised within the call,
        // so a listener waiting for the end is not left hanging.
        overlay.Display(player, null, true);
        Assert.Equal((1, 1), (hits, ends));

        overlay.SetObstacleData("Pack", false, 0.3f, 0.2f);
        overlay.Display(player, enemy, true);
        // Asking again while the animation runs must not add events: the totals go from 1 to 2,
        // not to 3.
        overlay.Display(player, enemy, true);
        // The copies are held here so that they can be inspected once the animation is over.
        var copies = (overlay.activePlayer!, overlay.activeEnemy!);
        Assert.True(overlay.AnimationInProgress);
        Assert.Equal(ObstacleAnimation.KILLCAM_LAYER, copies.Item1.GameObject.Layer);
        Assert.True(w.Game.StepUntil(() => !overlay.AnimationInProgress, 600));

        Assert.Equal((2, 2), (hits, ends));
        // The bar ends on the last value given to SetObstacleData, having been given 0.3 before
        // it.
        Assert.Equal(0.2f, overlay.healthBar!.Percent, 3);
        Assert.False(copies.Item1.GameObject.ActiveSelf);
        Assert.False(copies.Item2.GameObject.ActiveSelf);
        // A copy must leave the kill camera's layer before it is used again, or its next user
        // would be drawn on that layer. The player's own figure is never switched off.
        Assert.Equal(0, copies.Item1.GameObject.Layer);
        Assert.True(player.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The level is health divided by maximum, so 3 of 4 gives 0.75. A maximum of 0 counts as full
    /// health instead of dividing by zero, and so does a GlobalPlayer, which is given no health
    /// values here.
    /// </summary>
    [Theory]
    // health, maximum -> health level
    [InlineData(3, 4, 0.75f)]
    [InlineData(0, 0, 1f)]
    public void AFiguresHealthPoseIsItsShareOfHealth(int health, int max, float level)
    {
        var player = new Player { playerId = "p" };
        player.SetAttribute("statPlayerHealth", health);
        player.SetAttribute("statPlayerHealthMax", max);

        Assert.Equal(level, PlayerController.HealthLevelOf(player));
        Assert.Equal(1f, PlayerController.HealthLevelOf(new GlobalPlayer { bIsAI = true }));
    }

    /// <summary>
    /// The first kill fades the sprites out over several steps and calls back when they are
    /// invisible. The second finds the figure already dead and must call back inside Kill, since
    /// the assert follows without a step.
    /// </summary>
    [Fact]
    public void AFigureKilledTwiceCallsBackAtOnceTheSecondTime()
    {
        var avatar = w.Characters.GetController(new GlobalPlayer { playerId = "z" }, new GameObject("Pack"));
        var calls = 0;
        avatar.Kill(_ => calls++);
        Assert.True(w.Game.StepUntil(() => calls == 1, 200));
        Assert.All(avatar.sprites, s => Assert.Equal(0f, s.Tint.A, 2));

        avatar.Kill(_ => calls++);

        Assert.Equal(2, calls);
    }
}
