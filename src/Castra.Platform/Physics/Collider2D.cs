using System.Numerics;

namespace Castra.Platform;

/// <summary>A 2D shape in the world that hit tests find; it follows its object's position and scale.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The shape's centre relative to the object, in the object's own units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>How far a world point lies outside the shape; 0 on it or inside it.</summary>
    public abstract float DistanceTo(Vector2 worldPoint);

    public bool Contains(Vector2 worldPoint) => DistanceTo(worldPoint) <= 0;

    protected Vector2 WorldCenter
    {
        get
        {
            var position = Object.Position;
            return new Vector2(position.X, position.Y) + Offset * Object.Scale;
        }
    }
}
