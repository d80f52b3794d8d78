/*
 * Checks the sound encoder against an independent decoder, and the sound files against the
 * generator's present output. Test signals and pack sounds go through Decode, which hands the
 * bytes to raylib and returns 16-bit samples, and SignalToNoise then measures how far these stray
 * from the input. The music test needs no decoding: it looks at the generated samples themselves.
 * Changing the encoder or a sound so that its bytes differ means writing the pack's files again.
 */
using Kessrun.SoundGen;
using Raylib_cs;

namespace Kessrun.Desktop.Tests.Audio;

/// <summary>
/// The pack's sounds are QOA files written by the sound generator: raylib's own decoder must read back what
/// the encoder meant, and the files in the pack must be what the generator writes today.
/// </summary>
public sealed unsafe class PackSoundTests
{
    /// <summary>
    /// Every 10 dB is a factor of ten in energy: 30 dB allows noise of a thousandth of the signal,
    /// 12 dB about a sixteenth. FRAME_LEN + 7 forces a second frame that holds only 7 samples.
    /// </summary>
    public static TheoryData<string, int, int, double> Signals => new()
    {
        // name, channels, samples per channel, least signal-to-noise ratio in dB
        { "sine", 1, 22050, 30 },
        { "chord", 1, 8000, 25 },
        { "square", 1, 4410, 12 },
        { "silence", 1, 100, 0 },
        { "one frame and a short slice", 1, QoaEncoder.FRAME_LEN + 7, 25 },
        { "stereo", 2, 5300, 25 },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void RaylibDecodesWhatTheEncoderWrote(string name, int channels, int frames, double leastSnr)
    {
        var samples = MakeSignal(name, channels, frames);

        var decoded = Decode(QoaEncoder.Encode(samples, channels, Synth.RATE), out var rate, out var decodedChannels);

        // Lengths must agree before the noise is measured, since SignalToNoise walks both arrays
        // by the original's length.
        Assert.Equal((Synth.RATE, channels, samples.Length), (rate, decodedChannels, decoded.Length));
        // A ratio says nothing about silence: 100 samples each off by 1 would give -20 dB, so the
        // error itself is bounded.
        if (name == "silence")
        {
            // the format has no zero step: silence comes back as the smallest steps round zero
            Assert.All(decoded, s => Assert.InRange(s, -4, 4));
            return;
        }
        var snr = SignalToNoise(samples, decoded);
        Assert.True(snr >= leastSnr, $"{name}: {snr:0.0} dB, wanted at least {leastSnr} dB");
    }

    [Fact]
    public void ThePackHoldsEverySoundAsTheGeneratorWritesIt()
    {
        var content = ContentFolder();
        foreach (var (key, file, peak, make) in Sounds.All)
        {
            var pcm = Sounds.Pcm(peak, make);
            var path = Path.Combine(content, file);
            Assert.True(File.Exists(path), $"{key}: {file} is missing (run the sound generator)");
            var bytes = File.ReadAllBytes(path);
            // Comparing whole files works only while generator and encoder give the same bytes on
            // every run.
            Assert.True(QoaEncoder.Encode(pcm, 1, Synth.RATE).AsSpan().SequenceEqual(bytes), $"{key}: {file} is stale (run the sound generator)");

            var decoded = Decode(bytes, out _, out _);
            Assert.Equal(pcm.Length, decoded.Length);
            var snr = SignalToNoise(pcm, decoded);
            // noise-like sounds (the lamp's crackle) code with less headroom than tones
            Assert.True(snr >= 15, $"{key} decodes at {snr:0.0} dB");
        }
    }

    [Fact]
    public void TheMenuMusicLoopsWithoutASeam()
    {
        var (_, _, peak, make) = Sounds.All.Single(s => s.Key == SoundBank.MENU_MUSIC);
        var music = Sounds.Pcm(peak, make);

        // This also ensures there are enough samples for the 2000 steps examined at each end.
        Assert.InRange(music.Length / (double)Synth.RATE, 30, 60);
        // the step from the last sample to the first is no larger than the music's own steps near either end
        var seam = Math.Abs(music[0] - music[^1]);
        // Each i compares a pair of neighbours near the start and one near the end; i = 1 takes
        // the first two samples and the last two.
        var largestStep = Enumerable.Range(1, 2000).Max(i => Math.Max(Math.Abs(music[i] - music[i - 1]), Math.Abs(music[^i] - music[^(i + 1)])));
        Assert.True(seam <= largestStep, $"the loop jumps by {seam} where the music steps by at most {largestStep}");
    }

    static short[] MakeSignal(string name, int channels, int frames)
    {
        // The fixed seed gives the chord the same noise on every run.
        var random = new Random(3);
        var samples = new short[frames * channels];
        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / Synth.RATE;
            for (var c = 0; c < channels; c++)
            {
                // Peaks stay below 1 so the cast to short cannot overflow: the chord reaches at
                // most 3 / 3.2 + 0.005, about 0.94. The second stereo channel is 550 Hz against
                // 440, so swapped channels would show up as noise.
                var value = name switch
                {
                    "square" => Math.Sin(Math.Tau * 220 * t) >= 0 ? 0.9 : -0.9,
                    "silence" => 0,
                    "chord" => (Math.Sin(Math.Tau * 261.6 * t) + Math.Sin(Math.Tau * 329.6 * t) + Math.Sin(Math.Tau * 392 * t)) / 3.2 + 0.01 * (random.NextDouble() - 0.5),
                    _ => 0.8 * Math.Sin(Math.Tau * (440 + 110 * c) * t),
                };
                samples[i * channels + c] = (short)Math.Round(value * short.MaxValue);
            }
        }
        return samples;
    }

    static short[] Decode(byte[] qoa, out int rate, out int channels)
    {
        var wave = Raylib.LoadWaveFromMemory(".qoa", qoa);
        Assert.True(Raylib.IsWaveValid(wave), "raylib could not read the file");
        // The wave lives in native memory, so it is released even when the conversion throws.
        try
        {
            rate = (int)wave.SampleRate;
            channels = (int)wave.Channels;
            var count = (int)(wave.SampleCount * wave.Channels); // raylib counts frames (a sample of every channel) here
            var samples = Raylib.LoadWaveSamples(wave);
            var decoded = new short[count];
            for (var i = 0; i < count; i++)
            {
                decoded[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            }
            Raylib.UnloadWaveSamples(samples);
            return decoded;
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    static double SignalToNoise(short[] original, short[] decoded)
    {
        double signal = 0, noise = 0;
        for (var i = 0; i < original.Length; i++)
        {
            signal += (double)original[i] * original[i];
            var error = (double)original[i] - decoded[i];
            noise += error * error;
        }
        // An exact match would divide by zero; infinity passes any threshold.
        if (noise == 0)
        {
            return double.PositiveInfinity;
        }
        // The floor of 1 keeps the logarithm finite when the original is all zeros.
        return 10 * Math.Log10(Math.Max(signal, 1) / noise);
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file, so the tests must
    /// run from inside the source tree.
    /// </summary>
    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("no content folder above the test's folder");
    }
}
