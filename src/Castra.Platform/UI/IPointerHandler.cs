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

    /// <summary>Released over the same object it was pressed on.</summary>
    void OnPointerClick(PointerEvent pointer) { }

    /// <summary>Moved while held, sent to the object it was pressed on.</summary>
    void OnPointerDrag(PointerEvent pointer) { }
}
