using System.Numerics;
using Castra.Level;

namespace Castra.Battle;

/// <summary>
/// Maps the 1920 × 1080 level design space (origin top left, y down) to world units (origin at the centre, y up)
/// and fits the battle camera to the screen.
/// </summary>
public static class ScreenHelper
{
    public static float NormalizeToViewPort(float numberToNormalize, float screenMaxInPoint, float defaultScreenInPx) =>
        numberToNormalize / defaultScreenInPx * screenMaxInPoint * 2 - screenMaxInPoint;

    public static float NormalizeToViewPortInX(float x) =>
        NormalizeToViewPort(x, Constants.SCREEN_MAX_X, Constants.DEFAULT_SCREEN_WIDTH);

    /// <summary>Does not flip the axis: callers negate the result to turn "down" into "up".</summary>
    public static float NormalizeToViewPortInY(float y) =>
        NormalizeToViewPort(y, Constants.SCREEN_MAX_Y, Constants.DEFAULT_SCREEN_HEIGHT);

    /// <summary>The world point of a level point.</summary>
    public static Vector3 ToWorld(Vector2 levelPoint) =>
        new(NormalizeToViewPortInX(levelPoint.X), -NormalizeToViewPortInY(levelPoint.Y), 0);

    /// <summary>The level point of a world point; the inverse of <see cref="ToWorld"/>.</summary>
    public static Vector2 ToLevel(Vector3 worldPoint) => new(
        (worldPoint.X + Constants.SCREEN_MAX_X) / (Constants.SCREEN_MAX_X * 2) * Constants.DEFAULT_SCREEN_WIDTH,
        (Constants.SCREEN_MAX_Y - worldPoint.Y) / (Constants.SCREEN_MAX_Y * 2) * Constants.DEFAULT_SCREEN_HEIGHT);

    /// <summary>The narrowest screen the levels' zoom limits were made for (a 4:3 tablet).</summary>
    public const float NarrowestDesignedAspect = 4f / 3f;

    /// <summary>
    /// The battle camera's half-height for a screen: the design width fills the screen, then the level's
    /// maximum and minimum (the minimum last, so it wins); a custom battle (a level after the campaign's) keeps the whole design
    /// height in view, as its maps fill it. A level's maximum zooms in by cropping the sides, as much
    /// as a 4:3 screen allows its cities; a window narrower still (a desktop window can take any shape) keeps that
    /// width in view rather than cut cities off. Null for a screen without area (a minimised window): the camera
    /// then keeps its size.
    /// </summary>
    public static float? CameraHalfHeight(int screenWidth, int screenHeight, CameraLimits limits)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return null;
        var aspect = screenWidth / (float)screenHeight;
        var size = Constants.SCREEN_MAX_X / aspect;
        if (limits.Max is { } max) size = Math.Min(size, Math.Max(max, max * NarrowestDesignedAspect / aspect));
        if (limits.Min is { } min) size = Math.Max(size, min);
        return size;
    }
}
