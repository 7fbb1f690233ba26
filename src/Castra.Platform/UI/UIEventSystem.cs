using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// Delivers the pointer (the first touch, else the mouse with its left button) to the topmost UI element under it that blocks the pointer.
/// Runs at the start of each frame, before the components' updates, and walks the mouse's events of the frame in order.
/// </summary>
public sealed class UIEventSystem
{
    /// <summary>How far (reference pixels) a held pointer may wander before its release stops counting as a click.</summary>
    public const float DragThreshold = 12;

    private readonly Engine engine;
    private SceneObject? hovered;
    private SceneObject? pressed;
    private SceneObject? dragged;
    private float dragDistance;
    private Vector2 lastPosition;
    private bool leftHeld;

    internal UIEventSystem(Engine engine) => this.engine = engine;

    /// <summary>Whether a UI element took the pointer this frame; world input (such as line drawing) should then hold back.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The text field being typed into: it takes the keyboard before any component sees it.</summary>
    public TextField? TextFocus { get; internal set; }

    internal void Process()
    {
        var input = engine.Input;
        if (TextFocus is { IsDestroyed: true } or { Object.ActiveInHierarchy: false }) TextFocus = null;
        TextFocus?.Take(input);
        var touching = input.TouchCount > 0;
        var present = touching || input.MousePresent;
        // Without a pointer nothing can be hit: a headless battle played by a bot skips the layout walk.
        if (!present && hovered == null && pressed == null)
        {
            IsPointerOverUI = false;
            lastPosition = input.MousePosition;
            return;
        }
        engine.Renderer.Layout();
        if (touching)
        {
            var touch = input.GetTouch(0);
            var ended = touch.Phase is PointerPhase.Ended or PointerPhase.Canceled;
            Step(touch.Position, true, touch.Phase == PointerPhase.Began, ended, !ended);
            return;
        }
        // The mouse's events in the order they came, so a click inside one frame still goes down before it goes up.
        var events = input.MouseEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var mouse = events[i];
            if (mouse.Button != MouseButton.Left && mouse.Kind != MouseEventKind.Move) continue;
            if (mouse.Kind == MouseEventKind.Press) leftHeld = true;
            if (mouse.Kind == MouseEventKind.Release) leftHeld = false;
            Step(mouse.Position, present, mouse.Kind == MouseEventKind.Press, mouse.Kind == MouseEventKind.Release, leftHeld);
        }
        leftHeld = input.GetMouseButton(MouseButton.Left);
        Step(input.MousePosition, present, down: false, up: false, leftHeld);
    }

    /// <summary>Whether a UI element that takes the pointer lies under a screen point, as laid out this frame.</summary>
    public bool IsOverUI(Vector2 position) => HasCanvas && ElementAt(position) != null;

    private bool HasCanvas => UICanvas.Scale(engine.Screen.Width, engine.Screen.Height) > 0;

    private void Step(Vector2 position, bool present, bool down, bool up, bool held)
    {
        var pointer = new PointerEvent(position, position - lastPosition);
        var hit = present && HasCanvas ? ElementAt(pointer.Position) : null;
        IsPointerOverUI = hit != null;
        var target = hit == null ? null : FindUp<IPointerHandler>(hit.Object);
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
            dragged = hit == null ? null : FindUp<IDragHandler>(hit.Object);
            dragDistance = 0;
            Send(target, Call.Down, pointer);
        }
        else if (held && dragged != null && pointer.Delta != Vector2.Zero)
        {
            dragDistance += pointer.Delta.Length();
            Send(dragged, Call.Drag, pointer);
        }
        if (up)
        {
            var released = pressed;
            var wasDrag = dragged != null && dragDistance > DragThreshold * engine.Screen.InterfaceCanvasScale;
            (pressed, dragged) = (null, null);
            Send(released, Call.Up, pointer);
            if (!wasDrag && ReferenceEquals(released, target)) Send(target, Call.Click, pointer);
        }
        lastPosition = pointer.Position;
    }

    private UIGraphic? ElementAt(Vector2 position)
    {
        var items = engine.Renderer.Walker.Items;
        for (var i = items.Length - 1; i >= 0; i--)
            if (items[i].Source is UIGraphic { BlocksPointer: true, Rect: { } rect } graphic && rect.ScreenRect.Contains(position))
                return graphic;
        return null;
    }

    private static SceneObject? FindUp<THandler>(SceneObject from) where THandler : class
    {
        for (var node = from; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is THandler && components[i].Enabled && !components[i].IsDestroyed) return node;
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
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed) continue;
            try { Deliver(component, call, pointer); }
            catch (Exception exception) { engine.ReportFailure(target.ToString(), component.GetType().Name, exception); }
        }
    }

    private static void Deliver(Component component, Call call, PointerEvent pointer)
    {
        if (call == Call.Drag)
        {
            (component as IDragHandler)?.OnDrag(pointer);
            return;
        }
        if (component is not IPointerHandler handler) return;
        switch (call)
        {
            case Call.Enter: handler.OnPointerEnter(pointer); break;
            case Call.Exit: handler.OnPointerExit(pointer); break;
            case Call.Down: handler.OnPointerDown(pointer); break;
            case Call.Up: handler.OnPointerUp(pointer); break;
            case Call.Click: handler.OnPointerClick(pointer); break;
        }
    }
}
