/*
 * Evaluates a function once per grid point, rows in parallel, and later answers lookups by
 * blending the four surrounding points; the function must therefore bear concurrent calls.
 */
namespace Castra.Art.Core;

/// <summary>A coarse grid of values over a picture, sampled bilinearly; cheap for smooth fields such as distances.</summary>
public sealed class Field
{
    private readonly float[] values;
    public int Width { get; }
    public int Height { get; }
    public int Step { get; }

    public Field(int pictureWidth, int pictureHeight, int step, Func<float, float, float> at)
    {
        Step = step;
        Width = pictureWidth / step + 2;
        Height = pictureHeight / step + 2;
        values = new float[Width * Height];
        int w = Width;
        Parallel.For(0, Height, gy =>
        {
            for (int gx = 0; gx < w; gx++) values[gy * w + gx] = at(gx * step, gy * step);
        });
    }

    public float Sample(float x, float y)
    {
        // Clamping below the last column and row keeps i + Width + 1 inside the array: for 100
        // pixels and step 8, Width is 14 and x = 100 gives 12.5, between columns 12 and 13.
        float fx = Math.Clamp(x / Step, 0, Width - 1.001f), fy = Math.Clamp(y / Step, 0, Height - 1.001f);
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        int i = y0 * Width + x0;
        float a = values[i] + (values[i + 1] - values[i]) * tx;
        float b = values[i + Width] + (values[i + Width + 1] - values[i + Width]) * tx;
        return a + (b - a) * ty;
    }
}
