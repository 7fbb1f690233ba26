using System.Numerics;

namespace Castra.Platform;

/// <summary>A circle collider; its radius grows with the larger of the object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override float DistanceTo(Vector2 worldPoint)
    {
        var scale = Vector2.Abs(Object.Scale);
        var radius = Radius * MathF.Max(scale.X, scale.Y);
        return MathF.Max(0, Vector2.Distance(worldPoint, WorldCenter) - radius);
    }
}
