/*
 * Sets up the night scene that stands behind the gallery's screen. BuildWorld makes the camera,
 * sky and light at once, then waits for the content pack's operation to complete before asking the
 * catalog for the five pictures. Only a load that succeeded with a result reaches PlaceWorld,
 * which turns the pictures into ground, ruins, moon, figures and lamps. If the load fails, the
 * scene keeps just its camera, sky and light.
 */
using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun;

public static partial class KitGalleryScene
{
    /// <summary>
    /// The order is a contract: PlaceWorld takes the loaded textures by index, so a name moved or
    /// added here must be matched there.
    /// </summary>
    static readonly string[] worldPictures = { "TilePlain", "FigureRunner", "FigureZombie", "GlowSprite", "BackdropRuins" };

    /// <summary>The night road behind the screen: what the blurred modal and the update notes blur.</summary>
    static void BuildWorld(Scene scene, ContentCatalog catalog, ContentOperation ready)
    {
        var camera = new GameObject("Main camera", scene).AddComponent<WorldCamera>();
        camera.Transform.Position = new Vector3(6, 5.5f, -17);
        // The target lies 3.3 lower and 21 further on, so the view tips down by about 9 degrees.
        camera.Transform.LookAt(new Vector3(6, 2.2f, 4));
        camera.FieldOfView = 55;
        camera.BackgroundColor = ShellStyle.Backdrop;
        camera.Sky = new SkyGradient { HorizonColor = ShellStyle.Line, SkyColor = ShellStyle.Backdrop, Exponent = 0.8f };
        new GameObject("Moonlight", scene).AddComponent<WorldLight>().Color = ShellStyle.Text;
        void Place()
        {
            var load = catalog.LoadAssets<Texture>(worldPictures);
            load.Completed += _ =>
            {
                if (load.Status == EContentStatus.Succeeded && load.Result != null)
                {
                    PlaceWorld(scene, load.Result);
                }
            };
        }
        ready.Completed += _ => Place();
    }

    static void PlaceWorld(Scene scene, IReadOnlyList<Texture> pictures)
    {
        var tile = pictures[0];
        var runner = pictures[1];
        var zombie = pictures[2];
        var glow = pictures[3];
        var ruins = pictures[4];
        SpriteRenderer Sprite(string name, Texture? texture, Vector3 at, Vector2 size, EBillboardMode mode)
        {
            var sprite = new GameObject(name, scene).AddComponent<SpriteRenderer>();
            sprite.Transform.Position = at;
            sprite.Texture = texture;
            sprite.Size = size;
            sprite.Billboard = mode;
            return sprite;
        }
        for (var i = 0; i < 4; i++)
        {
            // The step equals the width, so the tiles meet edge to edge: centres at -40, -5, 30
            // and 65 cover x from -57.5 to 82.5.
            var ground = Sprite("Tile " + i, tile, new Vector3(i * 35f - 40f, 0, 4f), new Vector2(35f, 17.5f), EBillboardMode.None);
            ground.Pivot = new Vector2(0.5f, 0.5f);
            ground.SortingLayer = -10;
            // A quarter turn about X lays the upright sprite flat, so its height of 17.5 becomes
            // depth along z.
            ground.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var back = Sprite("Ruins " + i, ruins, new Vector3(i * 48f - 50f, -0.5f, 28f), new Vector2(48f, 12f), EBillboardMode.None);
            back.Tint = ShellStyle.TextMuted;
            back.SortingLayer = -20;
        }
        // Has no texture, only a tint, and sits 0.05 under the tiles so that the two flat surfaces
        // do not share a plane.
        var earth = Sprite("Ground", null, new Vector3(10, -0.05f, 15), new Vector2(300f, 90f), EBillboardMode.None);
        earth.Pivot = new Vector2(0.5f, 0.5f);
        earth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        earth.Tint = ShellStyle.Backdrop;
        earth.SortingLayer = -30;
        var moon = Sprite("Moon", glow, new Vector3(22, 30, 90), new Vector2(30f, 30f), EBillboardMode.Spherical);
        moon.Pivot = new Vector2(0.5f, 0.5f);
        moon.Blend = EBlendMode.Additive;
        moon.Lit = false;
        moon.Tint = ShellStyle.Text.WithAlpha(0.6f);
        moon.SortingLayer = -40;
        for (var i = 0; i < 4; i++)
        {
            // Gives x of 8, 6.3, 4.6 and 2.9, with z alternating between 1 and 2.4 to stagger the
            // group.
            var figure = Sprite("Runner " + i, runner, new Vector3(8 - i * 1.7f, 0, 1 + (i % 2) * 1.4f), new Vector2(1.6f, 3.2f), EBillboardMode.Upright);
            figure.Tint = i % 2 == 0 ? ShellStyle.Text : ShellStyle.Accent;
        }
        for (var i = 0; i < 5; i++)
        {
            Sprite("Zombie " + i, zombie, new Vector3(-3 - i * 1.5f, 0, (i % 3) * 1.1f), new Vector2(1.6f, 3.2f), EBillboardMode.Upright);
        }
        foreach (var x in new[] { -6f, 12f, 28f })
        {
            var lamp = Sprite("Lamp", glow, new Vector3(x, 4.2f, 7f), new Vector2(6f, 6f), EBillboardMode.Spherical);
            lamp.Pivot = new Vector2(0.5f, 0.5f);
            lamp.Blend = EBlendMode.Additive;
            lamp.Lit = false;
            lamp.Tint = ShellStyle.Accent.WithAlpha(0.8f);
        }
    }
}
