using Raylib_cs;
using PlatformInput = Castra.Platform.Input;
using PlatformKey = Castra.Platform.Key;
using PlatformMouseButton = Castra.Platform.MouseButton;
using PadButton = Castra.Platform.GamepadButton;

namespace Castra.Desktop;

/// <summary>
/// Copies the window's keyboard and mouse into the engine's input before each frame. The mouse's buttons and moves reach it
/// as they happen, through <see cref="MouseEventHook"/>; only where that cannot be installed are they read once a frame.
/// The desktop window layer has no real touch: its touch points only mirror the mouse, so none are passed on.
/// The first gamepad's left stick and buttons go in too, by where the buttons sit.
/// </summary>
public sealed class RaylibInput(PlatformInput input)
{
    private readonly HashSet<KeyboardKey> pressed = [];
    private readonly bool mouseEventsHooked = MouseEventHook.TryInstall(input);

    private static readonly (PlatformKey Key, KeyboardKey Raylib)[] Keys =
    [
        (PlatformKey.Escape, KeyboardKey.Escape), (PlatformKey.Enter, KeyboardKey.Enter), (PlatformKey.Space, KeyboardKey.Space),
        (PlatformKey.Backspace, KeyboardKey.Backspace), (PlatformKey.Tab, KeyboardKey.Tab),
        (PlatformKey.Left, KeyboardKey.Left), (PlatformKey.Right, KeyboardKey.Right), (PlatformKey.Up, KeyboardKey.Up), (PlatformKey.Down, KeyboardKey.Down),
        (PlatformKey.PageUp, KeyboardKey.PageUp), (PlatformKey.PageDown, KeyboardKey.PageDown), (PlatformKey.Home, KeyboardKey.Home), (PlatformKey.End, KeyboardKey.End),
        (PlatformKey.F1, KeyboardKey.F1), (PlatformKey.F2, KeyboardKey.F2), (PlatformKey.F3, KeyboardKey.F3), (PlatformKey.F4, KeyboardKey.F4),
        (PlatformKey.F5, KeyboardKey.F5), (PlatformKey.F6, KeyboardKey.F6), (PlatformKey.F7, KeyboardKey.F7), (PlatformKey.F8, KeyboardKey.F8),
        (PlatformKey.F9, KeyboardKey.F9), (PlatformKey.F10, KeyboardKey.F10), (PlatformKey.F11, KeyboardKey.F11), (PlatformKey.F12, KeyboardKey.F12),
        (PlatformKey.Digit0, KeyboardKey.Zero), (PlatformKey.Digit1, KeyboardKey.One), (PlatformKey.Digit2, KeyboardKey.Two),
        (PlatformKey.Digit3, KeyboardKey.Three), (PlatformKey.Digit4, KeyboardKey.Four), (PlatformKey.Digit5, KeyboardKey.Five),
        (PlatformKey.Digit6, KeyboardKey.Six), (PlatformKey.Digit7, KeyboardKey.Seven), (PlatformKey.Digit8, KeyboardKey.Eight),
        (PlatformKey.Digit9, KeyboardKey.Nine),
        (PlatformKey.LeftAlt, KeyboardKey.LeftAlt), (PlatformKey.RightAlt, KeyboardKey.RightAlt),
        (PlatformKey.LeftShift, KeyboardKey.LeftShift), (PlatformKey.RightShift, KeyboardKey.RightShift),
        (PlatformKey.LeftControl, KeyboardKey.LeftControl), (PlatformKey.RightControl, KeyboardKey.RightControl),
        .. Enumerable.Range(0, 26).Select(i => (PlatformKey.A + i, KeyboardKey.A + i)),
        (PlatformKey.Delete, KeyboardKey.Delete),
    ];

    // Held down, the keys that move through and take back text press again at the system's repeat rate.
    private static readonly HashSet<KeyboardKey> Repeating = [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Backspace, KeyboardKey.Delete];

    private const int FirstGamepad = 0;

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Select, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    private static readonly (PlatformMouseButton Button, MouseButton Raylib)[] Buttons =
        [(PlatformMouseButton.Left, MouseButton.Left), (PlatformMouseButton.Right, MouseButton.Right), (PlatformMouseButton.Middle, MouseButton.Middle)];

    /// <summary>
    /// Takes the keys pressed since the last frame from the window's queue, which keeps a key that was
    /// pressed and let go again within one frame (a quick tap during a slow frame), where the key state does not.
    /// </summary>
    public void BeginFrame()
    {
        pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)key);
    }

    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);

    public void Feed()
    {
        foreach (var (key, raylib) in Keys)
        {
            // A tap inside one frame shows as a press, then as a release the next frame.
            if (WasPressed(raylib)) input.PressKey(key);
            else if (!Raylib.IsKeyDown(raylib)) input.ReleaseKey(key);
            else if (Repeating.Contains(raylib) && Raylib.IsKeyPressedRepeat(raylib)) input.RepeatKey(key);
        }
        // The mouse's back button is a back key too.
        if (Raylib.IsMouseButtonPressed(MouseButton.Back)) input.PressKey(PlatformKey.Escape);
        input.MousePresent = true;
        input.MoveMouse(Raylib.GetMousePosition());
        foreach (var (button, raylib) in mouseEventsHooked ? [] : Buttons)
        {
            if (Raylib.IsMouseButtonPressed(raylib)) input.PressMouse(button);
            else if (!Raylib.IsMouseButtonDown(raylib)) input.ReleaseMouse(button);
        }
        for (var codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
            if (System.Text.Rune.IsValid(codePoint)) input.Type(char.ConvertFromUtf32(codePoint));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.ScrollWheel(wheel);
        FeedGamepad();
    }

    private void FeedGamepad()
    {
        var pad = input.Gamepad;
        pad.Connected = Raylib.IsGamepadAvailable(FirstGamepad);
        if (!pad.Connected) return;
        pad.MoveLeftStick(new System.Numerics.Vector2(
            Raylib.GetGamepadAxisMovement(FirstGamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(FirstGamepad, GamepadAxis.LeftY)));
        foreach (var (button, raylib) in PadButtons)
        {
            // As for keys: a press within one frame shows as a press, then as a release the next frame.
            if (Raylib.IsGamepadButtonPressed(FirstGamepad, raylib)) pad.Press(button);
            else if (!Raylib.IsGamepadButtonDown(FirstGamepad, raylib)) pad.Release(button);
        }
    }
}
