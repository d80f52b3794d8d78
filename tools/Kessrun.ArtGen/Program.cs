/*
 * Runs the generator from the command line: it finds the content folder, draws the art, then lets
 * the pack writers add their files and updates the catalogue. With --sheet and a path it writes
 * only the character line-up and stops. Pictures in the art table go straight to content/art
 * without a catalogue entry, while the pack writers share one PackWriter that collects entries for
 * the end. The exit code is 0 on success and 2 when no usable content folder is found.
 */
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>
/// Draws the pack's pictures into content/art. Everything is made from shapes and the pack's own font, with
/// a fixed random seed, so running it again gives the same files.
/// Usage: dotnet run --project tools/Kessrun.ArtGen [-- CONTENT_FOLDER]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // This mode is checked first, so it works without a content folder.
        if (args.Length == 2 && args[0] == "--sheet")
        {
            Characters.LineupSheet.Write(args[1]);
            return 0;
        }
        var content = args.Length > 0 ? Path.GetFullPath(args[0]) : FindContentFolder();
        // The folder counts as usable only if it has a fonts folder, since the lettering is loaded
        // from there. The null test must come first, because Path.Combine throws on null.
        if (content == null || !Directory.Exists(Path.Combine(content, "fonts")))
        {
            Console.Error.WriteLine("Could not find the content folder (give it as the first argument).");
            return 2;
        }
        var art = Path.Combine(content, "art");
        Directory.CreateDirectory(art);
        var fonts = new Fonts(Path.Combine(content, "fonts"));
        // A row's size is used for the surface and also passed to its drawing method, so both
        // agree. Fonts are captured only by the pictures that take them.
        var pieces = new (string File, int Width, int Height, Action<SKCanvas, int, int> Draw)[]
        {
            ("logo.png", 1200, 560, (c, w, h) => Logo.Draw(c, w, h, fonts)),
            ("startup.png", 1080, 1920, (c, w, h) => Startup.Draw(c, w, h)),
            ("loading_card.png", 900, 1200, (c, w, h) => LoadingCard.Draw(c, w, h, fonts)),
            ("tile_plain.png", 1024, 512, (c, w, h) => Tile.Draw(c, w, h)),
            ("figure_runner.png", 256, 512, (c, w, h) => Figures.Runner(c, w, h)),
            ("figure_zombie.png", 256, 512, (c, w, h) => Figures.Zombie(c, w, h)),
            ("glow.png", 128, 128, (c, w, h) => Glow.Draw(c, w, h)),
            ("backdrop_ruins.png", 2048, 512, (c, w, h) => Backdrop.Draw(c, w, h)),
            ("icon_heart.png", 128, 128, (c, w, h) => Icons.Heart(c, w, h)),
            ("icon_chat.png", 128, 128, (c, w, h) => Icons.Chat(c, w, h)),
            ("icon_stopwatch.png", 128, 128, (c, w, h) => Icons.Stopwatch(c, w, h)),
            ("icon_flag.png", 128, 128, (c, w, h) => Icons.Flag(c, w, h)),
            ("icon_footsteps.png", 128, 128, (c, w, h) => Icons.Footsteps(c, w, h)),
            ("pointer_hand.png", 160, 220, (c, w, h) => Icons.PointerHand(c, w, h)),
            ("icon_bell.png", 128, 128, (c, w, h) => Icons.Bell(c, w, h)),
            ("icon_medal.png", 256, 256, (c, w, h) => RewardIcons.Medal(c, w, h)),
            ("icon_lock.png", 128, 128, (c, w, h) => RewardIcons.Lock(c, w, h)),
            ("reward_medal.png", 512, 512, (c, w, h) => RewardArt.Medal(c, w, h, fonts)),
            ("reward_shirt.png", 512, 512, (c, w, h) => RewardArt.Shirt(c, w, h, fonts)),
            ("reward_gift.png", 512, 512, (c, w, h) => RewardArt.Gift(c, w, h, fonts)),
            ("machine_slot.png", 1760, 260, (c, w, h) => RewardArt.MachineSlot(c, w, h, fonts)),
        };
        // The game screen's icons join the same list at a fixed 128 by 128, so one loop renders
        // everything.
        pieces = pieces.Concat(PlayIcons.Pieces.Select(p => (p.File, 128, 128, p.Draw))).ToArray();
        foreach (var (file, width, height, draw) in pieces)
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas, width, height);
            // The snapshot must follow the drawing, as it holds what is on the surface at that
            // moment. An existing file of the same name is overwritten.
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(art, file), data.ToArray());
            Console.WriteLine($"wrote art/{file} ({width}x{height})");
        }
        // One writer is passed to all five pack steps, so its list and count cover everything they
        // wrote.
        var pack = new PackWriter(content);
        Characters.CharacterContent.Write(pack);
        Pack.FlagArt.Write(pack);
        Pack.MissionArt.Write(pack, fonts);
        Pack.LobbyArt.Write(pack);
        Pack.BoardArt.Write(pack, fonts);
        // Must come after the pack steps, because entries added later would miss the catalogue. It
        // needs an existing catalog.json, and if that cannot be read it throws, with the new files
        // already on disk.
        pack.UpdateCatalog();
        Console.WriteLine($"wrote {pack.Count} pack files and their catalogue entries");
        return 0;
    }

    static string? FindContentFolder()
    {
        // Climbs from the working directory to the drive's root, so the tool can be started in
        // tools/Kessrun.ArtGen as well as beside the solution. The returned path is not checked
        // here; Main does that.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        return null;
    }
}
