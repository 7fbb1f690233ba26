using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The one reading of the back key, which closes windows, opens the pause and asks before quitting: the key the player bound
/// to it, and the pad's east button while a window or menu has the focus (in a battle without one, east cancels orders).
/// </summary>
public static class BackKey
{
    public static bool Pressed(Engine engine, KeyBindings keys) =>
        keys.Pressed(engine.Input, BattleAction.Back)
        || engine.Focus.ActiveGroup != null && engine.Input.Gamepad.GetButtonDown(GamepadButton.East);
}
