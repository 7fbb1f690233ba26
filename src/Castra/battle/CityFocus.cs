using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Where the keys and the gamepad point: a city, ringed on the map, or (the pad's cursor between cities) a free point with a
/// small ring. While they lead, the selection's lines run to it rather than to the mouse pointer; the mouse takes over again
/// as soon as it moves or clicks.
/// </summary>
public sealed class CityFocus : Component
{
    private const int Segments = 24;
    private const float RingWidth = 0.06f;
    private const float CursorRadius = 0.22f;
    private static readonly Color RingColor = new(255, 226, 120, 235);
    // A dark edge under the gold keeps the ring clear on light ground and for every kind of colour sight.
    private static readonly Color EdgeColor = new(40, 26, 10, 150);
    private const float EdgeWidth = 0.12f;

    private readonly List<LineRenderer> ring = [];

    /// <summary>The focused city; null while the pad's cursor is between cities, or nothing is focused.</summary>
    public CityController? City { get; private set; }

    /// <summary>The point in the world the lines run to while the focus leads.</summary>
    public Vector2 Point { get; private set; }

    /// <summary>Whether keys or the pad were used last, so the focus shows and the lines follow it.</summary>
    public bool Leads { get; private set; }

    protected override void OnCreated()
    {
        for (var i = 0; i < Segments; i++)
            ring.Add(Scene.CreateObject("Edge", Object).AddComponent(new LineRenderer { Color = EdgeColor, Width = EdgeWidth, SortingOrder = DrawOrder.Line }));
        for (var i = 0; i < Segments; i++)
            ring.Add(Scene.CreateObject("Ring", Object).AddComponent(new LineRenderer { Color = RingColor, Width = RingWidth, SortingOrder = DrawOrder.Line }));
        Object.SetActive(false);
    }

    public void Focus(CityController city)
    {
        City = city;
        var position = city.Object.Position;
        Point = new Vector2(position.X, position.Y);
        Lead();
    }

    /// <summary>The pad's cursor at a world point over no city.</summary>
    public void Free(Vector2 point)
    {
        City = null;
        Point = point;
        Lead();
    }

    /// <summary>The mouse took over: the ring goes, and the lines follow the pointer again.</summary>
    public void Yield()
    {
        Leads = false;
        Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!Leads) return;
        if (City is { InvisibleBase: false } city)
        {
            var position = city.Object.Position;
            Point = new Vector2(position.X, position.Y);
            var size = city.Object.GetComponent<BoxCollider2D>()?.Size ?? Vector2.One;
            Draw(Point, size.X * 0.55f, size.Y * 0.5f);
        }
        else Draw(Point, CursorRadius, CursorRadius);
    }

    private void Lead()
    {
        Leads = true;
        Object.SetActive(true);
        OnUpdate();
    }

    private void Draw(Vector2 centre, float radiusX, float radiusY)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            ring[i].Start = centre + OnRing(i, radiusX, radiusY);
            ring[i].End = centre + OnRing(i + 1, radiusX, radiusY);
        }
    }

    private static Vector2 OnRing(int step, float radiusX, float radiusY)
    {
        var angle = step * MathF.Tau / Segments;
        return new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY);
    }
}
