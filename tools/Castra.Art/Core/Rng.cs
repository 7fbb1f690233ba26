/*
 * Derives a repeatable number stream from one 64-bit state; For computes the starting state from a
 * name and index, and each draw moves it on, so results depend on call order and threads must not
 * share an instance.
 */
namespace Castra.Art.Core;

/// <summary>Seeded SplitMix64: the generator must give the same bytes on every run.</summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public static Rng For(string name, int index = 0)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in name) h = (h ^ c) * 1099511628211UL;
        return new Rng(h ^ (ulong)index * 0x9E3779B97F4A7C15UL);
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>
    /// Keeps the top 53 bits, as many as a double holds exactly, so the result lies in [0, 1) and
    /// Int stays below a positive maxExclusive.
    /// </summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    public float Range(float min, float max) => min + (float)NextDouble() * (max - min);

    public int Int(int maxExclusive) => (int)(NextDouble() * maxExclusive);
}
