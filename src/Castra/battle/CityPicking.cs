using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The city a point of the window is on: the city whose picture is under it, else the city whose picture lies nearest within
/// a small reach, so a release just beside a small village takes it as one on its roofs would. The nearest picture wins, so
/// no city's reach ever takes a point off a neighbour.
/// </summary>
public static class CityPicking
{
    /// <summary>World units around a city's picture that still count as on it: 17 pixels in a 1280 × 720 window.</summary>
    public const float Reach = 0.25f;

    /// <summary>The reach in a small window, where the map is drawn small but the pointer is as coarse as ever.</summary>
    public const float MinReachPixels = 16;

    public static CityController? At(Engine engine, Vector2 screenPoint)
    {
        var pixelsPerUnit = engine.Renderer.View.PixelsPerUnit;
        if (pixelsPerUnit <= 0) return null;
        var reach = MathF.Max(Reach, MinReachPixels / pixelsPerUnit);
        return engine.Physics.HitTest(screenPoint, reach)?.Object.GetComponent<CityController>();
    }
}
