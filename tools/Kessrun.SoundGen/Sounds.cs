using static Kessrun.SoundGen.Synth;

namespace Kessrun.SoundGen;

/// <summary>Every sound of the pack, made from fixed notes and fixed random seeds, so each run writes the same files.</summary>
public static class Sounds
{
    /// <summary>
    /// (catalogue key, file under content/, the peak it is scaled to, or none to keep its own level, samples).
    /// The peaks set the mix: the music sits under the heal, the lamp's glitch under both.
    /// </summary>
    public static IEnumerable<(string Key, string File, double? Peak, Func<float[]> Make)> All => new (string, string, double?, Func<float[]>)[]
    {
        ("music_menu", "audio/menu_theme.qoa", 0.6, MenuTheme),
        ("sfx_heal", "audio/heal.qoa", 0.75, Heal),
        ("sfx_lamp_glitch", "audio/lamp_glitch.qoa", 0.45, LampGlitch),
        ("sfx_pop", "audio/ui_pop.qoa", null, () => Noise(0.35, 9)),
        ("sfx_tick", "audio/ui_tick.qoa", null, () => Tone(0.04, new[] { 1760.0 }, 60)),
        ("sfx_chime", "audio/ui_chime.qoa", null, () => Tone(0.8, new[] { 880, 1318.5, 1760 }, 4.5)),
        ("sfx_sparkle", "audio/ui_sparkle.qoa", null, () => Tone(0.35, new[] { 2093.0, 3136 }, 9)),
    };

    /// <summary>The 16-bit samples of one sound as the pack holds it.</summary>
    public static short[] Pcm(double? peak, Func<float[]> make) => ToPcm(make(), peak);

    const double BEAT = 0.75; // 80 beats a minute
    const double BAR = 4 * BEAT;
    const int BARS = 16;

    // Am9, Fmaj7, Cmaj7, Em7: the bass root and the pad's voicing
    static readonly (int Root, int[] Pad)[] chords =
    {
        (45, new[] { 57, 60, 64, 67, 71 }),
        (41, new[] { 53, 57, 60, 64 }),
        (48, new[] { 55, 60, 64, 71 }),
        (40, new[] { 55, 59, 62, 64 }),
    };

    // (bar, beat, length in beats, note): a music-box line over bars 9 to 16
    static readonly (int Bar, double Beat, double Beats, int Note)[] melody =
    {
        (8, 0, 1.5, 76), (8, 1.5, 0.5, 74), (8, 2, 1, 72), (8, 3, 1, 76),
        (9, 0, 2, 81), (9, 2, 1, 79), (9, 3, 1, 76),
        (10, 0, 1.5, 79), (10, 1.5, 0.5, 76), (10, 2, 2, 74),
        (11, 0, 2, 71), (11, 2, 1, 74), (11, 3, 1, 76),
        (12, 0, 1, 72), (12, 1, 1, 76), (12, 2, 2, 81),
        (13, 0, 1.5, 79), (13, 1.5, 0.5, 76), (13, 2, 2, 72),
        (14, 0, 4, 76),
        (15, 2, 1, 74), (15, 3, 1, 71),
    };

    /// <summary>
    /// A calm night-town loop of 48 s: a soft pad over a slow bass, a plucked arpeggio from the fifth bar,
    /// a music-box line in the second half, brushed off-beats and a faint wind. Every tail wraps round the
    /// end, so the loop has no seam.
    /// </summary>
    public static float[] MenuTheme()
    {
        var music = Buffer(BARS * BAR);
        for (var bar = 0; bar < BARS; bar++)
        {
            var (root, pad) = chords[bar % chords.Length];
            var at = bar * BAR;
            foreach (var note in pad)
            {
                Add(music, at - 0.3, BAR + 0.9, Pad(Midi(note), BAR + 0.9, 0.07, 0.9), wrap: true);
            }
            Add(music, at, 2 * BEAT, Bass(Midi(root), 2 * BEAT, 0.22), wrap: true);
            Add(music, at + 2 * BEAT, 2 * BEAT, Bass(Midi(root + (bar % 2 == 0 ? 7 : 12)), 2 * BEAT, 0.16), wrap: true);
            if (bar >= 4)
            {
                int[] pattern = { 0, 2, 1, 3, 2, 1, 3, 2 };
                for (var step = 0; step < 8; step++)
                {
                    var note = pad[pattern[step] % pad.Length] + 12;
                    var level = step % 2 == 0 ? 0.06 : 0.04;
                    Add(music, at + step * BEAT / 2, 1.6, Bell(Midi(note), 3.2, level), wrap: true);
                }
                var hats = new Random(100 + bar);
                for (var step = 1; step < 8; step += 2)
                {
                    var seed = hats.Next();
                    Add(music, at + step * BEAT / 2, 0.09, Brush(seed, 0.012), wrap: true);
                }
            }
        }
        foreach (var (bar, beat, beats, note) in melody)
        {
            Add(music, bar * BAR + beat * BEAT, beats * BEAT + 1.8, Bell(Midi(note), 2.2, 0.09, 0.01), wrap: true);
        }
        AddWind(music, 0.025);
        Reverb(music, 0.32, loop: true);
        LowPass(music, 6500, loop: true);
        return music;
    }

