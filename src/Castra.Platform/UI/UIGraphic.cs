namespace Castra.Platform;

/// <summary>A screen-space drawable; it needs a <see cref="UIRect"/> on its object and a <see cref="DisplayLayer"/> above it.</summary>
public abstract class UIGraphic : Drawable
{
    private UIRect? rect;

    /// <summary>Whether the pointer stops at this element (it receives the events and nothing below it does).</summary>
    public bool BlocksPointer { get; set; } = true;

    internal override bool IsScreenElement => true;

    public UIRect? Rect => rect != null && !rect.IsDestroyed ? rect : rect = Object.GetComponent<UIRect>();
}
