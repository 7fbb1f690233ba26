using Castra.Platform;

namespace Castra.Campaign;

public sealed partial class ButtonBehaviour
{
    private const float GlowOpacity = 0.85f;

    /// <summary>How many star marks the button shows.</summary>
    public int StarsShown => Parts.StarMarks.Count(mark => mark.ActiveSelf);

    /// <summary>The next (1) or previous (−1) button along the path that the keys can reach, or none at its end.</summary>
    public Func<ButtonBehaviour, int, ButtonBehaviour?>? Path { get; set; }

    public void OnPointerEnter(PointerEvent pointer) => Hover(true);

    public void OnPointerExit(PointerEvent pointer)
    {
        Press(false);
        Hover(false);
    }

    /// <summary>Only the levels a tap would open take the focus: the cities won and the marker's level.</summary>
    public bool CanFocus => buttonLevel >= 1 && buttonLevel <= CurrentLevel && !goToLevelActivated && Object.ActiveInHierarchy;

    public RectF FocusRect => GetComponent<UIRect>()?.ScreenRect ?? default;

    public void Activate() => GoToLevel();

    // The arrows walk the path: right and down to the next level, left and up back; at its ends the focus stays.
    public IFocusable? Neighbour(FocusDirection direction) =>
        Path?.Invoke(this, direction is FocusDirection.Right or FocusDirection.Down ? 1 : -1) ?? this;

    /// <summary>The focused button looks as a hovered one does, and the map brings it into view.</summary>
    public void FocusChanged(bool focused)
    {
        Hover(focused);
        if (focused && GetMapParentObject()?.Parent?.GetComponent<MapPanner>() is { } panner) panner.Follow(GetComponent<UIRect>()!);
    }

    private void Hover(bool hovered)
    {
        Parts.HoverGlow.Opacity = hovered ? GlowOpacity : 0;
        if (hovered) PointerEntered();
        else PointerExit();
        Hovered?.Invoke(this, hovered);
    }

    public void OnPointerDown(PointerEvent pointer) => Press(true);

    public void OnPointerUp(PointerEvent pointer) => Press(false);

    public void OnPointerClick(PointerEvent pointer) => GoToLevel();

    private void Press(bool pressed)
    {
        foreach (var picture in Parts.Pictures) picture.Image.Sprite = pressed ? picture.Pressed : picture.Normal;
    }
}
