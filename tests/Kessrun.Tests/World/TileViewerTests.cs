/*
 * Builds a small viewer scene and checks the follow target that everything else depends on. Make
 * creates the tiles, camera, environment, slider and buttons, wires them to a TileViewerLite and
 * steps one frame so that the viewer sets itself up. The tests then move the target, by percent or
 * by tile, let time pass and read the camera, the tile in view, the slider and the buttons. Since
 * these follow the target over frames, a check needs a step before it.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun.Tests.World;

/// <summary>The tile viewer: the row it lines up, the slider along it and the previous / next moves.</summary>
public sealed class TileViewerTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    static SceneTile Tile(string name, float length, float centreOffset = 0f, bool active = true)
    {
        var go = new GameObject(name);
        // Each tile starts at x 100, away from the origin, so a row that starts at 0 proves that
        // the viewer moved it.
        go.AddComponent<Transform3D>().Position = new Vector3(100f, 0f, 0f);
        var tile = go.AddComponent<SceneTile>();
        tile.tileLength = length;
        tile.tileCenterOffset = centreOffset;
        go.SetActive(active);
        return tile;
    }

    sealed record Viewer(TileViewerLite Lite, GameCamera Camera, TileEnvironment Environment, Slider Slider, Button Previous, Button Next);

    /// <summary>Tiles of 35, 20 (its pivot 5 behind its centre) and 35 units, and a switched-off tile the viewer must leave out: the row runs from -17.5 to 72.5.</summary>
    Viewer Make(int tiles = 3)
    {
        // End to end, the tiles cover -17.5 to 17.5, 17.5 to 37.5 and 37.5 to 72.5. The uneven
        // middle tile shows up code that mixes up pivot and centre.
        var lengths = new[] { (35f, 0f), (20f, -5f), (35f, 0f) };
        for (var i = 0; i < tiles; i++)
        {
            Tile("Tile " + i, lengths[i].Item1, lengths[i].Item2);
        }
        // At 50 units long, this tile would clearly shift the row and its percentages if the
        // viewer took it in.
        Tile("Hidden", 50f, active: false);
        var cameraObject = new GameObject("Camera");
        var world = cameraObject.AddComponent<WorldCamera>();
        var camera = cameraObject.AddComponent<GameCamera>();
        var environment = cameraObject.AddComponent<TileEnvironment>();
        environment.camera = world;
        var slider = new GameObject("Slider").AddComponent<Slider>();
        var previous = new GameObject("Previous").AddComponent<Button>();
        var next = new GameObject("Next").AddComponent<Button>();
        var lite = new GameObject("Viewer").AddComponent<TileViewerLite>();
        lite.camera = camera;
        lite.tileEnvironment = environment;
        lite.cameraSlider = slider;
        lite.prevButton = previous;
        lite.nextButton = next;
        // The viewer's references are assigned before this frame, in which it collects the tiles
        // and places its target.
        game.Step();
        return new Viewer(lite, camera, environment, slider, previous, next);
    }

    [Fact]
    public void The_row_starts_at_the_origin_and_is_chained_end_to_start_with_the_camera_on_its_target()
    {
        var v = Make();
        var tiles = v.Lite.sceneTiles;
        Assert.Equal(new[] { "Tile 0", "Tile 1", "Tile 2" }, tiles.Select(t => t.GameObject.Name));
        Assert.Equal(Vector3.Zero, tiles[0].Transform.Position);
        for (var i = 1; i < tiles.Count; i++)
        {
            // Compares edges and not pivots, because the pivots are not evenly spaced when a tile
            // has a centre offset.
            Assert.Equal(tiles[i - 1].EndPosition.X, tiles[i].StartPosition.X, 3);
        }
        // The test never makes this object; the viewer has to create its own target and set the
        // camera to follow it.
        Assert.Equal("Camera Target", v.Lite.followTransform!.GameObject.Name);
        Assert.Equal(ECameraMode.FollowTransform, v.Camera.GetCurrentCameraMode());
        Assert.Equal(0f, v.Camera.Transform.Position.X, 3);
        Assert.Same(tiles[0], v.Environment.CurrentTile);
        Assert.False(v.Previous.Interactable);
        Assert.True(v.Next.Interactable);
    }

    /// <summary>
    /// The row is 90 units long, so 0.75 gives -17.5 + 67.5 = 50, which lies in the last tile and
    /// already disables next. Percentages outside 0 to 1 are clamped: 3 ends at 72.5 with the
    /// slider showing 1.
    /// </summary>
    public static TheoryData<float, float, float, string, bool, bool> Percents => new()
    {
        // percent asked, target x, slider shown, tile in view, previous enabled, next enabled
        { -0.5f, -17.5f, 0f, "Tile 0", false, true },
        { 0f, -17.5f, 0f, "Tile 0", false, true },
        { 0.5f, 27.5f, 0.5f, "Tile 1", true, true },
        { 0.75f, 50f, 0.75f, "Tile 2", true, false },
        { 1f, 72.5f, 1f, "Tile 2", true, false },
        { 3f, 72.5f, 1f, "Tile 2", true, false },
    };

    [Theory]
    [MemberData(nameof(Percents))]
    public void The_slider_puts_the_target_along_the_row_and_shows_where_it_is(float percent, float x, float shown, string tile, bool previous, bool next)
    {
        var v = Make();
        var changes = 0;
        // Counts change events raised while the viewer moves the slider itself. There must be
        // none, or showing the position would look like the user dragging it.
        v.Slider.ValueChanged += _ => changes++;
        v.Lite.UpdateFollowPercent(percent);
        game.StepSeconds(1.5);

        Assert.Equal(x, v.Lite.followTransform!.Position.X, 3);
        Assert.Equal(x, v.Camera.Transform.Position.X, 3);
        Assert.Equal(shown, v.Slider.Value, 3);
        Assert.Equal(0, changes);
        Assert.Equal(tile, v.Environment.CurrentTile?.GameObject.Name);
        Assert.Equal((previous, next), (v.Previous.Interactable, v.Next.Interactable));
    }

    [Fact]
    public void Next_and_previous_glide_from_the_tile_in_view_to_its_neighbours_pivot_and_stop_at_the_ends()
    {
        var v = Make();
        var tiles = v.Lite.sceneTiles;
        // Already on the first tile, so the target must stay at that tile's pivot, 0, and not
        // slide to the row's edge at -17.5.
        v.Lite.PreviousTile();
        game.StepSeconds(0.6);
        Assert.Equal(0f, v.Lite.followTransform!.Position.X, 3);

        v.Lite.NextTile();
        // Sampled part way through the move: the target must be at least one unit from both
        // pivots, which rules out a jump. The 0.35 seconds that follow bring the total to 0.6, by
        // when it must have arrived.
        game.StepSeconds(0.25);
        var halfway = v.Lite.followTransform.Position.X;
        Assert.InRange(halfway, 1f, tiles[1].Transform.Position.X - 1f);
        game.StepSeconds(0.35);
        Assert.Equal(tiles[1].Transform.Position.X, v.Lite.followTransform.Position.X, 3);

        v.Lite.NextTile();
        game.StepSeconds(0.6);
        // The second call is made on the last tile and must change nothing, so the step back
        // afterwards lands on the middle tile.
        v.Lite.NextTile();
        game.StepSeconds(0.6);
        Assert.Equal(tiles[2].Transform.Position.X, v.Lite.followTransform.Position.X, 3);

        v.Lite.PreviousTile();
        game.StepSeconds(0.6);
        Assert.Equal(tiles[1].Transform.Position.X, v.Lite.followTransform.Position.X, 3);
    }

    [Fact]
    public void The_pawns_walk_with_the_camera_the_horde_three_units_behind_and_one_further_back()
    {
        var v = Make();
        var pawn = new GameObject("Pawn").AddComponent<PlayerController>();
        // Height and depth are given values of their own to show that the viewer changes only the
        // pawn's x. The horde pawn gets no position, so its height of 0.5 and depth of 2 + 1 = 3
        // must come from this pawn.
        pawn.Transform.Position = new Vector3(4f, 0.5f, 2f);
        var horde = new GameObject("Horde Pawn").AddComponent<PlayerController>();
        v.Lite.pawn = pawn;
        v.Lite.hordePawn = horde;
        v.Lite.UpdateFollowPercent(0.5f);
        game.Step(2);

        var x = v.Camera.Transform.Position.X;
        // Half of the 90-unit row is 45, and -17.5 + 45 = 27.5.
        Assert.Equal(27.5f, x, 3);
        Assert.Equal(new Vector3(x, 0.5f, 2f), pawn.Transform.Position);
        Assert.Equal(new Vector3(x - 3f, 0.5f, 3f), horde.Transform.Position);
    }

    [Fact]
    public void A_single_tile_disables_both_buttons()
    {
        // The only tile is both first and last, so neither direction has a neighbour. The hidden
        // tile still exists and must not count as one.
        var v = Make(tiles: 1);
        Assert.Single(v.Lite.sceneTiles);
        Assert.False(v.Previous.Interactable);
        Assert.False(v.Next.Interactable);
    }
}
