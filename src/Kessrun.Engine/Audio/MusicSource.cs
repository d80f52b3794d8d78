using Kessrun.Engine.Core;

namespace Kessrun.Engine.Audio;

/// <summary>
/// A scene's music player: it plays its track, looped, on the host's audio, and the music stops when the
/// object goes (with its scene), not when a screen closes.
/// </summary>
public sealed class MusicSource : Component
{
    public MusicTrack? track;

    IAudio? Audio => Host.GetSystem<AudioSystem>()?.Audio;

    /// <summary>Whether this source's track is the music that plays (or is about to, while its file loads).</summary>
    public bool IsPlaying => track != null && Audio?.CurrentMusic == track;

    public void Play()
    {
        if (track != null && Audio is { } audio)
        {
            audio.PlayMusic(track, loop: true);
        }
    }

    public void Stop()
    {
        if (IsPlaying)
        {
            Audio!.StopMusic();
        }
    }

    protected override void OnDestroy() => Stop();
}
