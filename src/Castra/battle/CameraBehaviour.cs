using Castra.Platform;

namespace Castra.Battle;

/// <summary>Keeps the battle camera's zoom so that the design width fills the screen, within the level's limits.</summary>
public sealed class CameraBehaviour(CameraLimits limits) : Component
{
    private Camera? cameraToUpdate;
    private int prevScreenWidth;
    private int prevScreenHeight;

    protected override void OnCreated()
    {
        cameraToUpdate = GetComponent<Camera>();
        UpdateCameraOrthograpicSize();
    }

    protected override void OnUpdate() => UpdateCameraOrthograpicSize();

    /// <summary>Recomputes the zoom when the screen size has changed; a screen without area (minimised) changes nothing.</summary>
    public void UpdateCameraOrthograpicSize()
    {
        var width = Engine.Screen.Width;
        var height = Engine.Screen.Height;
        if (cameraToUpdate == null || (width == prevScreenWidth && height == prevScreenHeight)) return;
        var size = ScreenHelper.CameraHalfHeight(width, height, limits);
        if (size == null) return;
        cameraToUpdate.HalfHeight = size.Value;
        prevScreenWidth = width;
        prevScreenHeight = height;
    }
}
