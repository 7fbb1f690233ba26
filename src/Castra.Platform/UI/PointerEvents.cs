namespace Castra.Platform;

/// <summary>Pointer calls on a UI element as C# events, for scenes that bind operations to an element.</summary>
public sealed class PointerEvents : Component, IPointerHandler
{
    public event EventHandler<PointerEvent>? Entered;
    public event EventHandler<PointerEvent>? Exited;
    public event EventHandler<PointerEvent>? Pressed;
    public event EventHandler<PointerEvent>? Released;
    public event EventHandler<PointerEvent>? Clicked;

    public void OnPointerEnter(PointerEvent pointer) => Entered?.Invoke(this, pointer);
    public void OnPointerExit(PointerEvent pointer) => Exited?.Invoke(this, pointer);
    public void OnPointerDown(PointerEvent pointer) => Pressed?.Invoke(this, pointer);
    public void OnPointerUp(PointerEvent pointer) => Released?.Invoke(this, pointer);
    public void OnPointerClick(PointerEvent pointer) => Clicked?.Invoke(this, pointer);
}
