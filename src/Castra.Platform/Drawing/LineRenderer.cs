/*
 * Adds one line command to the frame's draw list, taking both ends through the object's world
 * scale and position and then through the camera view to screen pixels.
 */
using System.Numerics;

namespace Castra.Platform;

/// <summary>A straight line between two points given in its object's own space, with a width in world units.</summary>
public sealed class LineRenderer : WorldDrawable
{
    public Vector2 Start { get; set; }
    public Vector2 End { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Width { get; set; } = 0.04f;

    internal override bool ShowsAnything => Color.A != 0;

    internal override void Emit(DrawContext context)
    {
        var pixelsPerUnit = context.View.PixelsPerUnit;
        // Checked before Add, which would already have put a command in the list.
        if (Color.A == 0 || pixelsPerUnit == 0) return;
        var origin = Object.Position;
        var scale = Object.Scale;
        var offset = new Vector2(origin.X, origin.Y);
        ref var command = ref context.List.Add(DrawKind.Line);
        command.From = context.View.WorldToScreen(offset + Start * scale);
        command.To = context.View.WorldToScreen(offset + End * scale);
        // The object's scale lengthens the line but does not thicken it.
        command.Width = Width * pixelsPerUnit;
        command.Color = Color;
    }
}
