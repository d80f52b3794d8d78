using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Audio;

/// <summary>Audio that plays nothing: for tests, headless runs and machines without a sound device.</summary>
public sealed class NullAudio : IAudio
{
    public NullAudio(string? reason = null)
    {
        if (reason != null)
        {
            Log.Warning("Sound is off: " + reason);
        }
    }

    public bool IsAvailable => false;

    float masterVolume = 1f;

    /// <summary>Kept within 0..1 like a real device's, so settings read back the same with or without sound.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public MusicTrack? CurrentMusic { get; private set; }

    public SoundClip LoadSound(byte[] data, string fileType, string name) => new(name);

    public void Decode(SoundClip clip, byte[] data, string fileType)
    {
    }

    public void Decode(MusicTrack track, byte[] data, string fileType)
    {
    }

    public void PlaySound(SoundClip clip, float volume = 1f)
    {
    }

    public MusicTrack LoadMusic(byte[] data, string fileType, string name) => new(name);

    public void PlayMusic(MusicTrack track, bool loop = true) => CurrentMusic = track;

    public void StopMusic() => CurrentMusic = null;

    public void Unload(SoundClip clip) => clip.IsReleased = true;

    public void Unload(MusicTrack track)
    {
        track.IsReleased = true;
        if (CurrentMusic == track)
        {
            CurrentMusic = null;
        }
    }

    public void Update()
    {
    }
}
