using Kessrun.Engine.Audio;

namespace Kessrun.Tests.Shell;

/// <summary>An audio device that plays nothing and writes down what it was asked: decodes, sounds, music and the master volume.</summary>
public sealed class RecordingAudio : IAudio
{
    public bool IsAvailable => true;

    public List<float> Volumes { get; } = new();

    public float MasterVolume
    {
        get => Volumes.Count == 0 ? 1f : Volumes[^1];
        set => Volumes.Add(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>(clip or track name, bytes) of every decode.</summary>
    public List<(string Name, byte[] Data)> Decoded { get; } = new();

    /// <summary>(clip name, volume) of every sound played.</summary>
    public List<(string Name, float Volume)> Sounds { get; } = new();

    public List<string> MusicPlayed { get; } = new();

    public MusicTrack? CurrentMusic { get; private set; }

    public SoundClip LoadSound(byte[] data, string fileType, string name)
    {
        var clip = new SoundClip(name);
        Decode(clip, data, fileType);
        return clip;
    }

    public void Decode(SoundClip clip, byte[] data, string fileType) => Decoded.Add((clip.Name, data));

    public MusicTrack LoadMusic(byte[] data, string fileType, string name)
    {
        var track = new MusicTrack(name);
        Decode(track, data, fileType);
        return track;
    }

    public void Decode(MusicTrack track, byte[] data, string fileType) => Decoded.Add((track.Name, data));

    public void PlaySound(SoundClip clip, float volume = 1f) => Sounds.Add((clip.Name, volume));

    public void PlayMusic(MusicTrack track, bool loop = true)
    {
        MusicPlayed.Add(track.Name);
        CurrentMusic = track;
    }

    public void StopMusic() => CurrentMusic = null;

    public void Unload(SoundClip clip) => clip.IsReleased = true;

    public void Unload(MusicTrack track) => track.IsReleased = true;

    public void Update()
    {
    }
}
