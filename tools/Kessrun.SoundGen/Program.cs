/*
 * Finds the content folder, parses its catalogue, then synthesises, encodes and writes each sound,
 * and last merges the new entries into the catalogue. Parsing comes before any audio is written,
 * so an unreadable catalogue stops the run with the pack unchanged.
 */
using Kessrun.Engine.Content;

namespace Kessrun.SoundGen;

/// <summary>
/// Synthesises the pack's sounds and music into content/audio as QOA and adds or refreshes their catalogue
/// entries. Everything comes from fixed notes and seeds, so running it again gives the same files.
/// Usage: dotnet run --project tools/Kessrun.SoundGen [-- CONTENT_FOLDER]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var content = args.Length > 0 ? Path.GetFullPath(args[0]) : FindContentFolder();
        var catalog = content == null ? null : Path.Combine(content, "catalog.json");
        // A folder without catalog.json counts as not found, so a run needs an existing catalogue
        // to merge into.
        if (content == null || !File.Exists(catalog))
        {
            Console.Error.WriteLine("Could not find the content folder (give it as the first argument).");
            return 2;
        }
        if (!CatalogDocument.TryParse(File.ReadAllBytes(catalog), out var entries, out var error))
        {
            Console.Error.WriteLine("catalog.json: " + error);
            return 2;
        }
        var written = new List<ContentEntry>();
        foreach (var (key, file, peak, make) in Sounds.All)
        {
            var samples = Sounds.Pcm(peak, make);
            var bytes = QoaEncoder.Encode(samples, 1, Synth.RATE);
            var path = Path.Combine(content, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            // Size and hash come from the same bytes just written, so the entry matches the file.
            written.Add(new ContentEntry(key, new[] { "default", "audio" }, EContentType.Audio, file, bytes.LongLength, CatalogDocument.HashOf(bytes)));
            // One channel, so length over RATE is seconds: 39,690 samples are 1.80 s.
            Console.WriteLine($"wrote {file} ({samples.Length / (double)Synth.RATE:0.00} s, {bytes.Length / 1024} KiB)");
        }
        // Saved after the loop, so new entries name only files already written.
        File.WriteAllText(catalog, CatalogDocument.Write(CatalogDocument.Merge(entries, written)));
        Console.WriteLine($"wrote {written.Count} sounds and their catalogue entries");
        return 0;
    }

    /// <summary>
    /// Climbs from the working directory to the nearest folder holding Kessrun.sln; null past the
    /// root.
    /// </summary>
    static string? FindContentFolder()
    {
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
