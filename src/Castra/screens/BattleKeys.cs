using Castra.Platform;

namespace Castra.Screens;

/// <summary>The default buttons of the battle's windows, for Enter: on to the map after a battle, and keep trying rather than skip.</summary>
public static class BattleKeys
{
    public static void Add(BattleWindows windows)
    {
        Default(windows.End.Object, "RightButton");
        Default(windows.Skip.Object, "KeepTryingButton");
    }

    private static void Default(SceneObject root, string button) =>
        root.AddComponent(new WindowKeys { Default = root.FindChild("Panel")?.FindChild(button)?.GetComponent<Button>() });
}
