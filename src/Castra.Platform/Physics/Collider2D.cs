using System.Numerics;

namespace Castra.Platform;

/// <summary>A 2D shape in the world that hit tests find; it follows its object's position and scale.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The shape's centre relative to the object, in the object's own units.</summary>
    public Vector2 Offset { get; set; }

    public abstract bool Contains(Vector2 worldPoint);

    protected Vector2 WorldCenter
    {
        get
        {
            var position = Object.Position;
            return new Vector2(position.X, position.Y) + Offset * Object.Scale;
        }
    }
}
