using Castra.Editor;
using Castra.Level;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Desktop;

/// <summary>The scenes the desktop program can start in, and which one it starts in: the game from its first scene.</summary>
public static class DesktopScenes
{
    private static readonly string[] Names =
    [
        Constants.Scenes.CompanySplashScreen, Constants.Scenes.GameSplashScreen, Constants.Scenes.LevelsScene, Constants.Scenes.GameScene, Showcase.Name, LevelEditorScene.Name,
    ];

    public static void Register(Engine engine, DesktopOptions options)
    {
        GameScenes.RegisterAll(engine);
        engine.Scenes.Register(Showcase.Name, Showcase.Build);
        if (options.ShowWindow is { } window)
            engine.Scenes.Register(Constants.Scenes.GameScene, scene => WindowShowcase.Build(scene, window, options.ScreenshotPath != null));
    }

    /// <summary>The first scene for the command line, or an error for a level or scene that does not exist.</summary>
    public static (string? Scene, string? Error) First(DesktopOptions options)
    {
        if (options.Level > Constants.NUMBER_OF_LEVELS)
            return (null, $"--level needs a level from 1 to {Constants.NUMBER_OF_LEVELS}, not {options.Level}");
        if (options.ShowWindow != null && !WindowShowcase.Names.Contains(options.ShowWindow))
            return (null, $"--show-window needs one of {string.Join(", ", WindowShowcase.Names)}, not \"{options.ShowWindow}\"");
        if (BattleRun.OptionProblem(options) is { } problem) return (null, problem);
        if (options.IsCustomBattle && (options.Level != null || options.ShowWindow != null || (options.MapFile != null && options.MapCodeText != null)))
            return (null, "--map and --code each start a battle of their own: use one of them, without --level or --show-window");
        if (options.Editor && (options.Level != null || options.ShowWindow != null || options.Autoplay != null || options.Scene != null))
            return (null, "--editor starts in the editor: use it without --level, --show-window, --autoplay or --scene");
        if (options.Editor) return (LevelEditorScene.Name, null);
        // The battle flags start in a battle, of level 1 when no --level chooses one: a bot has nothing to do on the map.
        var battleFlag = options.Level != null || options.IsCustomBattle || options.ShowWindow != null || options.Autoplay != null || options.BenchBattle;
        var scene = options.Scene ?? (battleFlag ? Constants.Scenes.GameScene : Constants.Scenes.CompanySplashScreen);
        return Names.Contains(scene)
            ? (scene, null)
            : (null, $"--scene needs one of {string.Join(", ", Names)}, not \"{scene}\"");
    }
}
