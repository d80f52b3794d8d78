using Kessrun.Engine.Audio;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The small sounds of the reward screens, synthesised once per host: a firework's pop, a counter's tick,
/// a trophy's chime and a star's sparkle. Without a sound device every call is silent.
/// </summary>
public sealed class UISounds
{
    const int RATE = 22050;

    readonly IAudio? audio;
    readonly Dictionary<string, SoundClip> clips = new();

    UISounds(IAudio? audio) => this.audio = audio;

    /// <summary>The host's sounds, made on first use.</summary>
    public static UISounds For(GameHost host)
    {
        var sounds = host.Services.Get<UISounds>();
        if (sounds == null)
        {
            sounds = new UISounds(host.GetSystem<AudioSystem>()?.Audio);
            host.Services.Register(sounds);
        }
        return sounds;
    }

    public void Pop(float volume = 0.6f) => Play("pop", volume, () => Noise(0.35f, 9f));

    public void Tick(float volume = 0.35f) => Play("tick", volume, () => Tone(0.04f, new[] { 1760f }, 60f));

    public void Chime(float volume = 0.7f) => Play("chime", volume, () => Tone(0.8f, new[] { 880f, 1318.5f, 1760f }, 4.5f));

    public void Sparkle(float volume = 0.5f) => Play("sparkle", volume, () => Tone(0.35f, new[] { 2093f, 3136f }, 9f));

    void Play(string name, float volume, Func<float[]> make)
    {
        if (audio is not { IsAvailable: true })
        {
            return;
        }
        if (!clips.TryGetValue(name, out var clip))
        {
            clip = audio.LoadSound(Wav(make()), ".wav", "ui-" + name);
            clips[name] = clip;
        }
        audio.PlaySound(clip, volume);
    }

    /// <summary>A bell-like sum of partials with an exponential decay.</summary>
    public static float[] Tone(float seconds, float[] partials, float decay)
    {
        var samples = new float[(int)(seconds * RATE)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / RATE;
            var value = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                value += MathF.Sin(MathF.Tau * partials[p] * t) / (p + 1);
            }
            var attack = Math.Min(1f, t / 0.004f);
            samples[i] = value / partials.Length * attack * MathF.Exp(-decay * t);
        }
        return samples;
    }

    /// <summary>A burst of filtered noise: a soft pop.</summary>
    public static float[] Noise(float seconds, float decay)
    {
        var random = new Random(7);
        var samples = new float[(int)(seconds * RATE)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / RATE;
            low += ((float)random.NextDouble() * 2 - 1 - low) * 0.18f;
            samples[i] = low * 2.2f * MathF.Exp(-decay * t);
        }
        return samples;
    }

    /// <summary>16-bit mono PCM in a WAV container.</summary>
    public static byte[] Wav(float[] samples)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(RATE);
        w.Write(RATE * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            w.Write((short)(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
        w.Flush();
        return stream.ToArray();
    }
}
