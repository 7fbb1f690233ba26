namespace Castra.Platform;

/// <summary>Where the arrow keys, the d-pad or the stick send the keyboard focus.</summary>
public enum FocusDirection { Left, Right, Up, Down }

/// <summary>
/// A control the keyboard and the gamepad can reach: it takes the focus, shows the ring around its rect and does its work
/// when Enter, Space or the pad's south button activates it.
/// </summary>
public interface IFocusable
{
    /// <summary>Whether the control can take the focus now: shown, enabled and usable.</summary>
    bool CanFocus { get; }

    /// <summary>Where the control is on the screen, in pixels, as laid out this frame.</summary>
    RectF FocusRect { get; }

    void Activate();

    /// <summary>Left or right on a control with a value of its own (a slider, a list): changes it and answers true, or answers false to move the focus on.</summary>
    bool Adjust(int step) => false;

    /// <summary>The control an arrow leads to when the control knows better than the screen (a path), or null to go by position.</summary>
    IFocusable? Neighbour(FocusDirection direction) => null;

    /// <summary>Told when the focus comes (true) or goes (false).</summary>
    void FocusChanged(bool focused) { }
}
