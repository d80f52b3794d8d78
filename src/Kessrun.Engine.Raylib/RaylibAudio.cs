/*
 * Owns the sound device and the native side of sounds and music. LoadSound and LoadMusic make a
 * clip or track and pass it to Decode, which sets Handle only when decoding succeeds; playback
 * tests Handle, so an undecoded clip stays silent. One track at a time is current, and Update has
 * to be called regularly while it plays to keep its stream fed. Dispose unloads what is still
 * listed and then closes the device.
 */
using System.Runtime.InteropServices;
using System.Text;
using Kessrun.Engine.Audio;
using Kessrun.Engine.Diagnostics;
using Raylib_cs;

namespace Kessrun.Engine.RaylibBackend;

/// <summary>
/// Sound through raylib. When the sound device cannot be opened, one line is logged and every call does
/// nothing. Music streams from a copy of its file kept in native memory for as long as it is loaded.
/// </summary>
public sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    readonly List<SoundClip> sounds = new();
    readonly List<MusicTrack> tracks = new();
    float masterVolume = 1f;
    /// <summary>
    /// The loop choice of the latest PlayMusic call. It is kept here because the track may have no
    /// handle yet; Decode and Update read it later.
    /// </summary>
    bool loop;

    /// <summary>
    /// Ties a stream to the memory it reads from, so both are freed together. Being a class, it
    /// lets a change to Looping through Handle be seen by later calls.
    /// </summary>
    sealed class NativeMusic
    {
        public Music Music;
        public byte* Data;
    }

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Warning("Sound is off: no sound device could be opened");
        }
    }

    public bool IsAvailable { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // Stored even without a device; 1.5 is kept as 1.
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable)
            {
                Raylib.SetMasterVolume(masterVolume);
            }
        }
    }

    public MusicTrack? CurrentMusic { get; private set; }

    public SoundClip LoadSound(byte[] data, string fileType, string name)
    {
        var clip = new SoundClip(name);
        Decode(clip, data, fileType);
        return clip;
    }

    public void Decode(SoundClip clip, byte[] data, string fileType)
    {
        // A clip that already has a handle is left alone, so a second call cannot overwrite a
        // sound that still needs unloading.
        if (!IsAvailable || data.Length == 0 || clip.IsReleased || clip.Handle != null)
        {
            return;
        }
        var wave = Raylib.LoadWaveFromMemory(NormalizeType(fileType), data);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warning($"Sound {clip.Name} could not be decoded");
            return;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own samples by now, so the decoded wave can go whether or not the
        // sound is valid.
        Raylib.UnloadWave(wave);
        if (Raylib.IsSoundValid(sound))
        {
            clip.Handle = sound;
            sounds.Add(clip);
        }
    }

    public void PlaySound(SoundClip clip, float volume = 1f)
    {
        if (IsAvailable && !clip.IsReleased && clip.Handle is Sound sound)
        {
            // Volume belongs to the sound and not to one playing of it, so it is set again before
            // each play.
            Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(sound);
        }
    }

    public MusicTrack LoadMusic(byte[] data, string fileType, string name)
    {
        var track = new MusicTrack(name);
        Decode(track, data, fileType);
        return track;
    }

    public void Decode(MusicTrack track, byte[] data, string fileType)
    {
        if (!IsAvailable || data.Length == 0 || track.IsReleased || track.Handle != null)
        {
            return;
        }
        // The stream goes on reading these bytes after this method returns, when a managed array
        // could have been moved or collected.
        var copy = (byte*)NativeMemory.Alloc((nuint)data.Length);
        data.AsSpan().CopyTo(new Span<byte>(copy, data.Length));
        // raylib expects a zero-terminated string, which GetBytes does not add by itself: "OGG"
        // becomes ".ogg" and a zero byte.
        var type = Encoding.ASCII.GetBytes(NormalizeType(fileType) + "\0");
        Music music;
        fixed (byte* typePointer = type)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)typePointer, copy, data.Length);
        }
        if (!Raylib.IsMusicValid(music))
        {
            // No track owns the copy yet, so it has to be freed here.
            NativeMemory.Free(copy);
            Log.Warning($"Music {track.Name} could not be decoded");
            return;
        }
        var native = new NativeMusic { Music = music, Data = copy };
        track.Handle = native;
        tracks.Add(track);
        if (CurrentMusic == track)
        {
            // asked to play while its file was still loading
            native.Music.Looping = loop;
            Raylib.PlayMusicStream(native.Music);
        }
    }

    public void PlayMusic(MusicTrack track, bool loop = true)
    {
        StopMusic();
        // Set even when the track has no handle, which is how Decode knows to start it once its
        // data arrives.
        CurrentMusic = track;
        this.loop = loop;
        if (IsAvailable && track.Handle is NativeMusic native)
        {
            native.Music.Looping = loop;
            Raylib.PlayMusicStream(native.Music);
        }
    }

    public void StopMusic()
    {
        if (CurrentMusic?.Handle is NativeMusic native && IsAvailable)
        {
            Raylib.StopMusicStream(native.Music);
        }
        CurrentMusic = null;
    }

    public void Update()
    {
        if (IsAvailable && CurrentMusic?.Handle is NativeMusic native)
        {
            Raylib.UpdateMusicStream(native.Music);
            // A stream that does not loop stops by itself at its end; clearing CurrentMusic then
            // tells callers that the music is over.
            if (!loop && !Raylib.IsMusicStreamPlaying(native.Music))
            {
                CurrentMusic = null;
            }
        }
    }

    public void Unload(SoundClip clip)
    {
        // Testing IsReleased keeps a second Unload from freeing the same sound twice.
        if (clip.Handle is Sound sound && !clip.IsReleased)
        {
            Raylib.UnloadSound(sound);
        }
        clip.IsReleased = true;
        sounds.Remove(clip);
    }

    public void Unload(MusicTrack track)
    {
        // Stopped first, so Update cannot reach a stream that has been freed.
        if (CurrentMusic == track)
        {
            StopMusic();
        }
        if (track.Handle is NativeMusic native && !track.IsReleased)
        {
            // The stream goes before its bytes, because it reads from them until it is unloaded.
            Raylib.UnloadMusicStream(native.Music);
            NativeMemory.Free(native.Data);
        }
        track.IsReleased = true;
        tracks.Remove(track);
    }

    /// <summary>
    /// Gives the lower-case, dotted form raylib compares with: "WAV" and ".Wav" both become ".wav".
    /// </summary>
    static string NormalizeType(string fileType) => fileType.StartsWith('.') ? fileType.ToLowerInvariant() : "." + fileType.ToLowerInvariant();

    public void Dispose()
    {
        // Unload removes the track from the list, so the loop runs over a copy; changing a list
        // while enumerating it throws.
        foreach (var track in tracks.ToArray())
        {
            Unload(track);
        }
        foreach (var clip in sounds.ToArray())
        {
            Unload(clip);
        }
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
            // Makes a second Dispose skip closing the device, and turns later calls into no-ops.
            IsAvailable = false;
        }
    }
}
