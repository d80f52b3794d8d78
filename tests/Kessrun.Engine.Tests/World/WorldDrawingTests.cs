/*
 * Checks what the world system hands to the renderer, and the projections and picking that go with
 * it. Each test builds cameras and sprites in a headless game, steps it, and reads the recorded
 * draws, in which a quad is known by the name of its texture. The step matters: recorded draws,
 * blur passes, particles and anchors change only when the game advances. Other tests cover masks,
 * render targets, blurred captures, particle emitters and canvas anchors.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun.Engine.Tests.World;

public sealed class WorldDrawingTests
{
    /// <summary>
    /// No rotation is set, so the camera looks along +Z: a larger z is further away from the
    /// cameras placed at negative z.
    /// </summary>
    static WorldCamera MakeCamera(Vector3 position, float fov = 60f)
    {
        var camera = new GameObject("Camera").AddComponent<WorldCamera>();
        camera.Transform.Position = position;
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// The name goes to the texture as well, because that is how the tests recognise a sprite among
    /// the drawn quads.
    /// </summary>
    static SpriteRenderer MakeSprite(string name, Vector3 position, int order = 0, GameObject? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Transform.Position = position;
        sprite.SortingOrder = order;
        sprite.Billboard = EBillboardMode.Upright;
        sprite.Texture = new Texture(8, 8, null, name);
        return sprite;
    }

    [Fact]
    public void QuadsDrawFarToNearThenByOrderAndKeepSortingGroupsTogether()
    {
        using var game = new HeadlessGame();
        MakeCamera(new Vector3(0, 1, -10));
        MakeSprite("near", new Vector3(0, 0, 0));
        MakeSprite("far", new Vector3(0, 0, 5));
        var figure = new GameObject("figure");
        figure.AddComponent<Transform3D>().Position = new Vector3(1, 0, 2);
        figure.AddComponent<SortingGroup>();
        // the layers stand a little apart in depth, yet draw by their order because they share a group
        MakeSprite("hat", new Vector3(1, 0, 1.9f), order: 2, parent: figure);
        MakeSprite("body", new Vector3(1, 0, 2.1f), order: 1, parent: figure);
        game.Step();
        var names = game.Renderer.WorldDraws[0].Quads.Select(q => q.Texture!.Name).ToArray();
        // Seen from z = -10, far is 15 away, the figure about 12 and near 10. Inside the figure,
        // body with order 1 comes before hat with order 2.
        Assert.Equal(new[] { "far", "body", "hat", "near" }, names);
    }

    [Fact]
    public void QuadsWhollyBesideAboveOrBelowTheViewAreLeftOutAndOnesReachingIntoItStay()
    {
        using var game = new HeadlessGame();
        MakeCamera(new Vector3(0, 1, -10), fov: 60f);
        MakeSprite("centre", new Vector3(0, 0, 0));
        MakeSprite("far left", new Vector3(-40, 0, 0));
        MakeSprite("far right", new Vector3(40, 0, 0));
        MakeSprite("high above", new Vector3(0, 40, 0));
        MakeSprite("deep below", new Vector3(0, -40, 0));
        // Ten units away the view is 10 * tan(30) = 5.77 high to each side of its centre; times
        // the 1080 / 1920 aspect that is 3.25 to the left, an edge this sprite straddles.
        MakeSprite("on the edge", new Vector3(-4f, 0, 0)).Size = new Vector2(4, 1); // half in, half out (the view is 6.5 wide there)
        // At the camera's own depth a quad has no usable projected position, and it must be kept
        // though it stands 3 units to the side.
        MakeSprite("beside the camera", new Vector3(-3, 1, -10)).Size = new Vector2(1, 1); // reaches behind it
        game.Step();
        // A set, because this test asks which quads are drawn and not in what order.
        var names = game.Renderer.WorldDraws[0].Quads.Select(q => q.Texture!.Name).ToHashSet();
        Assert.Equal(new HashSet<string> { "centre", "on the edge", "beside the camera" }, names);
    }

    [Fact]
    public void AMaskedSpriteCarriesItsMaskOnlyWhileTheMaskIsOnAndHasAPicture()
    {
        using var game = new HeadlessGame();
        MakeCamera(new Vector3(0, 1, -10));
        var mask = new GameObject("Mask").AddComponent<SpriteMask>();
        var hair = MakeSprite("hair", Vector3.Zero);
        hair.Mask = mask;
        var masks = new List<string?>();
        void Draw()
        {
            game.Step();
            // The recorded draws start anew with each step, so index 0 is the latest frame. Single
            // also demands that the hair itself is still drawn whatever state the mask is in.
            masks.Add(game.Renderer.WorldDraws[0].Quads.Single().Mask?.Name);
        }

        Draw();
        mask.Texture = new Texture(8, 8, null, "beanie");
        Draw();
        mask.Enabled = false;
        Draw();

        // In turn: a mask that is on but has no texture, one with a texture, and the same one
        // disabled.
        Assert.Equal(new string?[] { null, "beanie", null }, masks);
    }

    [Fact]
    public void SpritesLeavingAndRejoiningTheWorldKeepTheDrawOrderOfEqualDepthByWhenTheyJoined()
    {
        using var game = new HeadlessGame();
        MakeCamera(new Vector3(0, 1, -10));
        // All six stand at the same depth with the same order, so only the time of joining can
        // decide how they are drawn.
        var sprites = Enumerable.Range(0, 6).Select(i => MakeSprite("s" + i, new Vector3(0, 0, 0))).ToArray();
        var world = WorldSystem.For(game.Host);
        sprites[1].Enabled = false;
        GameObject.Destroy(sprites[3].GameObject);
        game.Step();
        // Rejoining puts s1 behind the sprites that stayed, so it is drawn last.
        sprites[1].Enabled = true;
        sprites[0].Enabled = false;
        // Disabling a second time must change nothing; the count of 4 below would show another
        // sprite being removed by it.
        sprites[0].Enabled = false;
        game.Step();
        var names = game.Renderer.WorldDraws[^1].Quads.Select(q => q.Texture!.Name).ToArray();
        Assert.Equal(new[] { "s2", "s4", "s5", "s1" }, names);
        Assert.Equal(4, world.Sprites.Count);
        // Both sides are sorted because the system's own list need not be in draw order.
        Assert.Equal(names.Order(), world.Sprites.Select(s => s.Texture!.Name).Order());
    }

    [Fact]
    public void LayersOutsideTheCameraMaskAreNotDrawnAndLightTintsOnlyLitSprites()
    {
        using var game = new HeadlessGame();
        var camera = MakeCamera(new Vector3(0, 1, -10));
        // The camera sees layer 0 only, which leaves out the sprite put on layer 3.
        camera.CullingMask = LayerMask.Of(0);
        new GameObject("Light").AddComponent<WorldLight>().Color = new Color(0.5f, 0.25f, 1f);
        var lit = MakeSprite("lit", new Vector3(0, 0, 0));
        lit.Tint = new Color(1, 1, 1, 0.5f);
        var unlit = MakeSprite("unlit", new Vector3(0, 0, 1));
        unlit.Lit = false;
        var hidden = MakeSprite("hidden", new Vector3(0, 0, 2));
        hidden.GameObject.Layer = 3;
        game.Step();
        var quads = game.Renderer.WorldDraws[0].Quads;
        Assert.Equal(2, quads.Length);
        Assert.Equal(Color.White, quads.Single(q => q.Texture!.Name == "unlit").Color);
        // The lit sprite's colour is its tint times the light, channel by channel, while alpha
        // stays the tint's own 0.5. The unlit one keeps plain white.
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.5f), quads.Single(q => q.Texture!.Name == "lit").Color);
    }

    /// <summary>
    /// The signs pick a corner of the view at the given distance, with 0, 0 as its centre; viewport
    /// coordinates run from 0, 0 at the bottom left to 1, 1 at the top right.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 0f, 0f)]
    [InlineData(1, -1, 1f, 0f)]
    [InlineData(1, 1, 1f, 1f)]
    [InlineData(-1, 1, 0f, 1f)]
    [InlineData(0, 0, 0.5f, 0.5f)]
    public void WorldToViewportMapsTheFrustumCornersToTheViewportCorners(int sx, int sy, float vx, float vy)
    {
        using var game = new HeadlessGame();
        var camera = MakeCamera(new Vector3(3, 2, -10), fov: 90f);
        camera.Viewport = new Rect(0, 0, 1, 0.5f); // 1080 x 960: aspect 1.125
        game.Step();
        // at distance d with a 90 degree vertical view the half height is d and the half width d * aspect
        const float d = 10f;
        var point = new Vector3(3 + sx * d * 1.125f, 2 + sy * d, 0);
        var viewport = camera.WorldToViewportPoint(point);
        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);
        // The third component is the distance along the view, in world units.
        Assert.Equal(d, viewport.Z, 3);
        var canvas = camera.WorldToCanvasPoint(point);
        Assert.Equal(vx * 1080f, canvas.X, 1);
        // Canvas y runs downwards, hence 1 - vy. The top right corner, (14.25, 12, 0) in the
        // world, has viewport (1, 1) and lands at canvas (1080, 0).
        Assert.Equal((1 - vy) * 960f, canvas.Y, 1);
    }

    [Fact]
    public void PickingFindsTheBillboardUnderThePointFrontMostFirst()
    {
        using var game = new HeadlessGame();
        var camera = MakeCamera(new Vector3(0, 1, -10));
        var front = MakeSprite("front", new Vector3(0, 0, 0));
        front.GameObject.Layer = 2;
        var behind = MakeSprite("behind", new Vector3(0.3f, 0, 4));
        var aside = MakeSprite("aside", new Vector3(5, 0, 0));
        game.Step();
        var world = WorldSystem.For(game.Host);

        // The ray from (0, 1, -10) through this point has sunk to y = 0.3 by z = 4, so it still
        // meets the sprite behind, which stands only 0.3 to the side.
        var center = camera.WorldToCanvasPoint(new Vector3(0, 0.5f, 0));
        var hits = new List<WorldHit>();
        world.RaycastAll(camera, new Vector2(center.X, center.Y), hits);
        Assert.Equal(new[] { front, behind }, hits.Select(h => h.Sprite));
        // A hit carries the layer of the sprite's object and the world point where the ray met it,
        // here on the plane z = 0.
        Assert.Equal(2, hits[0].Layer);
        Assert.Equal(0f, hits[0].Point.Z, 3);

        // a mask without the front sprite's layer sees through it
        Assert.Same(behind, world.Raycast(camera, new Vector2(center.X, center.Y), ~LayerMask.Of(2))?.Sprite);

        // Between the front sprite at x = 0 and the one at x = 5 the ray meets nothing, and the
        // result is null.
        var empty = camera.WorldToCanvasPoint(new Vector3(2.5f, 0.5f, 0));
        Assert.Null(world.Raycast(camera, new Vector2(empty.X, empty.Y)));
        _ = aside;
    }

    [Fact]
    public void RenderTargetCameraDrawsFirstAndItsReadBackArrivesAfterTheFrame()
    {
        using var game = new HeadlessGame();
        var screen = MakeCamera(new Vector3(0, 1, -10));
        // The screen camera has the lower depth, yet the camera with a target is expected first in
        // the draws.
        screen.Depth = -5;
        // The two masks split the layers: the figure on layer 8 is drawn once for the portrait and
        // not at all for the screen, whose draw is still recorded with 0 quads.
        screen.CullingMask = ~LayerMask.Of(8);
        var portrait = MakeCamera(new Vector3(0, 1, -3));
        portrait.Depth = 10;
        var world = WorldSystem.For(game.Host);
        var target = world.CreateRenderTarget(256, 256, "headshot");
        portrait.Target = target;
        portrait.CullingMask = LayerMask.Of(8);
        MakeSprite("studio figure", Vector3.Zero).GameObject.Layer = 8;
        Texture? picture = null;
        // The callback runs within the step that draws the target, so the picture is there as soon
        // as Step returns.
        world.RequestReadback(target, t => picture = t, "headshot copy");
        game.Step();
        var draws = game.Renderer.WorldDraws;
        Assert.Same(target, draws[0].View.Target);
        Assert.Equal(1, draws[0].QuadCount);
        Assert.Null(draws[1].View.Target);
        Assert.Equal(0, draws[1].QuadCount);
        Assert.NotNull(picture);
        Assert.Equal((256, 256), (picture!.Width, picture.Height));
    }

    [Fact]
    public void BlurredCaptureDrawsTheCameraIntoItsTargetThenBlursOnceAFrameBeforeTheScreen()
    {
        using var game = new HeadlessGame();
        var main = MakeCamera(new Vector3(0, 1, -10));
        MakeSprite("figure", Vector3.Zero);
        var world = WorldSystem.For(game.Host);
        var capture = world.CreateRenderTarget(270, 480, "capture");
        var blurred = world.CreateRenderTarget(270, 480, "blurred");

        Assert.True(world.RequestBlurredCapture(main, capture, blurred, 6f));
        // A repeated request for the same targets in one frame is accepted as well but adds no
        // work: one capture, one blur and the screen draw are recorded.
        Assert.True(world.RequestBlurredCapture(main, capture, blurred, 6f));
        game.Step();
        var draws = game.Renderer.WorldDraws;
        Assert.Equal(2, draws.Count);
        Assert.Same(capture, draws[0].View.Target);
        Assert.Equal(1, draws[0].QuadCount);
        // the capture keeps the camera's view but projects for the target's own shape
        Assert.Equal(main.ViewMatrix, draws[0].View.View);
        Assert.Equal(main.ProjectionFor(270f / 480f), draws[0].View.Projection);
        Assert.Null(draws[1].View.Target);
        // The blur reads the capture and writes to the second target, so the sharp picture is not
        // overwritten.
        var pass = Assert.Single(game.Renderer.BlurPasses);
        Assert.Same(capture, pass.Source);
        Assert.Same(blurred, pass.Destination);

        game.Step();
        // A request holds for one frame. BlurPasses lists the latest frame only, while
        // BlurPassCount keeps the running total.
        Assert.Empty(game.Renderer.BlurPasses);
        Assert.Equal(1, game.Renderer.BlurPassCount);
    }

    [Fact]
    public void EmitterParticlesAgeMoveAndCanBeRewritten()
    {
        using var game = new HeadlessGame(0.1f);
        MakeCamera(new Vector3(0, 0, -10));
        var emitter = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.Rate = 10;
        emitter.Lifetime = 0.55f;
        emitter.Velocity = new Vector3(0, 2, 0);
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.White.WithAlpha(0);
        game.Step(5);
        // one particle a frame, each living 0.55 s: five alive after 0.5 s, the oldest 0.4 s old
        Assert.Equal(5, emitter.ParticleCount);
        var live = new Particle[16];
        var n = emitter.GetParticles(live);
        // Particles come oldest first: 0.4 s at 2 units a second is 0.8.
        Assert.Equal(0.8f, live[0].Position.Y, 3);

        live[0].Position = new Vector3(0, 100, 0);
        emitter.Emitting = false;
        // Replaces the whole set with this one particle; emission is off, so no new ones join it.
        emitter.SetParticles(live.AsSpan(0, 1));
        game.Step();
        Assert.Equal(1, emitter.ParticleCount);
        emitter.GetParticles(live);
        // One more 0.1 s step adds 0.2 to the rewritten height and brings the age to 0.5 s, still
        // under 0.55. The next step takes it to 0.6 and the particle is gone.
        Assert.Equal(100.2f, live[0].Position.Y, 3);
        game.Step();
        Assert.Equal(0, emitter.ParticleCount);
        _ = n;
    }

    [Fact]
    public void AnchorProjectsOntoTheCanvasAfterTheCameraMoved()
    {
        using var game = new HeadlessGame();
        var camera = MakeCamera(new Vector3(0, 0, -10));
        var anchor = new GameObject("Flag").AddComponent<WorldAnchor>();
        anchor.Offset = new Vector3(0, 0, 0);
        game.Step();
        Assert.True(anchor.IsVisible);
        // The anchor is straight ahead of the camera, so it falls in the middle of the 1080 wide
        // canvas.
        Assert.Equal(540f, anchor.CanvasPosition.X, 1);
        Assert.Equal(1f, anchor.Scale, 3);
        // a 60 degree view 10 units away spans 2 * 10 * tan(30) world units over the canvas height
        var expected = 1920f / (20f * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(expected, anchor.PointsPerWorldUnit, 1);
        var matrix = anchor.GetCanvasMatrix(0.01f);
        // At 0.01 world units per local unit, 100 local units are one world unit up, about 166
        // canvas points; canvas y runs downwards, so they are subtracted.
        var top = Vector2.Transform(new Vector2(0, 100), matrix);
        Assert.Equal(anchor.CanvasPosition.Y - expected, top.Y, 1);
        camera.Transform.Position = new Vector3(0, 0, 10); // now the anchor is behind the camera
        // Visibility is worked out again during the step, from the camera's new place.
        game.Step();
        Assert.False(anchor.IsVisible);
    }
}
