namespace Castra.Platform;

/// <summary>An on/off switch flipped by a click; its check mark object is shown while it is on.</summary>
public sealed class Toggle : Component, IPointerHandler, IFocusable
{
    private bool isOn = true;

    /// <summary>Raised with the new state whenever it changes, by a click or by code.</summary>
    public event EventHandler<bool>? Changed;

    public bool Interactable { get; set; } = true;
    public SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            Changed?.Invoke(this, value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    protected override void OnCreated() => Checkmark?.SetActive(isOn);

    public void OnPointerClick(PointerEvent pointer) => Activate();

    public bool CanFocus => Interactable && Enabled && !IsDestroyed && Object.ActiveInHierarchy;
    public RectF FocusRect => GetComponent<UIRect>()?.ScreenRect ?? default;

    public void Activate()
    {
        if (Interactable) IsOn = !IsOn;
    }
}