    /// <summary>A soft rising chime: five bell notes up a major chord, with a shimmer on top.</summary>
    public static float[] Heal()
    {
        var sound = Buffer(1.8);
        int[] notes = { 72, 76, 79, 84, 88 };
        for (var i = 0; i < notes.Length; i++)
        {
            Add(sound, i * 0.085, 1.8 - i * 0.085, Bell(Midi(notes[i]), 2.6, 0.22 - i * 0.02, 0.012));
        }
        Add(sound, 0.3, 1.4, Bell(Midi(96), 5, 0.05, 0.02));
        Add(sound, 0.0, 1.2, Pad(Midi(60), 1.2, 0.08, 0.4));
        Reverb(sound, 0.35);
        return sound;
    }

    /// <summary>An electric glitch: a mains hum that cuts in and out with crackles, as a failing lamp makes.</summary>
    public static float[] LampGlitch()
    {
        var sound = Buffer(0.9);
        var random = new Random(31);
        // on and off stretches of the current, in seconds
        (double Start, double End)[] current = { (0, 0.07), (0.11, 0.15), (0.2, 0.23), (0.3, 0.52), (0.58, 0.62), (0.66, 0.9) };
        foreach (var (start, end) in current)
        {
            Add(sound, start, end - start, (t, _) =>
            {
                var edge = Math.Min(1, Math.Min(t, end - start - t) / 0.004);
                var hum = 0.0;
                for (var h = 1; h <= 9; h++)
                {
                    hum += Math.Sin(Math.Tau * 60 * h * (start + t)) / (h % 2 == 1 ? h : 2.5 * h);
                }
                return 0.18 * edge * Math.Tanh(2.2 * hum);
            });
            for (var c = 0; c < 1 + (int)((end - start) * 40); c++)
            {
                var at = start + random.NextDouble() * (end - start);
                Add(sound, at, 0.03, Click(random.Next(), 0.35 + random.NextDouble() * 0.3));
            }
        }
        Add(sound, 0, 0.06, Click(7, 0.7));
        Reverb(sound, 0.12, 0.6);
        return sound;
    }

    /// <summary>A bell-like sum of partials with an exponential decay.</summary>
    public static float[] Tone(double seconds, double[] partials, double decay)
    {
        var samples = Buffer(seconds);
        Add(samples, 0, seconds, (t, _) =>
        {
            var value = 0.0;
            for (var p = 0; p < partials.Length; p++)
            {
                value += Math.Sin(Math.Tau * partials[p] * t) / (p + 1);
            }
            return value / partials.Length * Math.Min(1, t / 0.004) * Math.Exp(-decay * t);
        });
        return samples;
    }

    /// <summary>A burst of filtered noise: a soft pop.</summary>
    public static float[] Noise(double seconds, double decay)
    {
        var random = new Random(7);
        var samples = Buffer(seconds);
        var low = 0.0;
        Add(samples, 0, seconds, (t, _) =>
        {
            low += (random.NextDouble() * 2 - 1 - low) * 0.18;
            return low * 2.2 * Math.Exp(-decay * t);
        });
        return samples;
    }

    static Func<double, int, double> Click(int seed, double level)
    {
        var random = new Random(seed);
        var previous = 0.0;
        return (t, _) =>
        {
            var noise = random.NextDouble() * 2 - 1;
            var high = noise - previous; // a crackle is bright: the difference of white noise
            previous = noise;
            return level * high * Math.Exp(-160 * t);
        };
    }

    static Func<double, int, double> Brush(int seed, double level)
    {
        var random = new Random(seed);
        var previous = 0.0;
        return (t, _) =>
        {
            var noise = random.NextDouble() * 2 - 1;
            var high = noise - previous;
            previous = noise;
            return level * high * Math.Min(1, t / 0.004) * Math.Exp(-45 * t);
        };
    }

    /// <summary>Low noise that swells and falls four times over the loop.</summary>
    static void AddWind(float[] buffer, double level)
    {
        var random = new Random(5);
        var wind = new float[buffer.Length];
        for (var i = 0; i < wind.Length; i++)
        {
            wind[i] = (float)(random.NextDouble() * 2 - 1);
        }
        LowPass(wind, 400, loop: true);
        LowPass(wind, 400, loop: true);
        for (var i = 0; i < wind.Length; i++)
        {
            var swell = 0.55 + 0.45 * Math.Sin(Math.Tau * 4 * i / wind.Length);
            buffer[i] += (float)(wind[i] * level * 12 * swell);
        }
    }
}
