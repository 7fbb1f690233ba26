using Castra.Battle;
using Castra.Level;
using Castra.Platform;

namespace Castra.Desktop;

/// <summary>What the battle flags add to a run: the benchmark's battle, and a clear stop for a level that cannot be played.</summary>
public static class BattleRun
{
    public const float FixedFrameSeconds = 1f / 60f;

    /// <summary>Registers the battle the flags ask for over the campaign's one.</summary>
    public static void Register(Engine engine, DesktopOptions options)
    {
        if (options.BenchBattle) engine.Scenes.Register(Constants.Scenes.GameScene, BenchBattle.Build);
    }

    /// <summary>Why the battle just loaded cannot be played, for the command line; null when it can (or no battle loaded).</summary>
    public static string? Problem(Engine engine) =>
        engine.Scenes.Current?.FindComponent<GameSceneController>() is { IsPlayable: false } battle
            ? $"level {battle.LevelNumber} cannot be played: {battle.SetupProblem}"
            : null;

    /// <summary>The game time of the next frame: a fixed step in scripted runs, else the real time the last one took.</summary>
    public static float FrameSeconds(DesktopOptions options, float measured) => options.FixedStep ? FixedFrameSeconds : measured;
}
