/*
 * Fills a world with a camera, a light and rows of layered figures, then optionally adds a rig
 * around the first of them. BuildCrowd has to run before AddRig, which takes the main camera and
 * the first sprite from the world and needs at least one figure with one layer.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun.Bench;

/// <summary>The crowd that the world benchmarks draw.</summary>
public static class WorldScenes
{
    /// <summary>
    /// What a board adds around its figures: a virtual camera following the first figure through the
    /// camera's brain, a particle emitter and a name-plate anchor.
    /// </summary>
    public static void AddRig(GameHost host, Texture glow)
    {
        var world = WorldSystem.For(host);
        var camera = world.MainCamera!;
        // Sprites sit on layer objects, so the parent of the first one is a figure's root, which
        // holds the Transform3D to follow.
        var lead = world.Sprites[0].GameObject.Parent!.GetComponent<Transform3D>()!;
        var brain = camera.GameObject.AddComponent<CameraBrain>();
        var follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.Follow = lead;
        follow.FollowOffset = new Vector3(0, 8, -30);
        follow.LookAt = lead;
        var motes = new GameObject("Motes", lead.GameObject).AddComponent<ParticleEmitter>();
        motes.Texture = glow;
        // Rate times lifetime gives about 36 live particles once the first ones begin to expire.
        motes.Rate = 18;
        motes.Lifetime = 2f;
        motes.Velocity = new Vector3(0, 1, 0);
        new GameObject("Name plate", lead.GameObject).AddComponent<WorldAnchor>().Offset = new Vector3(0, 3, 0);
        // Comes last, when the virtual camera already has its target and offset.
        brain.Snap();
    }

    public static void BuildCrowd(GameHost host, int figures, int layers)
    {
        var texture = new Texture(64, 128, null, "layer");
        var camera = new GameObject("Camera").AddComponent<WorldCamera>();
        camera.Transform.Position = new Vector3(30, 8, -30);
        camera.Transform.LookAt(new Vector3(30, 0, 5));
        camera.Sky = new SkyGradient { HorizonColor = Color.Hex("#1b2a4a"), SkyColor = Color.Hex("#05070f"), Exponent = 1.5f };
        new GameObject("Light").AddComponent<WorldLight>().Color = new Color(0.9f, 0.9f, 1f);
        // Gives six times as many columns as rows: 600 figures make sqrt(3600) = 60 columns and 10
        // rows.
        var perRow = (int)MathF.Ceiling(MathF.Sqrt(figures * 6f));
        for (var i = 0; i < figures; i++)
        {
            var root = new GameObject("Figure " + i);
            var t = root.AddComponent<Transform3D>();
            // The row is an integer division, done before the scaling. With 60 columns, figure 61
            // stands at x = 1, z = 1.5; x stays below 60 for any crowd size, centred roughly on
            // the camera's x of 30.
            t.Position = new Vector3(i % perRow * (60f / perRow), 0, i / perRow * 1.5f);
            // Odd figures are mirrored by a negative x scale.
            t.LocalScale = new Vector3(i % 2 == 0 ? 1 : -1, 1, 1);
            root.AddComponent<SortingGroup>();
            for (var layer = 0; layer < layers; layer++)
            {
                var sprite = new GameObject("Layer " + layer, root).AddComponent<SpriteRenderer>();
                sprite.Texture = texture;
                sprite.Billboard = EBillboardMode.Upright;
                sprite.Size = new Vector2(1f, 2f);
                sprite.SortingOrder = layer;
                // Green drops by 0.05 a layer, from 1 to 0.55 over ten layers, so each layer has
                // its own tint.
                sprite.Tint = new Color(1f, 1f - layer * 0.05f, 1f);
            }
        }
    }
}
