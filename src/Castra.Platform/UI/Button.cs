namespace Castra.Platform;

/// <summary>A clickable UI element; its image's colour becomes the button's colour for the normal, hovered, pressed or disabled state.</summary>
public sealed class Button : Component, IPointerHandler, IFocusable
{
    private bool interactable = true;
    private bool hovered;
    private bool pressed;

    public event EventHandler? Clicked;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            Refresh();
        }
    }

    /// <summary>The image that shows the state; the image on the button's own object unless set.</summary>
    public UIImage? Target { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(225, 225, 225);
    public Color PressedColor { get; set; } = new(180, 180, 180);
    public Color DisabledColor { get; set; } = new(160, 160, 160, 200);

    /// <summary>Acts as a tap on the button would: raises <see cref="Clicked"/> if the button can be used now.</summary>
    public void SimulateClick()
    {
        if (interactable && Enabled && !IsDestroyed && Object.ActiveInHierarchy) Clicked?.Invoke(this, EventArgs.Empty);
    }

    protected override void OnCreated()
    {
        Target ??= GetComponent<UIImage>();
        Refresh();
    }

    public bool CanFocus => interactable && Enabled && !IsDestroyed && Object.ActiveInHierarchy;
    public RectF FocusRect => GetComponent<UIRect>()?.ScreenRect ?? default;
    public void Activate() => SimulateClick();

    public void OnPointerEnter(PointerEvent pointer) => SetState(true, pressed);
    public void OnPointerExit(PointerEvent pointer) => SetState(false, pressed);
    public void OnPointerDown(PointerEvent pointer) => SetState(hovered, true);
    public void OnPointerUp(PointerEvent pointer) => SetState(hovered, false);
    public void OnPointerClick(PointerEvent pointer) => SimulateClick();

    private void SetState(bool isHovered, bool isPressed)
    {
        hovered = isHovered;
        pressed = isPressed;
        Refresh();
    }

    private void Refresh()
    {
        if (Target == null) return;
        Target.Color = !interactable ? DisabledColor : pressed && hovered ? PressedColor : hovered ? HoverColor : NormalColor;
    }
}
