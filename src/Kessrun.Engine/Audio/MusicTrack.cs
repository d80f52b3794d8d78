namespace Kessrun.Engine.Audio;

/// <summary>A piece of music streamed while it plays.</summary>
public sealed class MusicTrack
{
    public MusicTrack(string name, object? handle = null)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public object? Handle { get; set; }

    public bool IsReleased { get; set; }
}
