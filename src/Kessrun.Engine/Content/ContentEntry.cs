namespace Kessrun.Engine.Content;

/// <summary>One entry of the content catalogue: its key, download labels, type, file, size and SHA-256.</summary>
public sealed record ContentEntry(string Key, IReadOnlyList<string> Labels, EContentType Type, string File, long Size, string Hash)
{
    public bool HasLabel(string label) => Labels.Contains(label, StringComparer.Ordinal);
}
