using System.Buffers.Binary;

namespace Kessrun.SoundGen;

/// <summary>
/// Writes 16-bit PCM as QOA ("Quite OK Audio"): a lossy format of about 3.2 bits a sample that raylib
/// decodes for sounds and streamed music alike. A file is the header "qoaf" with the sample count per
/// channel, then frames of up to 5,120 samples a channel, each with its channels' predictor state and
/// 64-bit slices of 20 samples (a 4-bit scale factor and twenty 3-bit residuals).
/// </summary>
public static class QoaEncoder
{
    public const int SLICE_LEN = 20;
    public const int SLICES_PER_FRAME = 256;
    public const int FRAME_LEN = SLICE_LEN * SLICES_PER_FRAME;
    const int LMS_LEN = 4;

    static readonly int[] quantTab = { 7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6 };
    static readonly double[] dequantSteps = { 0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7 };
    static readonly int[] scaleFactorTab = new int[16];
    static readonly int[] reciprocalTab = new int[16];
    static readonly int[,] dequantTab = new int[16, 8];

    static QoaEncoder()
    {
        for (var s = 0; s < 16; s++)
        {
            scaleFactorTab[s] = (int)Math.Round(Math.Pow(s + 1, 2.75), MidpointRounding.AwayFromZero);
            reciprocalTab[s] = ((1 << 16) + scaleFactorTab[s] - 1) / scaleFactorTab[s];
            for (var q = 0; q < 8; q++)
            {
                dequantTab[s, q] = (int)Math.Round(scaleFactorTab[s] * dequantSteps[q], MidpointRounding.AwayFromZero);
            }
        }
    }

    /// <summary>The predictor of one channel: a sign-sign LMS filter over the last four samples.</summary>
    struct Lms
    {
        public int H0, H1, H2, H3;
        public int W0, W1, W2, W3;

        public static Lms Start() => new() { W2 = -(1 << 13), W3 = 1 << 14 };

        public readonly int Predict() => (W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        public void Update(int sample, int residual)
        {
            var delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1;
            H1 = H2;
            H2 = H3;
            H3 = sample;
        }

        public void Truncate()
        {
            (H0, H1, H2, H3) = ((short)H0, (short)H1, (short)H2, (short)H3);
            (W0, W1, W2, W3) = ((short)W0, (short)W1, (short)W2, (short)W3);
        }

        public readonly ulong PackedHistory => Pack(H0, H1, H2, H3);

        public readonly ulong PackedWeights => Pack(W0, W1, W2, W3);

        static ulong Pack(int a, int b, int c, int d) =>
            ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;
    }

    /// <summary>Encodes interleaved samples of <paramref name="channels"/> channels.</summary>
    public static byte[] Encode(short[] interleaved, int channels, int sampleRate)
    {
        if (channels is < 1 or > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(channels));
        }
        if (sampleRate is < 1 or > 0xFFFFFF)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException("the samples do not divide into the channels", nameof(interleaved));
        }
        var samples = interleaved.Length / channels;
        var frames = (samples + FRAME_LEN - 1) / FRAME_LEN;
        var slices = (samples + SLICE_LEN - 1) / SLICE_LEN;
        var size = 8 + frames * 8 + frames * LMS_LEN * 4 * channels + slices * 8 * channels;
        var bytes = new byte[size];
        var at = 0;
        Put(bytes, ref at, ((ulong)0x716f6166 << 32) | (uint)samples); // "qoaf"

        var lms = new Lms[channels];
        var previousScale = new int[channels];
        for (var c = 0; c < channels; c++)
        {
            lms[c] = Lms.Start();
        }
        for (var start = 0; start < samples; start += FRAME_LEN)
        {
            var frameLen = Math.Min(FRAME_LEN, samples - start);
            var frameSlices = (frameLen + SLICE_LEN - 1) / SLICE_LEN;
            var frameSize = 8 + LMS_LEN * 4 * channels + 8 * frameSlices * channels;
            Put(bytes, ref at, ((ulong)(uint)channels << 56) | ((ulong)(uint)sampleRate << 32) | ((ulong)(uint)frameLen << 16) | (uint)frameSize);
            for (var c = 0; c < channels; c++)
            {
                // a decoder starts each frame from these 16-bit values, so the encoder does too
                lms[c].Truncate();
                Put(bytes, ref at, lms[c].PackedHistory);
                Put(bytes, ref at, lms[c].PackedWeights);
            }
            for (var s = 0; s < frameLen; s += SLICE_LEN)
            {
                var sliceLen = Math.Min(SLICE_LEN, frameLen - s);
                for (var c = 0; c < channels; c++)
                {
                    var first = (start + s) * channels + c;
                    var slice = EncodeSlice(interleaved, first, sliceLen, channels, ref lms[c], ref previousScale[c]);
                    Put(bytes, ref at, slice << ((SLICE_LEN - sliceLen) * 3));
                }
            }
        }
        return bytes;
    }

    /// <summary>Tries every scale factor (starting from the last one used) and keeps the one with the least error.</summary>
    static ulong EncodeSlice(short[] data, int first, int length, int stride, ref Lms state, ref int previousScale)
    {
        var bestRank = ulong.MaxValue;
        var bestSlice = 0UL;
        var bestLms = state;
        var bestScale = 0;
        for (var i = 0; i < 16; i++)
        {
            var scale = (i + previousScale) % 16;
            var lms = state;
            var slice = (ulong)scale;
            var rank = 0UL;
            for (var n = 0; n < length; n++)
            {
                int sample = data[first + n * stride];
                var predicted = lms.Predict();
                var residual = sample - predicted;
                var scaled = Math.Clamp(Divide(residual, scale), -8, 8);
                var quantized = quantTab[scaled + 8];
                var dequantized = dequantTab[scale, quantized];
                var reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);

                // keeps the predictor's weights from growing without bound, which would make it noisy
                var penalty = (((long)lms.W0 * lms.W0 + (long)lms.W1 * lms.W1 + (long)lms.W2 * lms.W2 + (long)lms.W3 * lms.W3) >> 18) - 0x8ff;
                penalty = Math.Max(0, penalty);
                long error = sample - reconstructed;
                rank += (ulong)(error * error + penalty * penalty);
                if (rank > bestRank)
                {
                    break;
                }
                lms.Update(reconstructed, dequantized);
                slice = (slice << 3) | (uint)quantized;
            }
            if (rank < bestRank)
            {
                bestRank = rank;
                bestSlice = slice;
                bestLms = lms;
                bestScale = scale;
            }
        }
        state = bestLms;
        previousScale = bestScale;
        return bestSlice;
    }

    /// <summary>v / scale factor, rounded away from zero, through the table of reciprocals as decoders expect.</summary>
    static int Divide(int v, int scale)
    {
        var n = (int)(((long)v * reciprocalTab[scale] + (1 << 15)) >> 16);
        return n + (Math.Sign(v) - Math.Sign(n));
    }

    static void Put(byte[] bytes, ref int at, ulong value)
    {
        BinaryPrimitives.WriteUInt64BigEndian(bytes.AsSpan(at), value);
        at += 8;
    }
}
