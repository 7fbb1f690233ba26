using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The player's line drawing: press on an own city, sweep over more of them, let go over the target. Each selected city
/// shows a line to the pointer. Orders go through the battle's <see cref="PlayerOrders"/>, as the lab's bots give theirs.
/// A gesture that begins over a window or button belongs to the UI; a right click or a release over nothing cancels.
/// While the keys or the gamepad lead, the lines run to their focus instead; the mouse takes over at its first move or click.
/// During the tactical pause, a right click on a held order's city drops that order.
/// </summary>
public sealed class DrawLines(GameSceneController gameSceneController, MarchForecastLabel forecast, CityFocus focus) : Component
{
    private static readonly Color LineColor = Color.FromFloats(1, 1, 1, 0.5f);
    private const float LineWidth = 0.04f;

    private readonly List<LineRenderer> lineRenderers = [];
    private Vector3 currentInputPosition;
    private bool gestureOnUI;
    private bool leftHeld;

    private PlayerOrders Orders => gameSceneController.Orders;

    protected override void OnUpdate()
    {
        HandleTouch();
        HandleMouse();
        RedrawLines();
        forecast.Refresh();
    }

    private void HandleTouch()
    {
        var input = Engine.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        currentInputPosition = new Vector3(touch.Position, 0);
        if (touch.Phase == PointerPhase.Began) gestureOnUI = Engine.UI.IsOverUI(touch.Position);
        if (touch.Phase is PointerPhase.Began or PointerPhase.Moved) OnPointerPressedAndMoved(touch.Position);
        else if (touch.Phase is PointerPhase.Ended or PointerPhase.Canceled) OnPointerReleased(touch.Position);
    }

    /// <summary>
    /// Walks the mouse's events of the frame in order, each where it happened: a release goes to the city that was under the
    /// pointer (and lit) when the button went up, even if the pointer has moved on before the frame reads it.
    /// </summary>
    private void HandleMouse()
    {
        var input = Engine.Input;
        if (!input.MousePresent) return;
        currentInputPosition = new Vector3(input.MousePosition, 0);
        var events = input.MouseEvents;
        if (events.Count > 0) focus.Yield();
        for (var i = 0; i < events.Count; i++) Handle(events[i]);
        leftHeld = input.GetMouseButton(MouseButton.Left);
        // A held pointer that stands still still points: a city may appear under it.
        if (leftHeld) OnPointerPressedAndMoved(input.MousePosition);
    }

    private void Handle(MouseEvent mouse)
    {
        switch (mouse.Kind, mouse.Button)
        {
            case (MouseEventKind.Press, MouseButton.Right):
                if (Orders.SelectedCities.Count == 0) Orders.CancelPendingAt(CityUnder(mouse.Position));
                Orders.Cancel();
                break;
            case (MouseEventKind.Press, MouseButton.Left):
                leftHeld = true;
                gestureOnUI = Engine.UI.IsOverUI(mouse.Position);
                OnPointerPressedAndMoved(mouse.Position);
                break;
            case (MouseEventKind.Move, _) when leftHeld:
                OnPointerPressedAndMoved(mouse.Position);
                break;
            case (MouseEventKind.Release, MouseButton.Left):
                leftHeld = false;
                OnPointerReleased(mouse.Position);
                break;
        }
    }

    private void OnPointerPressedAndMoved(Vector2 position)
    {
        if (gestureOnUI) return;
        Orders.PointAt(CityUnder(position));
    }

    private void OnPointerReleased(Vector2 position)
    {
        var onUI = gestureOnUI;
        gestureOnUI = false;
        Orders.Release(onUI ? null : CityUnder(position));
    }

    /// <summary>The visible city at a screen point; a window or button over it hides it from the line.</summary>
    private CityController? CityUnder(Vector2 position) =>
        Engine.UI.IsOverUI(position) ? null : CityPicking.At(Engine, position);

    /// <summary>One line per selected city, in selection order, from the city to the pointer; none once the selection ends.</summary>
    private void RedrawLines()
    {
        var cities = Orders.SelectedCities;
        while (lineRenderers.Count > cities.Count)
        {
            lineRenderers[0].Object.Destroy();
            lineRenderers.RemoveAt(0);
        }
        while (lineRenderers.Count < cities.Count) lineRenderers.Add(NewLine());
        if (cities.Count == 0) return;
        var camera = Engine.Renderer.MainCamera;
        if (camera == null) return;
        var pointer = focus.Leads ? focus.Point : camera.ScreenToWorld(new Vector2(currentInputPosition.X, currentInputPosition.Y));
        for (var i = 0; i < cities.Count; i++)
        {
            var city = cities[i].Object.Position;
            lineRenderers[i].Start = pointer;
            lineRenderers[i].End = new Vector2(city.X, city.Y);
        }
    }

    private LineRenderer NewLine()
    {
        var line = Scene.CreateObject("Line", Object);
        return line.AddComponent(new LineRenderer { Color = LineColor, Width = LineWidth, SortingOrder = DrawOrder.Line });
    }
}
