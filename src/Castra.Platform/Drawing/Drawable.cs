namespace Castra.Platform;

/// <summary>A component that adds commands to the frame's draw list.</summary>
public abstract class Drawable : Component
{
    /// <summary>Order within the drawable's layer; higher draws later (on top). Equal orders keep hierarchy order.</summary>
    internal virtual int Order => 0;

    internal abstract void Emit(DrawContext context);

    /// <summary>Whether it draws on a display layer's canvas rather than in the world.</summary>
    internal virtual bool IsScreenElement => false;

    /// <summary>False when drawing would add nothing this frame (no picture, no text, fully transparent).</summary>
    internal virtual bool ShowsAnything => true;
}

/// <summary>A drawable placed in the world and seen through the camera.</summary>
public abstract class WorldDrawable : Drawable
{
    /// <summary>Higher draws on top; equal orders draw in hierarchy order.</summary>
    public int SortingOrder { get; set; }

    internal override int Order => SortingOrder;
}
