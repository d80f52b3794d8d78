using System.Text.Json;
using System.Text.Json.Nodes;
using Kessrun.Engine.Content;
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>
/// Writes generated files into the content pack and keeps their catalogue entries: an entry is added
/// (or refreshed, when its key exists) with the file's size and hash, so the pack checks clean at once.
/// </summary>
public sealed class PackWriter
{
    static readonly JsonSerializerOptions indented = new() { WriteIndented = true };

    readonly string content;
    readonly List<ContentEntry> written = new();

    public PackWriter(string content) => this.content = content;

    public int Count => written.Count;

    public void Png(string key, string file, int width, int height, Action<SKCanvas> draw, params string[] labels)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Write(key, file, data.ToArray(), EContentType.Png, labels);
    }

    public void Json(string key, string file, JsonNode node, params string[] labels) =>
        Write(key, file, System.Text.Encoding.UTF8.GetBytes(node.ToJsonString(indented) + "\n"), EContentType.Json, labels);

    void Write(string key, string file, byte[] bytes, EContentType type, string[] labels)
    {
        var path = Path.Combine(content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        var all = labels.Length == 0 ? new[] { "default" } : labels.Prepend("default").Distinct().ToArray();
        written.Add(new ContentEntry(key, all, type, file.Replace('\\', '/'), bytes.LongLength, CatalogDocument.HashOf(bytes)));
    }

    /// <summary>Merges the written entries into catalog.json: existing keys are refreshed in place, new ones appended.</summary>
    public void UpdateCatalog()
    {
        var path = Path.Combine(content, "catalog.json");
        if (!CatalogDocument.TryParse(File.ReadAllBytes(path), out var entries, out var error))
        {
            throw new InvalidDataException("catalog.json: " + error);
        }
        File.WriteAllText(path, CatalogDocument.Write(CatalogDocument.Merge(entries, written)));
    }
}
