using System.Numerics;

namespace Castra.Platform;

/// <summary>Point queries against the active 2D colliders of the current scene. Of overlapping colliders, the later in hierarchy order is on top.</summary>
public sealed class Physics2D
{
    private readonly Engine engine;
    private readonly List<Collider2D> found = [];

    internal Physics2D(Engine engine) => this.engine = engine;

    /// <summary>
    /// The topmost collider under a screen point, seen through the main camera; failing that, the collider whose shape lies
    /// nearest the point within <paramref name="reach"/> world units. None on a screen without area, and none beyond the
    /// screen's edge, where nothing is seen.
    /// </summary>
    public Collider2D? HitTest(Vector2 screenPoint, float reach = 0)
    {
        var view = engine.Renderer.View;
        if (!view.HasArea || screenPoint.X < 0 || screenPoint.Y < 0 || screenPoint.X >= view.ScreenWidth || screenPoint.Y >= view.ScreenHeight) return null;
        var worldPoint = view.ScreenToWorld(screenPoint);
        return OverlapPoint(worldPoint) ?? (reach > 0 ? Nearest(worldPoint, reach) : null);
    }

    /// <summary>Every collider under a screen point, topmost first, into <paramref name="results"/> (cleared first).</summary>
    public void HitTestAll(Vector2 screenPoint, List<Collider2D> results)
    {
        results.Clear();
        var view = engine.Renderer.View;
        if (!view.HasArea) return;
        Collect(view.ScreenToWorld(screenPoint), results);
        results.Reverse();
    }

    /// <summary>The topmost collider containing a world point.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        Collect(worldPoint, found);
        var top = found.Count == 0 ? null : found[^1];
        found.Clear();
        return top;
    }

    private Collider2D? Nearest(Vector2 worldPoint, float reach)
    {
        Collect(null, found);
        Collider2D? nearest = null;
        foreach (var collider in found)
        {
            var distance = collider.DistanceTo(worldPoint);
            if (distance > reach) continue;
            (nearest, reach) = (collider, distance);
        }
        found.Clear();
        return nearest;
    }

    /// <summary>The active colliders containing a world point, or all of them for none, in hierarchy order.</summary>
    private void Collect(Vector2? worldPoint, List<Collider2D> results)
    {
        var scene = engine.Scenes.Current;
        if (scene == null) return;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], worldPoint, results);
    }

    private static void Visit(SceneObject node, Vector2? worldPoint, List<Collider2D> results)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D collider && collider.Enabled && !collider.IsDestroyed &&
                (worldPoint is not { } point || collider.Contains(point)))
                results.Add(collider);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], worldPoint, results);
    }
}
