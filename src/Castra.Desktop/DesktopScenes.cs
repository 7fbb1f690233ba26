using Castra.Campaign;
using Castra.Level;
using Castra.Platform;

namespace Castra.Desktop;

/// <summary>The scenes the desktop program can start in, and which one it starts in.</summary>
public static class DesktopScenes
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal)
    {
        [Showcase.Name] = Showcase.Build,
        [Constants.Scenes.GameScene] = scene => CampaignGameScene.Build(scene),
        [Constants.Scenes.LevelsScene] = LevelsScene.Build,
    };

    public static void Register(Engine engine)
    {
        foreach (var (name, build) in Builders) engine.Scenes.Register(name, build);
    }

    /// <summary>The first scene for the command line, or an error for a level or scene that does not exist.</summary>
    public static (string? Scene, string? Error) First(DesktopOptions options)
    {
        if (options.Level > Constants.NUMBER_OF_LEVELS)
            return (null, $"--level needs a level from 1 to {Constants.NUMBER_OF_LEVELS}, not {options.Level}");
        var scene = options.Scene ?? (options.Level != null || options.BenchBattle ? Constants.Scenes.GameScene : Showcase.Name);
        return Builders.ContainsKey(scene)
            ? (scene, null)
            : (null, $"--scene needs one of {string.Join(", ", Builders.Keys)}, not \"{scene}\"");
    }
}
