using System.Numerics;
using Castra.Level;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>
/// Pans the map with the mouse wheel (shift for sideways) and glides it after the level the keys focus, and keeps it covering
/// the view at every window size: the map never shows its edge unless the window is wider or taller than the whole map,
/// which is then centred. Dragging is the scroll view's.
/// </summary>
public sealed class MapPanner(UIRect map, Func<bool> isWindowOpen) : Component
{
    /// <summary>Reference pixels per notch of the wheel.</summary>
    public const float WheelStep = 140;

    /// <summary>How far from the view's centre, as a share of its size, a focused level may sit before the map glides to it.</summary>
    public const float FollowMargin = 0.3f;

    /// <summary>How quickly the glide closes in: the share of the way left that remains after a second is e to the minus this.</summary>
    public const float FollowRate = 9;

    private Vector2? goal;

    protected override void OnUpdate()
    {
        var requested = isWindowOpen() ? Vector2.Zero : Requested();
        // The mouse's own panning takes over from a glide.
        if (requested != Vector2.Zero || Engine.Input.MouseEvents.Count > 0) goal = null;
        map.AnchoredPosition += requested;
        if (goal is { } target) Glide(target);
        Clamp();
    }

    /// <summary>Brings a level button into view: the map glides to centre it when it lies far out from the centre.</summary>
    public void Follow(UIRect button)
    {
        var view = ViewSize();
        var fromCentre = map.AnchoredPosition + button.AnchoredPosition;
        if (MathF.Abs(fromCentre.X) > view.X * FollowMargin || MathF.Abs(fromCentre.Y) > view.Y * FollowMargin) goal = -button.AnchoredPosition;
    }

    private void Glide(Vector2 target)
    {
        var position = Vector2.Lerp(map.AnchoredPosition, target, 1 - MathF.Exp(-FollowRate * Time.UnscaledDeltaTime));
        var view = ViewSize();
        var clamped = new Vector2(ClampAxis(target.X, Constants.MAP_WIDTH, view.X), ClampAxis(target.Y, Constants.MAP_HEIGHT, view.Y));
        if (Vector2.Distance(position, clamped) < 1 || Vector2.Distance(map.AnchoredPosition, clamped) < 1) (position, goal) = (clamped, null);
        map.AnchoredPosition = position;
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
