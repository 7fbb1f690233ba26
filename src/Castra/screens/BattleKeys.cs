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
        root.AddComponent(new WindowKeys { Default = Named(root, button) });

    // Wherever the window's layout puts the button, in a row or straight on the panel.
    private static Button? Named(SceneObject node, string name)
    {
        if (node.Name == name) return node.GetComponent<Button>();
        foreach (var child in node.Children)
            if (Named(child, name) is { } button) return button;
        return null;
    }
}
