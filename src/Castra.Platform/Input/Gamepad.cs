using System.Numerics;

namespace Castra.Platform;

/// <summary>The buttons of a gamepad by where they sit, whatever the pad prints on them.</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Select, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}

/// <summary>
/// The first gamepad as the game reads it during a frame: its left stick (x right, y down, each −1 to 1) and its buttons.
/// Hosts feed it between frames as they feed the keys; "down" and "up" hold for exactly the next frame.
/// </summary>
public sealed class Gamepad(Action used)
{
    /// <summary>How far the stick must lean to count as the player taking up the pad.</summary>
    public const float UseThreshold = 0.5f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] up = new bool[ButtonCount];

    public bool Connected { get; set; }
    public Vector2 LeftStick { get; private set; }

    public bool GetButton(GamepadButton button) => held[(int)button];
    public bool GetButtonDown(GamepadButton button) => down[(int)button];
    public bool GetButtonUp(GamepadButton button) => up[(int)button];

    public void MoveLeftStick(Vector2 position)
    {
        LeftStick = Vector2.Clamp(position, -Vector2.One, Vector2.One);
        if (LeftStick.Length() >= UseThreshold) used();
    }

    public void Press(GamepadButton button)
    {
        if (!held[(int)button]) down[(int)button] = true;
        held[(int)button] = true;
        used();
    }

    /// <summary>Whether the button went down this frame, and if so takes the press from what reads the pad later in the frame.</summary>
    public bool ConsumeButtonDown(GamepadButton button)
    {
        var wasDown = down[(int)button];
        down[(int)button] = false;
        return wasDown;
    }

    public void Release(GamepadButton button)
    {
        if (held[(int)button]) up[(int)button] = true;
        held[(int)button] = false;
    }

    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
    }
}
