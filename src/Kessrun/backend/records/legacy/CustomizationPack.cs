namespace Kessrun;

/// <summary>Which hair, faces and hats a pack offers, as maps from a look's key to a picture name.</summary>
public class CustomizationPack
{
    public enum ECustomizationPackSlot
    {
        Hair = 0,
        Faces = 1,
        Hats = 2,
    }

    public List<Dictionary<string, string>> eligibleHair = new();
    public List<Dictionary<string, string>> eligibleFaces = new();
    public List<Dictionary<string, string>> eligibleHats = new();

    public List<string> GetCustomizationsByKey(ECustomizationPackSlot slot, string key)
    {
        var list = slot switch
        {
            ECustomizationPackSlot.Hair => eligibleHair,
            ECustomizationPackSlot.Faces => eligibleFaces,
            _ => eligibleHats,
        };
        return list.Where(map => map.ContainsKey(key)).Select(map => map[key]).ToList();
    }
}
