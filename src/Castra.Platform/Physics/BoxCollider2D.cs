using System.Numerics;

namespace Castra.Platform;

/// <summary>An axis-aligned box collider, sized in world units before the object's scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Contains(Vector2 worldPoint)
    {
        var distance = Vector2.Abs(worldPoint - WorldCenter);
        var half = Size * Vector2.Abs(Object.Scale) / 2;
        return distance.X <= half.X && distance.Y <= half.Y;
    }
}
