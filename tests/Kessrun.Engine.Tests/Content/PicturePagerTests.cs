/*
 * Tests how catalogue pictures gain and lose their pixels on a headless renderer that pages them.
 * The constructor writes a temporary pack of twenty good PNGs and one broken one, opens it with a
 * ContentCatalog and adds a PictureDrawer to the game. A test loads textures, puts some into the
 * drawer's list to have them drawn, and steps frames until the pager has reacted. Residency is
 * read from the textures and the pager, upload and drop counts from the renderer. Dispose ends the
 * game and then deletes the pack.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;
using System.Numerics;

namespace Kessrun.Engine.Tests.Content;

/// <summary>Catalogue pictures on a paging renderer: pixels only for what is drawn, bounded uploads, shared holders, trims.</summary>
public sealed class PicturePagerTests : IDisposable
{
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(30);
    /// <summary>
    /// One picture decodes to 512 * 512 * 4 = 1,048,576 bytes, the unit in which the upload test
    /// counts.
    /// </summary>
    const int SIDE = 512;

    readonly string pack = Path.Combine(Path.GetTempPath(), "kessrun-pictures-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessGame game = new(renderer: new HeadlessRenderer { PagesPictures = true });

    public PicturePagerTests()
    {
        Directory.CreateDirectory(pack);
        var pixels = new byte[SIDE * SIDE * 4];
        var entries = new List<ContentEntry>();
        for (var i = 0; i < 20; i++)
        {
            // A different fill for each picture gives each its own file and hash; the largest
            // value, 19 * 11 = 209, still fits in a byte.
            Array.Fill(pixels, (byte)(i * 11));
            var png = PngEncoder.Encode(SIDE, SIDE, pixels);
            File.WriteAllBytes(Path.Combine(pack, $"p{i}.png"), png);
            entries.Add(new ContentEntry($"P{i}", new[] { "default", "picture" }, EContentType.Png, $"p{i}.png", png.Length, CatalogDocument.HashOf(png)));
        }
        var broken = "not a picture at all, but long enough to pass for one"u8.ToArray();
        File.WriteAllBytes(Path.Combine(pack, "broken.png"), broken);
        // The size and hash are correct here, so a failed load is down to the contents and not to
        // a mismatch. Without the "picture" label LoadAll passes it by.
        entries.Add(new ContentEntry("Broken", new[] { "default" }, EContentType.Png, "broken.png", broken.Length, CatalogDocument.HashOf(broken)));
        File.WriteAllText(Path.Combine(pack, "catalog.json"), CatalogDocument.Write(entries));
        Catalog = new ContentCatalog(game.Host);
        var init = Catalog.InitializeFromFolder(pack);
        Assert.True(game.StepUntil(() => init.IsDone, Budget));
        Drawer = new GameObject("Drawer").AddComponent<PictureDrawer>();
    }

    ContentCatalog Catalog { get; }

    PictureDrawer Drawer { get; }

    PicturePager Pager => game.Host.Pictures!;

    HeadlessRenderer Renderer => game.Renderer;

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(pack, recursive: true);
    }

    sealed class PictureDrawer : Behaviour, IRenderable
    {
        /// <summary>
        /// Tests edit this list between frames; being in it is what makes a picture count as drawn.
        /// </summary>
        public readonly List<Texture> Pictures = new();

        public void Draw(IRenderer renderer)
        {
            foreach (var picture in Pictures)
            {
                renderer.DrawTexture(picture, new Rect(0, 0, picture.Width, picture.Height), new Rect(0, 0, 100, 100), default, 0, Color.White);
            }
        }
    }

    /// <summary>
    /// The load handle is not released here, so the pictures stay held for the rest of the test.
    /// </summary>
    IReadOnlyList<Texture> LoadAll()
    {
        var load = Catalog.LoadAssets<Texture>("picture");
        Assert.True(game.StepUntil(() => load.IsDone, Budget));
        Assert.Equal(EContentStatus.Succeeded, load.Status);
        return load.Result!;
    }

    [Fact]
    public void OnlyDrawnPicturesGetPixelsAndNoFrameUploadsMoreThanItsBudget()
    {
        var pictures = LoadAll();
        game.Step(3);
        // Width and height are known after the load although no pixels have been uploaded.
        Assert.All(pictures, p => Assert.Equal((SIDE, SIDE, false), (p.Width, p.Height, p.IsResident)));
        Assert.Equal(0, Renderer.Uploads);

        Drawer.Pictures.AddRange(pictures.Take(2));
        Assert.True(game.StepUntil(() => pictures[0].IsResident && pictures[1].IsResident, Budget));
        Assert.Equal(2, Pager.ResidentCount);
        Assert.All(pictures.Skip(2), p => Assert.False(p.IsResident));

        Drawer.Pictures.AddRange(pictures.Skip(2));
        // Whole pictures that fit into one frame's byte budget; the division drops any remainder.
        var perFrame = PicturePager.UPLOAD_BYTES_PER_FRAME / (SIDE * SIDE * 4);
        var most = 0;
        var deadline = DateTime.UtcNow + Budget;
        while (pictures.Any(p => !p.IsResident) && DateTime.UtcNow < deadline)
        {
            var before = Renderer.Uploads;
            // Stepping stops once the upload count has moved, so the difference from before
            // measures a single burst, and the largest burst is kept for comparison with perFrame.
            Assert.True(game.StepUntil(() => Renderer.Uploads > before || pictures.All(p => p.IsResident), Budget));
            most = Math.Max(most, Renderer.Uploads - before);
        }
        Assert.All(pictures, p => Assert.True(p.IsResident));
        Assert.InRange(most, 1, perFrame);
        // Twenty uploads for twenty pictures: the first two were not sent again when the others
        // joined them.
        Assert.Equal(20, Renderer.Uploads);
    }

    [Fact]
    public void HoldersShareAPictureAndTheLastReleaseFreesIt()
    {
        var first = Catalog.LoadAsset<Texture>("P3");
        var second = Catalog.LoadAsset<Texture>("P3");
        Assert.True(game.StepUntil(() => first.IsDone && second.IsDone, Budget));
        var picture = first.Result!;
        Assert.Same(picture, second.Result);
        Assert.Equal(2, Catalog.HoldersOf("P3"));
        Drawer.Pictures.Add(picture);
        Assert.True(game.StepUntil(() => picture.IsResident, Budget));

        // One of two holders lets go, so the pixels must survive the next frame.
        first.Release();
        game.Step();
        Assert.True(picture.IsResident);
        Assert.False(picture.IsReleased);

        second.Release();
        Assert.Equal(0, Catalog.HoldersOf("P3"));
        Assert.True(picture.IsReleased);
        // No step is taken after the last release: the pixels are dropped within the call itself,
        // giving no resident pictures and one drop.
        Assert.Equal((0, 1), (Pager.ResidentCount, Renderer.Drops));
        var again = Catalog.LoadAsset<Texture>("P3");
        Assert.True(game.StepUntil(() => again.IsDone, Budget));
        // A released texture is not handed out again; a new load makes a new object.
        Assert.NotSame(picture, again.Result);
    }

    [Fact]
    public void AfterASceneUnloadsPicturesNobodyDrawsLoseTheirPixelsAndComeBackWhenDrawnAgain()
    {
        var pictures = LoadAll();
        Drawer.Pictures.AddRange(pictures.Take(4));
        Assert.True(game.StepUntil(() => pictures.Take(4).All(p => p.IsResident), Budget));
        // The scene is empty because only its unloading matters: that is what sets off the trim.
        game.Host.Scenes.Register("Old", _ => { });
        var scene = game.Host.Scenes.LoadScene("Old", ELoadSceneMode.Additive);
        Drawer.Pictures.RemoveRange(0, 3); // the next screen still draws the fourth

        game.Host.Scenes.UnloadSceneAsync(scene);
        // The trim comes some frames after the unload, so the test steps past the delay before
        // looking.
        game.Step(PicturePager.TRIM_DELAY_FRAMES + 2);

        Assert.Equal(new[] { false, false, false, true }, pictures.Take(4).Select(p => p.IsResident));
        Drawer.Pictures.Add(pictures[0]);
        Assert.True(game.StepUntil(() => pictures[0].IsResident, Budget));
    }

    [Fact]
    public void APictureThatCannotBeReadFailsItsLoadAndOneThatCannotBeDecodedNeverDraws()
    {
        var notPng = Catalog.LoadAsset<Texture>("Broken");
        Assert.True(game.StepUntil(() => notPng.IsDone, Budget));
        Assert.Equal(EContentStatus.Failed, notPng.Status);

        // a header that reads well over pixels that do not: found out when it is first drawn
        var path = Path.Combine(pack, "p5.png");
        var bytes = File.ReadAllBytes(path);
        var load = Catalog.LoadAsset<Texture>("P5");
        Assert.True(game.StepUntil(() => load.IsDone, Budget));
        // A PNG has an 8-byte signature, then 8 bytes of chunk length and type, then 13 bytes of
        // header data, 29 in all. Thirty bytes therefore keep the width and height but none of the
        // pixel data. The cut is made after the load has finished, so only the later decoding
        // meets it.
        File.WriteAllBytes(path, bytes.AsSpan(0, 30).ToArray());
        Drawer.Pictures.Add(load.Result!);
        // IsSettled also becomes true for a picture that failed, so this wait ends where waiting
        // for IsResident would run out its time.
        Assert.True(game.StepUntil(() => load.Result!.IsSettled, Budget));
        Assert.True(load.Result!.IsBroken);
        Assert.False(load.Result.IsResident);
    }

    [Fact]
    public void AReadBackWaitsUntilThePicturesItsCameraShowsHaveArrived()
    {
        var picture = LoadAll()[0];
        var world = WorldSystem.For(game.Host);
        var camera = new GameObject("Studio").AddComponent<WorldCamera>();
        camera.Target = world.CreateRenderTarget(64, 64, "portrait");
        var sitter = new GameObject("Sitter").AddComponent<SpriteRenderer>();
        sitter.Transform.Position = new Vector3(0, 0, 5);
        sitter.Size = new Vector2(2, 2);
        // The drawer's list is empty in this test, so this sprite is the one thing asking for the
        // picture's pixels.
        sitter.Texture = picture;
        bool? residentAtCopy = null;
        // The callback notes whether the pixels were there at the moment of the copy; null means
        // it has not run yet.
        world.RequestReadback(camera.Target, _ => residentAtCopy = picture.IsResident);

        game.Step();
        Assert.Null(residentAtCopy);
        Assert.True(game.StepUntil(() => residentAtCopy != null, Budget));
        Assert.True(residentAtCopy);
    }
}
