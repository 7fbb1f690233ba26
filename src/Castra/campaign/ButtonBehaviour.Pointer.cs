using Castra.Platform;

namespace Castra.Campaign;

public sealed partial class ButtonBehaviour
{
    private const float GlowOpacity = 0.85f;

    /// <summary>How many star marks the button shows.</summary>
    public int StarsShown => Parts.StarMarks.Count(mark => mark.ActiveSelf);

    public void OnPointerEnter(PointerEvent pointer)
    {
        Parts.HoverGlow.Opacity = GlowOpacity;
        PointerEntered();
        Hovered?.Invoke(this, true);
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        Parts.HoverGlow.Opacity = 0;
        Press(false);
        PointerExit();
        Hovered?.Invoke(this, false);
    }

    public void OnPointerDown(PointerEvent pointer) => Press(true);

    public void OnPointerUp(PointerEvent pointer) => Press(false);

    public void OnPointerClick(PointerEvent pointer) => GoToLevel();

    private void Press(bool pressed)
    {
        foreach (var picture in Parts.Pictures) picture.Image.Sprite = pressed ? picture.Pressed : picture.Normal;
    }
}
