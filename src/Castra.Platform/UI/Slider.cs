using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// A horizontal value between <see cref="Min"/> and <see cref="Max"/>, set by pressing or dragging along the element.
/// The handle's anchor and the fill's width (a fraction of the slider's size) follow the value; anchor the fill at its left edge.
/// </summary>
public sealed class Slider : Component, IPointerHandler, IDragHandler, IFocusable
{
    /// <summary>How many steps of the keys or the pad cross the whole range.</summary>
    public const int KeySteps = 10;

    private float min;
    private float max = 1;
    private float value;
    private bool created;

    /// <summary>Raised with the new value whenever it changes, by the pointer or by code.</summary>
    public event EventHandler<float>? Changed;

    public bool Interactable { get; set; } = true;
    public UIRect? Handle { get; set; }
    public UIRect? Fill { get; set; }

    public float Min
    {
        get => min;
        set => SetRange(value, Math.Max(value, max));
    }

    public float Max
    {
        get => max;
        set => SetRange(Math.Min(min, value), value);
    }

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, min, max);
            if (clamped == this.value) return;
            SetValueWithoutNotify(clamped);
            Changed?.Invoke(this, clamped);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue => max > min ? (value - min) / (max - min) : 0;

    public void SetValueWithoutNotify(float newValue)
    {
        value = Math.Clamp(newValue, min, max);
        Refresh();
    }

    protected override void OnCreated()
    {
        created = true;
        Refresh();
    }

    public bool CanFocus => Interactable && Enabled && !IsDestroyed && Object.ActiveInHierarchy;
    public RectF FocusRect => GetComponent<UIRect>()?.ScreenRect ?? default;

    // A slider has nothing to press: its value moves with left and right.
    public void Activate() { }

    public bool Adjust(int step)
    {
        if (Interactable) Value += step * (max - min) / KeySteps;
        return true;
    }

    public void OnPointerDown(PointerEvent pointer) => FollowPointer(pointer);
    public void OnDrag(PointerEvent pointer) => FollowPointer(pointer);

    private void FollowPointer(PointerEvent pointer)
    {
        var rect = GetComponent<UIRect>();
        if (!Interactable || rect == null || rect.ScreenRect.Width <= 0) return;
        var fraction = Math.Clamp((pointer.Position.X - rect.ScreenRect.X) / rect.ScreenRect.Width, 0, 1);
        Value = min + fraction * (max - min);
    }

    private void SetRange(float newMin, float newMax)
    {
        (min, max) = (newMin, newMax);
        SetValueWithoutNotify(value);
    }

    private void Refresh()
    {
        if (!created) return;
        var fraction = NormalizedValue;
        if (Handle != null) Handle.Anchor = new Vector2(fraction, Handle.Anchor.Y);
        if (Fill != null && GetComponent<UIRect>() is { } rect) Fill.Size = new Vector2(fraction * rect.Size.X, Fill.Size.Y);
    }
}
