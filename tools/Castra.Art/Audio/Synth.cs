using Castra.Art.Core;

namespace Castra.Art.Audio;

/// <summary>A mono mix buffer and the simple instruments that play into it: plucked strings, breathy flutes, FM brass and bells, pads and drums.</summary>
public sealed class Synth(int sampleRate, double seconds)
{
    public int Rate { get; } = sampleRate;
    public float[] Buffer { get; } = new float[(int)(sampleRate * seconds)];
    private readonly Rng noise = Rng.For("synth-noise", (int)seconds);

    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    private float Noise() => (float)(noise.NextDouble() * 2 - 1);

    private void Add(int i, float v)
    {
        if ((uint)i < (uint)Buffer.Length) Buffer[i] += v;
    }

    /// <summary>Karplus-Strong string: bright for a lyre or santur, darker for an oud.</summary>
    public void Pluck(double time, double midi, double duration, float gain, float brightness)
    {
        int start = (int)(time * Rate), n = (int)(duration * Rate);
        double freq = Hz(midi);
        int period = Math.Max(2, (int)(Rate / freq));
        var ring = new float[period];
        for (int i = 0; i < period; i++) ring[i] = Noise();
        // Soften the initial burst so darker strings sound rounder.
        for (int pass = 0; pass < (int)((1 - brightness) * 4); pass++)
            for (int i = 1; i < period; i++) ring[i] = (ring[i] + ring[i - 1]) * 0.5f;
        float decay = 0.4985f + 0.0013f * brightness;
        for (int i = 0; i < n; i++)
        {
            int k = i % period;
            float v = ring[k];
            float next = ring[(k + 1) % period];
            ring[k] = (v + next) * decay;
            float env = i > n - 400 ? (n - i) / 400f : 1;
            Add(start + i, v * gain * env);
        }
    }

    /// <summary>A flute or ney: sine with its octave, slow vibrato and a breath of noise.</summary>
    public void Flute(double time, double midi, double duration, float gain, float breath)
    {
        int start = (int)(time * Rate), n = (int)(duration * Rate);
        double freq = Hz(midi), phase = 0;
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double vib = 1 + 0.006 * Math.Sin(Math.Tau * 5.2 * t) * Math.Min(1, t * 2);
            phase += Math.Tau * freq * vib / Rate;
            float env = (float)(Math.Min(1, t / 0.06) * Math.Min(1, (duration - t) / 0.12));
            lp += (Noise() - lp) * 0.2f;
            float v = (float)(Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.06 * Math.Sin(3 * phase)) + lp * breath;
            Add(start + i, v * gain * env);
        }
    }

    /// <summary>Two-operator FM voice: brass with ratio 1 and a rising index, bells with an inharmonic ratio.</summary>
    public void Fm(double time, double midi, double duration, float gain, double ratio, double index, double attack, double decay)
    {
        int start = (int)(time * Rate), n = (int)(duration * Rate);
        double freq = Hz(midi);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Min(1, (duration - t) / 0.05);
            double mod = Math.Sin(Math.Tau * freq * ratio * t) * index * env;
            Add(start + i, (float)(Math.Sin(Math.Tau * freq * t + mod) * env * gain));
        }
    }

    /// <summary>A soft string-like pad: detuned harmonics with a slow swell.</summary>
    public void Pad(double time, double midi, double duration, float gain)
    {
        int start = (int)(time * Rate), n = (int)(duration * Rate);
        double f = Hz(midi);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Min(1, t / 0.8) * Math.Min(1, (duration - t) / 0.8);
            double v = 0;
            for (int h = 1; h <= 4; h++)
                v += (Math.Sin(Math.Tau * f * h * 1.002 * t) + Math.Sin(Math.Tau * f * h * 0.998 * t + h)) / (h * h);
            Add(start + i, (float)(v * env * gain * 0.5));
        }
    }

    /// <summary>A drum stroke: a falling sine body with a noisy skin; low for the frame drum's boom, high for a tek.</summary>
    public void Drum(double time, double pitchHz, double decay, float gain, float skin)
    {
        int start = (int)(time * Rate), n = (int)(decay * 6 * Rate);
        double phase = 0;
        float hp = 0, prev = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            phase += Math.Tau * pitchHz * (1 + 1.5 * Math.Exp(-t / 0.012)) / Rate;
            float nz = Noise();
            hp = 0.6f * (hp + nz - prev);
            prev = nz;
            double v = Math.Sin(phase) * Math.Exp(-t / decay) + hp * skin * Math.Exp(-t / (decay * 0.35));
            Add(start + i, (float)(v * gain));
        }
    }

    public void NoiseBurst(double time, double duration, float gain, float smooth)
    {
        int start = (int)(time * Rate), n = (int)(duration * Rate);
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            lp += (Noise() - lp) * smooth;
            float env = (float)Math.Exp(-i / (double)Rate / (duration * 0.3));
            Add(start + i, lp * env * gain);
        }
    }

    /// <summary>A small Schroeder reverb: parallel combs into series all-passes, mixed back under the dry sound.</summary>
    public void Reverb(float wet, float room)
    {
        int[] combs = [1116, 1188, 1277, 1356], passes = [556, 441];
        var dry = (float[])Buffer.Clone();
        var outp = new float[Buffer.Length];
        double scale = Rate / 44100.0;
        foreach (int length in combs)
        {
            int len = (int)(length * scale);
            var line = new float[len];
            float damp = 0;
            for (int i = 0; i < dry.Length; i++)
            {
                float y = line[i % len];
                damp = y * 0.6f + damp * 0.4f;
                line[i % len] = dry[i] + damp * room;
                outp[i] += y * 0.25f;
            }
        }
        foreach (int length in passes)
        {
            int len = (int)(length * scale);
            var line = new float[len];
            for (int i = 0; i < outp.Length; i++)
            {
                float b = line[i % len], x = outp[i];
                line[i % len] = x + b * 0.5f;
                outp[i] = b - x * 0.5f;
            }
        }
        for (int i = 0; i < Buffer.Length; i++) Buffer[i] = dry[i] + outp[i] * wet;
    }

    /// <summary>Normalizes to a peak, fades the ends, and converts to 16-bit samples.</summary>
    public short[] Render(float peak, double fadeIn, double fadeOut)
    {
        float max = 1e-6f;
        foreach (float v in Buffer) max = Math.Max(max, Math.Abs(v));
        var result = new short[Buffer.Length];
        for (int i = 0; i < Buffer.Length; i++)
        {
            double t = i / (double)Rate, left = (Buffer.Length - i) / (double)Rate;
            double env = Math.Min(1, fadeIn > 0 ? t / fadeIn : 1) * Math.Min(1, fadeOut > 0 ? left / fadeOut : 1);
            result[i] = (short)Math.Clamp(Math.Round(Buffer[i] / max * peak * env * 32767), -32768, 32767);
        }
        return result;
    }
}
