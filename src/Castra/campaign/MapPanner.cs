using System.Numerics;
using Castra.Level;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>
/// Pans the map with the mouse wheel (shift for sideways) and the arrow keys, and keeps it covering the view at every window
/// size: the map never shows its edge unless the window is wider or taller than the whole map, which is then centred.
/// Dragging is the scroll view's.
/// </summary>
public sealed class MapPanner(UIRect map, Func<bool> isWindowOpen) : Component
{
    /// <summary>Reference pixels per notch of the wheel.</summary>
    public const float WheelStep = 140;

    /// <summary>Reference pixels per second while an arrow key is held.</summary>
    public const float KeySpeed = 1400;

    protected override void OnUpdate()
    {
        if (!isWindowOpen()) map.AnchoredPosition += Requested();
        Clamp();
    }

    /// <summary>Brings the map back within its bounds for the current size of the view.</summary>
    public void Clamp()
    {
        var view = ViewSize();
        var position = map.AnchoredPosition;
        map.AnchoredPosition = new Vector2(
            ClampAxis(position.X, Constants.MAP_WIDTH, view.X),
            ClampAxis(position.Y, Constants.MAP_HEIGHT, view.Y));
    }

    private Vector2 Requested()
    {
        var input = Engine.Input;
        var move = Vector2.Zero;
        var wheel = input.MouseWheel * WheelStep;
        if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift)) move.X += wheel;
        else move.Y -= wheel;
        var step = KeySpeed * Time.UnscaledDeltaTime;
        if (input.GetKey(Key.Left)) move.X += step;
        if (input.GetKey(Key.Right)) move.X -= step;
        if (input.GetKey(Key.Up)) move.Y -= step;
        if (input.GetKey(Key.Down)) move.Y += step;
        return move;
    }

    /// <summary>The view's size in reference pixels: its last layout, or the canvas before the first one.</summary>
    private Vector2 ViewSize()
    {
        var laidOut = GetComponent<UIRect>()?.LayoutRect ?? default;
        if (laidOut.Width > 0 && laidOut.Height > 0) return new Vector2(laidOut.Width, laidOut.Height);
        var scale = UICanvas.Scale(Engine.Screen.Width, Engine.Screen.Height);
        return scale > 0 ? new Vector2(Engine.Screen.Width, Engine.Screen.Height) / scale : new Vector2(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);
    }

    /// <summary>The map is centred on the view's centre at 0; it may move until one of its edges meets the view's edge.</summary>
    private static float ClampAxis(float position, float mapLength, float viewLength)
    {
        var slack = (mapLength - viewLength) / 2;
        return slack <= 0 ? 0 : Math.Clamp(position, -slack, slack);
    }
}
