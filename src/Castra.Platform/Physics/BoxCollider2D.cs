using System.Numerics;

namespace Castra.Platform;

/// <summary>An axis-aligned box collider, sized in world units before the object's scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override float DistanceTo(Vector2 worldPoint)
    {
        var half = Size * Vector2.Abs(Object.Scale) / 2;
        return Vector2.Max(Vector2.Abs(worldPoint - WorldCenter) - half, Vector2.Zero).Length();
    }
}
