using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// The mapping between world units (y up) and screen pixels (y down) of an orthographic 2D view.
/// A screen without area (a minimised window) maps every point to the view's centre.
/// </summary>
public readonly record struct CameraView(Vector2 Center, float HalfHeight, int ScreenWidth, int ScreenHeight)
{
    public const float DefaultHalfHeight = 5.4f;

    public bool HasArea => ScreenWidth > 0 && ScreenHeight > 0 && HalfHeight > 0;

    /// <summary>Screen pixels per world unit; 0 when the screen has no area.</summary>
    public float PixelsPerUnit => HasArea ? ScreenHeight / (2f * HalfHeight) : 0f;

    public float HalfWidth => HasArea ? HalfHeight * ScreenWidth / ScreenHeight : 0f;

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    public Vector2 WorldToScreen(Vector2 world)
    {
        var scale = PixelsPerUnit;
        return new Vector2(ScreenWidth / 2f + (world.X - Center.X) * scale, ScreenHeight / 2f - (world.Y - Center.Y) * scale);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        if (!HasArea) return Center;
        var scale = PixelsPerUnit;
        return new Vector2(Center.X + (screen.X - ScreenWidth / 2f) / scale, Center.Y - (screen.Y - ScreenHeight / 2f) / scale);
    }
}
