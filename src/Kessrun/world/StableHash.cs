namespace Kessrun;

/// <summary>
/// A hash of a text that is the same in every run and on every machine (string hashes of the runtime are
/// not), for choices that must not change between redraws: a stand-in look, a substitute flag.
/// </summary>
public static class StableHash
{
    /// <summary>32-bit FNV-1a over the text's UTF-16 code units.</summary>
    public static uint Of(string? text)
    {
        var hash = 2166136261u;
        foreach (var c in text ?? string.Empty)
        {
            hash = (hash ^ (byte)c) * 16777619u;
            hash = (hash ^ (byte)(c >> 8)) * 16777619u;
        }
        return hash;
    }
}
