using System.Numerics;

namespace Castra.Platform;

/// <summary>Where the pointer is (screen pixels, y down) and how far it moved since the last event.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta);

/// <summary>
/// Implemented by components that react to the pointer on a UI element. The event system calls the handlers of the nearest object,
/// from the element under the pointer upwards, that has any; implement only the calls you need.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(PointerEvent pointer) { }
    void OnPointerExit(PointerEvent pointer) { }
    void OnPointerDown(PointerEvent pointer) { }
    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>Released over the same object it was pressed on, without a drag in between.</summary>
    void OnPointerClick(PointerEvent pointer) { }
}

/// <summary>
/// Implemented by components that follow the pointer while it is held: the nearest one at or above the pressed element gets the moves.
/// Once a drag has gone further than a small threshold, the release is no longer a click.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
