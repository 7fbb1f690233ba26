using Castra.Platform;

namespace Castra.Screens;

/// <summary>Whether the player asked to get on past a splash in this frame: any key, mouse button or touch going down.</summary>
public static class SplashSkip
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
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
