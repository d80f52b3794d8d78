using System.Collections;
using System.Text.Json;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>The biome table: biome identifiers (matched exactly) to the tiles they draw from, read from the content key "BiomeDictionary".</summary>
public sealed class BiomeDataSource : Behaviour
{
    public const string TABLE_KEY = "BiomeDictionary";

    public Dictionary<string, Biome> biomeDict = new(StringComparer.Ordinal);
    public bool bInitialized;

    public void Initialize() => StartCoroutine(Load());

    public bool IsInitialized() => bInitialized;

    public Biome? GetBiomeForId(string id) => id != null && biomeDict.TryGetValue(id, out var biome) ? biome : null;

    /// <summary>Replaces the table from JSON text; a text that does not read leaves the table as it was.</summary>
    public bool ReadTable(string json)
    {
        try
        {
            var table = JsonSerializer.Deserialize<Dictionary<string, Biome>>(json, Json.Options);
            if (table == null)
            {
                return false;
            }
            biomeDict = new Dictionary<string, Biome>(table.Where(p => p.Value != null), StringComparer.Ordinal);
            bInitialized = true;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    IEnumerator Load()
    {
        var content = WorldContent.Of(Host);
        if (content == null || !content.Has(TABLE_KEY))
        {
            yield break;
        }
        var load = content.Catalog.LoadAsset<string>(TABLE_KEY);
        yield return load;
        if (load.Status == EContentStatus.Succeeded)
        {
            ReadTable(load.Result!);
        }
        ContentCatalog.Release(load);
    }
}
