namespace Kessrun;

/// <summary>A reference to one <see cref="MissionData"/> asset in the content catalogue, by its catalogue key.</summary>
public sealed class MissionDataReference
{
    public MissionDataReference(string key) => Key = key ?? string.Empty;

    public string Key { get; }

    public bool IsSet => Key.Length > 0;

    public override string ToString() => Key;
}
