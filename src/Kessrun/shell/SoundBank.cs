using Kessrun.Engine.Audio;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The pack's sounds and music by catalogue key, one clip or track per key for the host's life. A holder
/// gets its clip at once; the file loads from the catalogue on first ask and the clip plays from then on.
/// Without a sound device nothing is loaded.
/// </summary>
public sealed class SoundBank
{
    public const string MENU_MUSIC = "music_menu";
    public const string HEAL = "sfx_heal";
    public const string LAMP_GLITCH = "sfx_lamp_glitch";
    public const string POP = "sfx_pop";
    public const string TICK = "sfx_tick";
    public const string CHIME = "sfx_chime";
    public const string SPARKLE = "sfx_sparkle";

    // the encoding the sound generator writes
    const string FILE_TYPE = ".qoa";

    readonly GameHost host;
    readonly Dictionary<string, SoundClip> clips = new();
    readonly Dictionary<string, MusicTrack> tracks = new();

    SoundBank(GameHost host) => this.host = host;

    public static SoundBank For(GameHost host)
    {
        var bank = host.Services.Get<SoundBank>();
        if (bank == null)
        {
            bank = new SoundBank(host);
            host.Services.Register(bank);
        }
        return bank;
    }

    /// <summary>The host's audio, or none (silent) when there is no sound device.</summary>
    public IAudio? Audio => host.GetSystem<AudioSystem>()?.Audio is { IsAvailable: true } audio ? audio : null;

    public SoundClip Clip(string key)
    {
        if (!clips.TryGetValue(key, out var clip))
        {
            clip = new SoundClip(key);
            clips[key] = clip;
            Fetch(key, (audio, bytes) => audio.Decode(clip, bytes, FILE_TYPE));
        }
        return clip;
    }

    public MusicTrack Music(string key)
    {
        if (!tracks.TryGetValue(key, out var track))
        {
            track = new MusicTrack(key);
            tracks[key] = track;
            Fetch(key, (audio, bytes) => audio.Decode(track, bytes, FILE_TYPE));
        }
        return track;
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volume"/> of the master volume.</summary>
    public void Play(string key, float volume = 1f) => Audio?.PlaySound(Clip(key), volume);

    void Fetch(string key, Action<IAudio, byte[]> decode)
    {
        if (Audio == null)
        {
            return;
        }
        var catalog = host.Services.Get<ContentCatalog>();
        if (catalog == null)
        {
            Log.Warning($"Sound {key} cannot load: there is no content catalogue");
            return;
        }
        var load = catalog.LoadAsset<byte[]>(key);
        load.Completed += _ =>
        {
            if (load.Result is { } bytes && Audio is { } audio)
            {
                decode(audio, bytes);
            }
            load.Release();
        };
    }
}
