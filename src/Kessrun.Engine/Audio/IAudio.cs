namespace Kessrun.Engine.Audio;

/// <summary>
/// Sound: a master volume, one-shot sounds and one music stream at a time. Without a sound device every
/// call is a silent no-op. Main thread only.
/// </summary>
public interface IAudio
{
    bool IsAvailable { get; }

    /// <summary>0 (silent) to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Decodes a sound file (WAV, OGG, MP3, FLAC, QOA by <paramref name="fileType"/>, e.g. ".wav").</summary>
    SoundClip LoadSound(byte[] data, string fileType, string name);

    /// <summary>
    /// Decodes a sound file into a clip made beforehand, so a holder can keep the clip while its file is
    /// still loading (it plays nothing until then).
    /// </summary>
    void Decode(SoundClip clip, byte[] data, string fileType);

    void PlaySound(SoundClip clip, float volume = 1f);

    MusicTrack LoadMusic(byte[] data, string fileType, string name);

    /// <summary>Opens a music file for a track made beforehand; a track already asked to play starts now.</summary>
    void Decode(MusicTrack track, byte[] data, string fileType);

    void PlayMusic(MusicTrack track, bool loop = true);

    void StopMusic();

    MusicTrack? CurrentMusic { get; }

    void Unload(SoundClip clip);

    void Unload(MusicTrack track);

    /// <summary>Feeds the music stream; the audio system calls it every frame.</summary>
    void Update();
}
