using System.Numerics;
using Castra.Platform;

namespace Castra.Screens.Replays;

/// <summary>
/// Widens and lowers the battle camera's view so that the whole field shows above the replay's bar, which would
/// otherwise hide the cities along the bottom; the view comes back as it was when the bar goes.
/// </summary>
public sealed class ReplayCameraRoom(UIRect bar) : Component
{
    // Beside the bar the wider view reaches past the level's background: a dark earth there rather than black.
    private static readonly Color Margin = new(52, 46, 32);

    private Camera? camera;
    private Color fieldBackground;
    private float fieldHalfHeight;
    private Vector3 fieldPosition;
    private float applied = float.NaN;

    protected override void OnUpdate()
    {
        camera ??= Scene.FindComponent<Camera>();
        var height = Engine.Screen.Height;
        if (camera == null || height <= 0 || bar.ScreenRect.Height <= 0) return;
        // The battle's camera sets its zoom again when the window changes size: that zoom is the field's.
        if (float.IsNaN(applied)) (fieldBackground, camera.Background) = (camera.Background, Margin);
        if (camera.HalfHeight != applied) (fieldHalfHeight, fieldPosition) = (camera.HalfHeight, camera.Object.LocalPosition);
        // The field shows above the bar's top as last laid out, at whatever size the interface gives the bar.
        var halfHeight = fieldHalfHeight * height / MathF.Max(bar.ScreenRect.Y, 1);
        camera.HalfHeight = applied = halfHeight;
        camera.Object.LocalPosition = fieldPosition - new Vector3(0, halfHeight - fieldHalfHeight, 0);
    }

    protected override void OnDestroyed()
    {
        if (camera == null || camera.IsDestroyed || float.IsNaN(applied)) return;
        camera.HalfHeight = fieldHalfHeight;
        camera.Object.LocalPosition = fieldPosition;
        camera.Background = fieldBackground;
    }
}
