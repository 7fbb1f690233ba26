using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Whether the player asked to get on past a splash in this frame: a key, mouse button or touch going down. Function and
/// modifier keys do not count: they belong to the window's own shortcuts (full screen, screenshots).
/// </summary>
public static class SplashSkip
{
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(key => key is not (>= Key.F1 and <= Key.F12) and not (>= Key.LeftAlt and <= Key.RightControl))];
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();

    public static bool Requested(Input input)
    {
        foreach (var key in Keys)
            if (input.GetKeyDown(key)) return true;
        foreach (var button in Buttons)
            if (input.GetMouseButtonDown(button)) return true;
        for (var i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == PointerPhase.Began) return true;
        return false;
    }
}
