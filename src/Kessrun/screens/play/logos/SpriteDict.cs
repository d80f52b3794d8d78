using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>Pictures grouped by sheet name.</summary>
public sealed class SpriteDict
{
    public List<SpriteDictList> spriteDictList = new();
    public List<string> sheetPaths = new();
    Dictionary<string, List<Texture>> _dict = new(StringComparer.Ordinal);

    public void GenerateDictionary()
    {
        _dict = new Dictionary<string, List<Texture>>(StringComparer.Ordinal);
        foreach (var entry in spriteDictList)
        {
            _dict[entry.spriteSheet] = entry.sprites;
        }
        spriteDictList.Clear();
    }

    /// <summary>The pictures of a sheet (the same list each time); an empty or unknown name gets a new empty list.</summary>
    public List<Texture> GetSpritesForSheet(string? sheet)
    {
        if (_dict.Count == 0)
        {
            GenerateDictionary();
        }
        return !string.IsNullOrEmpty(sheet) && _dict.TryGetValue(sheet, out var sprites) ? sprites : new List<Texture>();
    }

    public void PopulateSpritesheets()
    {
    }
}
