/*
 * Encode writes a file header, then frames of up to 5120 samples, each with its own header,
 * predictor state and 8-byte slices. For each slice it tries all 16 scale factors, running
 * Predict, Div, Dequant and Update on reconstructed samples as a decoder would, and keeps the
 * factor with the least error. The winning state carries over to the next slice, so slices must be
 * encoded in order.
 */
using System.Buffers.Binary;

namespace Castra.Art.Audio;

/// <summary>Encoder of the "Quite OK Audio" format for mono 16-bit sound: 20-sample slices, LMS prediction, 3-bit residuals.</summary>
public static class QoaEncoder
{
    private const int SliceLength = 20, SlicesPerFrame = 256, FrameLength = SliceLength * SlicesPerFrame;
    private static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];
    /// <summary>
    /// 65536 divided by each scale factor, rounded up, so Div can multiply and shift; the two
    /// tables must change together.
    /// </summary>
    private static readonly int[] Reciprocals = [65536, 9363, 3121, 1457, 781, 475, 311, 216, 156, 117, 90, 71, 57, 47, 39, 32];
    /// <summary>
    /// Indexed by the scaled residual plus 8. Even codes stand for positive steps and odd for
    /// negative: residual 3 reads entry 11, code 2, which DequantSteps turns into 2.5.
    /// </summary>
    private static readonly int[] QuantTable = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];
    private static readonly double[] DequantSteps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];

    private static int Dequant(int sf, int q) => (int)Math.Round(ScaleFactors[sf] * DequantSteps[q], MidpointRounding.AwayFromZero);

    private struct Lms
    {
        public int H0, H1, H2, H3, W0, W1, W2, W3;

        /// <summary>
        /// Weights are fixed-point with 13 fractional bits, so 8192 counts as 1.
        /// </summary>
        public readonly int Predict() => (W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        public void Update(int sample, int residual)
        {
            // Weights move by a sixteenth of the residual, up or down by the sign of the history
            // they were multiplied with, so this must come before the history shifts.
            int delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1; H1 = H2; H2 = H3; H3 = sample;
        }
    }

    private static int Div(int v, int sf)
    {
        int n = (v * Reciprocals[sf] + (1 << 15)) >> 16;
        // Keeps a nonzero residual from becoming zero: 3 at factor 7 rounds to 0 and is moved to
        // 1.
        return n + (Math.Sign(v) - Math.Sign(n));
    }

    public static byte[] Encode(short[] samples, int sampleRate)
    {
        using var stream = new MemoryStream();
        var word = new byte[8];
        void U64(ulong v) { BinaryPrimitives.WriteUInt64BigEndian(word, v); stream.Write(word); }
        // Empty input produces just these 8 bytes.
        U64(0x716f616600000000UL | (uint)samples.Length);
        // Weights of -1 and 2 on the two newest samples continue a straight line: after 100 and
        // 110 the prediction is 120.
        var lms = new Lms { W2 = -(1 << 13), W3 = 1 << 14 };
        for (int start = 0; start < samples.Length; start += FrameLength)
        {
            int count = Math.Min(FrameLength, samples.Length - start), slices = (count + SliceLength - 1) / SliceLength;
            int size = 8 + 16 + 8 * slices;
            // Channel count, 24-bit sample rate, 16-bit sample count and 16-bit frame size; a full
            // frame is 8 + 16 + 2048 = 2072 bytes.
            U64((1UL << 56) | ((ulong)sampleRate << 32) | ((ulong)count << 16) | (uint)size);
            // The decoder starts each frame from the 16-bit state written here, so the encoder does the same.
            lms = new Lms
            {
                H0 = (short)lms.H0, H1 = (short)lms.H1, H2 = (short)lms.H2, H3 = (short)lms.H3,
                W0 = (short)lms.W0, W1 = (short)lms.W1, W2 = (short)lms.W2, W3 = (short)lms.W3,
            };
            U64(Pack(lms.H0, lms.H1, lms.H2, lms.H3));
            U64(Pack(lms.W0, lms.W1, lms.W2, lms.W3));
            for (int s = 0; s < slices; s++)
            {
                int from = start + s * SliceLength, len = Math.Min(SliceLength, start + count - from);
                ulong best = 0;
                long bestError = long.MaxValue;
                Lms bestLms = lms;
                for (int sf = 0; sf < 16; sf++)
                {
                    // Lms is a struct, so this is a copy and each factor starts from the same
                    // state.
                    var trial = lms;
                    ulong slice = (ulong)sf;
                    long error = 0;
                    // Once the error reaches the best so far the trial stops; it then fails the
                    // comparison below, so a partial slice is not kept.
                    for (int i = 0; i < len && error < bestError; i++)
                    {
                        int sample = samples[from + i], predicted = trial.Predict();
                        int q = QuantTable[Math.Clamp(Div(sample - predicted, sf), -8, 8) + 8];
                        int dq = Dequant(sf, q);
                        int reconstructed = Math.Clamp(predicted + dq, short.MinValue, short.MaxValue);
                        long e = sample - reconstructed;
                        // Large weights add to the error and steer the choice toward smaller ones.
                        // The starting weights give 1280, below 0x8ff, and cost nothing.
                        int penalty = Math.Max(0, ((trial.W0 * trial.W0 + trial.W1 * trial.W1 + trial.W2 * trial.W2 + trial.W3 * trial.W3) >> 18) - 0x8ff);
                        error += e * e + (long)penalty * penalty;
                        trial.Update(reconstructed, dq);
                        slice = (slice << 3) | (uint)q;
                    }
                    if (error < bestError)
                    {
                        bestError = error;
                        // A short last slice is moved up so its factor stays in the top four bits:
                        // 5 samples leave 45 zero bits below.
                        best = slice << ((SliceLength - len) * 3);
                        bestLms = trial;
                    }
                }
                lms = bestLms;
                U64(best);
            }
        }
        return stream.ToArray();
    }

    /// <summary>
    /// The ushort casts stop a negative value's sign bits from spilling over its neighbours.
    /// </summary>
    private static ulong Pack(int a, int b, int c, int d) =>
        ((ulong)(ushort)a << 48) | ((ulong)(ushort)b << 32) | ((ulong)(ushort)c << 16) | (ushort)d;
}
