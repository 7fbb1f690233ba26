using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Campaign;
using Castra.Level;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Desktop;

/// <summary>What the battle flags add to a run: the benchmark's battle, and a clear stop for a level that cannot be played.</summary>
public static class BattleRun
{
    public const float FixedFrameSeconds = 1f / 60f;

    /// <summary>Why the battle flags cannot be followed (an unknown bot), for the usage message; null when they can.</summary>
    public static string? OptionProblem(DesktopOptions options) =>
        options.Autoplay is { } name && BotCatalog.Create(name) == null
            ? $"--autoplay needs one of {string.Join(", ", BotCatalog.Names)}, not \"{name}\""
            : null;

    /// <summary>Registers the battle the flags ask for over the campaign's one: the benchmark's, or one a bot plays.</summary>
    public static void Register(Engine engine, DesktopOptions options)
    {
        Action<Scene> battle = options.CustomLevelText is { } text ? scene => GameScenes.BuildCustomBattle(scene, text) : GameScenes.BuildBattle;
        if (options.BenchBattle) engine.Scenes.Register(Constants.Scenes.GameScene, BenchBattle.Build);
        else if (options.Autoplay is { } name)
            engine.Scenes.Register(Constants.Scenes.GameScene, scene =>
            {
                battle(scene);
                // A bot reads no tutorial: the battle starts at once.
                if (scene.FindComponent<GameWindowsManager>() is { } tutorials) tutorials.Enabled = false;
                var autoplay = scene.CreateObject("Autoplay");
                autoplay.AddComponent(new BotPlayer(BotCatalog.Create(name)!));
                autoplay.AddComponent(new QuitAfterBattle());
            });
        else if (options.CustomLevelText != null && !options.Editor) engine.Scenes.Register(Constants.Scenes.GameScene, battle);
    }

    /// <summary>Why the battle just loaded cannot be played, for the command line; null when it can (or no battle loaded).</summary>
    public static string? Problem(Engine engine) =>
        engine.Scenes.Current?.FindComponent<GameSceneController>() is { IsPlayable: false } battle
            ? $"level {battle.LevelNumber} cannot be played: {battle.SetupProblem}"
            : null;

    /// <summary>The game time of the next frame: a fixed step in scripted runs, else the real time the last one took.</summary>
    public static float FrameSeconds(DesktopOptions options, float measured) => options.FixedStep ? FixedFrameSeconds : measured;
}
