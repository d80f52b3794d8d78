namespace Kessrun.Engine.Audio;

/// <summary>A short sound loaded into memory, played as a one-shot.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, object? handle = null)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>The backend's sound; none when audio is off.</summary>
    public object? Handle { get; set; }

    public bool IsReleased { get; set; }
}
