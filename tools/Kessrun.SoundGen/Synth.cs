namespace Kessrun.SoundGen;

/// <summary>
/// The few building blocks the pack's sounds are made of: voices written into a buffer (wrapping round
/// its end when the buffer is a loop), a one-pole filter, a small room reverb and conversion to 16-bit.
/// </summary>
public static class Synth
{
    public const int RATE = 22050;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * RATE)];

    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Adds <paramref name="voice"/>(t, i) for <paramref name="seconds"/> from <paramref name="start"/>; with <paramref name="wrap"/> what passes the end lands at the start.</summary>
    public static void Add(float[] buffer, double start, double seconds, Func<double, int, double> voice, bool wrap = false)
    {
        var first = (int)Math.Round(start * RATE);
        var count = (int)Math.Round(seconds * RATE);
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            if (wrap)
            {
                at = ((at % buffer.Length) + buffer.Length) % buffer.Length;
            }
            else if (at >= buffer.Length)
            {
                break;
            }
            else if (at < 0)
            {
                continue;
            }
            buffer[at] += (float)voice((double)i / RATE, i);
        }
    }

    /// <summary>A soft bell: a few inharmonic partials with an exponential decay and a short attack.</summary>
    public static Func<double, int, double> Bell(double frequency, double decay, double level, double attack = 0.004) => (t, _) =>
    {
        var value = Math.Sin(Math.Tau * frequency * t)
            + 0.35 * Math.Sin(Math.Tau * frequency * 2.0 * t) * Math.Exp(-decay * 1.5 * t)
            + 0.12 * Math.Sin(Math.Tau * frequency * 3.01 * t) * Math.Exp(-decay * 3 * t);
        return level * value * Math.Min(1, t / attack) * Math.Exp(-decay * t);
    };

    /// <summary>A warm pad note: three slightly detuned triangles, faded in and out.</summary>
    public static Func<double, int, double> Pad(double frequency, double seconds, double level, double fade) => (t, _) =>
    {
        var envelope = Math.Min(1, t / fade) * Math.Min(1, Math.Max(0, seconds - t) / fade);
        var value = Triangle(frequency * t) + 0.7 * Triangle(frequency * 1.004 * t + 0.3) + 0.7 * Triangle(frequency * 0.996 * t + 0.6);
        return level * envelope * value / 2.4;
    };

    /// <summary>A round bass note: a sine with a touch of its octave.</summary>
    public static Func<double, int, double> Bass(double frequency, double seconds, double level) => (t, _) =>
    {
        var envelope = Math.Min(1, t / 0.02) * Math.Exp(-1.2 * t) * Math.Min(1, Math.Max(0, seconds - t) / 0.08);
        return level * envelope * (Math.Sin(Math.Tau * frequency * t) + 0.25 * Math.Sin(Math.Tau * 2 * frequency * t));
    };

    public static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return 4 * Math.Abs(p - 0.5) - 1;
    }

    /// <summary>A one-pole low-pass; with <paramref name="loop"/> it runs twice so the state at the start is the loop's own.</summary>
    public static void LowPass(float[] buffer, double cutoff, bool loop = false)
    {
        var a = 1 - Math.Exp(-Math.Tau * cutoff / RATE);
        var y = 0.0;
        for (var pass = loop ? 0 : 1; pass < 2; pass++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                y += (buffer[i] - y) * a;
                if (pass == 1)
                {
                    buffer[i] = (float)y;
                }
            }
        }
    }

    /// <summary>
    /// A small room (four combs into two all-passes) mixed in at <paramref name="wet"/>. With <paramref name="loop"/>
    /// the tail of the end rings on over the start, so the loop has no seam.
    /// </summary>
    public static void Reverb(float[] buffer, double wet, double feedback = 0.78, bool loop = false)
    {
        int[] combs = { 1116, 1188, 1277, 1356 };
        int[] allPasses = { 556, 341 };
        var combLines = combs.Select(n => new float[n * RATE / 44100]).ToArray();
        var combAt = new int[combs.Length];
        var passLines = allPasses.Select(n => new float[n * RATE / 44100]).ToArray();
        var passAt = new int[allPasses.Length];
        var damp = new float[combs.Length];
        var output = new float[buffer.Length];
        for (var pass = loop ? 0 : 1; pass < 2; pass++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                var input = buffer[i] * 0.25f;
                var sum = 0f;
                for (var c = 0; c < combLines.Length; c++)
                {
                    var line = combLines[c];
                    var delayed = line[combAt[c]];
                    damp[c] = delayed * 0.7f + damp[c] * 0.3f;
                    line[combAt[c]] = input + damp[c] * (float)feedback;
                    combAt[c] = (combAt[c] + 1) % line.Length;
                    sum += delayed;
                }
                for (var p = 0; p < passLines.Length; p++)
                {
                    var line = passLines[p];
                    var delayed = line[passAt[p]];
                    line[passAt[p]] = sum + delayed * 0.5f;
                    sum = delayed - sum;
                    passAt[p] = (passAt[p] + 1) % line.Length;
                }
                output[i] = sum;
            }
        }
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)(buffer[i] * (1 - wet) + output[i] * wet);
        }
    }

    /// <summary>Scales to the given peak (or keeps the level, with none) and converts to 16-bit samples.</summary>
    public static short[] ToPcm(float[] buffer, double? peak)
    {
        var max = buffer.Length == 0 ? 0 : buffer.Max(Math.Abs);
        var gain = peak is { } wanted ? (max > 0 ? wanted / max : 0) : 1;
        return buffer.Select(s => (short)Math.Round(Math.Clamp(s * gain, -1, 1) * short.MaxValue)).ToArray();
    }
}
