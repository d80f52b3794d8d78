namespace Kessrun.Engine.Storage;

/// <summary>A protected store that lives only in memory, for tests and for headless runs.</summary>
public sealed class MemoryProtectedStore : IProtectedStore
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Values => values;

    public bool TryRead(string key, out string value) => values.TryGetValue(key, out value!);

    public void Write(string key, string value) => values[key] = value;

    public void Delete(string key) => values.Remove(key);
}
