using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The city a point of the window is on: the city whose picture is under it, else the nearest city whose centre lies within
/// <see cref="MinHitRadius"/>, so a small village takes a release a little beside its picture as a big town does. The nearest
/// centre wins and a picture always wins over a reach, so no city's reach ever takes a point off a neighbour.
/// </summary>
public static class CityPicking
{
    /// <summary>World units around a city's centre that count as on it: 50 pixels in a 1280 × 720 window.</summary>
    public const float MinHitRadius = 0.75f;

    public static CityController? At(Engine engine, IReadOnlyList<CityController> cities, Vector2 screenPoint)
    {
        // Beyond the window's edge the player sees no city, even where a picture runs on past it.
        var screen = engine.Screen;
        if (screenPoint.X < 0 || screenPoint.Y < 0 || screenPoint.X >= screen.Width || screenPoint.Y >= screen.Height) return null;
        var hit = engine.Physics.HitTest(screenPoint);
        if (hit != null) return hit.Object.GetComponent<CityController>();
        var view = engine.Renderer.View;
        if (!view.HasArea) return null;
        var point = view.ScreenToWorld(screenPoint);
        CityController? nearest = null;
        var nearestDistance = MinHitRadius * MinHitRadius;
        foreach (var city in cities)
        {
            if (city.InvisibleBase || !city.Object.ActiveInHierarchy) continue;
            var position = city.Object.Position;
            var distance = Vector2.DistanceSquared(point, new Vector2(position.X, position.Y));
            if (distance > nearestDistance) continue;
            nearestDistance = distance;
            nearest = city;
        }
        return nearest;
    }
}
