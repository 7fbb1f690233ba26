using System.Numerics;

namespace Castra.Platform;

public enum MouseEventKind { Move, Press, Release }

/// <summary>One thing the mouse did between two frames, with where the pointer was when it happened (screen pixels, y down).</summary>
public readonly record struct MouseEvent(MouseEventKind Kind, MouseButton Button, Vector2 Position);
