namespace Castra.Art.Core;

/// <summary>Hash-based value noise; pure functions of position and seed, so tiles cut from one field join seamlessly.</summary>
public static class Noise
{
    private static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    private static float Lattice(int x, int y, int seed) => Hash(x, y, seed) / (float)uint.MaxValue * 2f - 1f;

    private static float Smooth(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>Value noise in [-1, 1] with lattice spacing 1.</summary>
    public static float Value(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Lattice(x0, y0, seed), b = Lattice(x0 + 1, y0, seed);
        float c = Lattice(x0, y0 + 1, seed), d = Lattice(x0 + 1, y0 + 1, seed);
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Fractal sum of octaves, roughly in [-1, 1]; scale is the feature size in pixels.</summary>
    public static float Fbm(float x, float y, float scale, int octaves, int seed, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0, f = 1f / scale;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * Value(x * f, y * f, seed + i * 1013);
            norm += amp;
            amp *= gain;
            f *= 2.03f;
        }
        return sum / norm;
    }

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
