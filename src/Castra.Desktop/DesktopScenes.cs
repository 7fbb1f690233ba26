using Castra.Platform;

namespace Castra.Desktop;

/// <summary>The scenes the desktop program can start in, and the one it starts in by default.</summary>
public static class DesktopScenes
{
    public const string First = Showcase.Name;

    public static void Register(Engine engine) => engine.Scenes.Register(Showcase.Name, Showcase.Build);
}
