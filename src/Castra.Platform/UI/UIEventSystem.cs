using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// Delivers the pointer (the first touch, else the mouse with its left button) to the topmost UI element under it that blocks the pointer.
/// Runs at the start of each frame, before the components' updates.
/// </summary>
public sealed class UIEventSystem
{
    private readonly Engine engine;
    private SceneObject? hovered;
    private SceneObject? pressed;
    private Vector2 lastPosition;

    internal UIEventSystem(Engine engine) => this.engine = engine;

    /// <summary>Whether a UI element took the pointer this frame; world input (such as line drawing) should then hold back.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The object receiving the pointer's events this frame, if any.</summary>
    public SceneObject? Hovered => hovered;

    internal void Process()
    {
        engine.Renderer.Layout();
        var input = engine.Input;
        bool present, down, up, held;
        Vector2 position;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            present = true;
            down = touch.Phase == PointerPhase.Began;
            up = touch.Phase is PointerPhase.Ended or PointerPhase.Canceled;
            held = !up;
        }
        else
        {
            position = input.MousePosition;
            present = input.MousePresent;
            down = input.GetMouseButtonDown(MouseButton.Left);
            up = input.GetMouseButtonUp(MouseButton.Left);
            held = input.GetMouseButton(MouseButton.Left);
        }

        var hit = present ? ElementAt(position) : null;
        IsPointerOverUI = hit != null;
        var target = hit == null ? null : HandlerObject(hit.Object);
        var pointer = new PointerEvent(position, position - lastPosition);
        if (!ReferenceEquals(target, hovered))
        {
            var left = hovered;
            hovered = target;
            Send(left, Call.Exit, pointer);
            Send(target, Call.Enter, pointer);
        }
        if (down)
        {
            pressed = target;
            Send(target, Call.Down, pointer);
        }
        else if (held && pressed != null && pointer.Delta != Vector2.Zero) Send(pressed, Call.Drag, pointer);
        if (up && pressed != null)
        {
            var released = pressed;
            pressed = null;
            Send(released, Call.Up, pointer);
            if (ReferenceEquals(released, target)) Send(target, Call.Click, pointer);
        }
        lastPosition = position;
    }

    private UIGraphic? ElementAt(Vector2 position)
    {
        var items = engine.Renderer.Walker.Items;
        for (var i = items.Length - 1; i >= 0; i--)
            if (items[i].Source is UIGraphic { BlocksPointer: true, Rect: { } rect } graphic && rect.ScreenRect.Contains(position))
                return graphic;
        return null;
    }

    private static SceneObject? HandlerObject(SceneObject from)
    {
        for (var node = from; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler && components[i].Enabled && !components[i].IsDestroyed) return node;
        }
        return null;
    }

    private enum Call { Enter, Exit, Down, Up, Click, Drag }

    private void Send(SceneObject? target, Call call, PointerEvent pointer)
    {
        if (target == null || target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerHandler handler || !components[i].Enabled || components[i].IsDestroyed) continue;
            try
            {
                switch (call)
                {
                    case Call.Enter: handler.OnPointerEnter(pointer); break;
                    case Call.Exit: handler.OnPointerExit(pointer); break;
                    case Call.Down: handler.OnPointerDown(pointer); break;
                    case Call.Up: handler.OnPointerUp(pointer); break;
                    case Call.Click: handler.OnPointerClick(pointer); break;
                    case Call.Drag: handler.OnPointerDrag(pointer); break;
                }
            }
            catch (Exception exception) { engine.ReportFailure(target.ToString(), components[i].GetType().Name, exception); }
        }
    }
}
