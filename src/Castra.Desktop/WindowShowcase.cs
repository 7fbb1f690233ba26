using Castra.Battle;
using Castra.Platform;
using Castra.Screens;
using Castra.Services;

namespace Castra.Desktop;

/// <summary>
/// Opens one of a battle's windows for a screenshot (--show-window): the battle first runs a few seconds at high speed,
/// so the troop graph has something to show, then the window opens as it would in play.
/// </summary>
public sealed class WindowShowcase(GameSceneController battle, string window) : Component
{
    public static readonly string[] Names = ["pause", "endlevel-won", "endlevel-lost", "skip-offer", "leaderboard"];
    private const float BattleSeconds = 6;
    private const float FastForward = 20;
    private bool opened;

    public static void Add(GameSceneController battle, string window) =>
        battle.Scene.CreateObject("WindowShowcase").AddComponent(new WindowShowcase(battle, window));

    protected override void OnStart()
    {
        GameCenterIntegration.Authenticate();
        Time.TimeScale = FastForward;
    }

    protected override void OnUpdate()
    {
        if (opened || battle.BattleSeconds < BattleSeconds) return;
        opened = true;
        Time.TimeScale = 1;
        switch (window)
        {
            case "pause":
                battle.PauseMenu?.Pause();
                break;
            case "endlevel-won":
                battle.EndGame(GameResult.Won);
                break;
            case "endlevel-lost":
                battle.EndGame(GameResult.Lost);
                break;
            case "skip-offer":
                battle.EndGame(GameResult.Lost);
                Scene.FindComponent<SkipLevelWindow>()?.Show(battle.LevelNumber);
                break;
            case "leaderboard":
                battle.EndGame(GameResult.Won);
                Scene.FindComponent<EndLevelWindow>()?.Leaderboard();
                break;
        }
    }
}
