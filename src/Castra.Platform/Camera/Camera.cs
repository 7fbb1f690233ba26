using System.Numerics;

namespace Castra.Platform;

/// <summary>An orthographic 2D camera looking at the world from its object's position.</summary>
public sealed class Camera : Component
{
    private float halfHeight = CameraView.DefaultHalfHeight;

    /// <summary>Half the visible height in world units (the orthographic size).</summary>
    public float HalfHeight
    {
        get => halfHeight;
        set => halfHeight = MathF.Max(0.001f, value);
    }

    public Color Background { get; set; } = Color.Black;

    public CameraView View
    {
        get
        {
            var position = Object.Position;
            return new CameraView(new Vector2(position.X, position.Y), halfHeight, Engine.Screen.Width, Engine.Screen.Height);
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => View.WorldToScreen(world);

    public Vector2 ScreenToWorld(Vector2 screen) => View.ScreenToWorld(screen);

    protected override void OnCreated() => Engine.Renderer.AddCamera(this);

    protected override void OnDestroyed() => Engine.Renderer.RemoveCamera(this);
}
