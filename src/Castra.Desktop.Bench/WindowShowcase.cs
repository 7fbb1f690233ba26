using System.Collections;
using Castra.Battle;
using Castra.Campaign;
using Castra.Platform;
using Castra.Screens;
using Castra.Services;

namespace Castra.Desktop;

/// <summary>
/// Opens one of a battle's windows for a screenshot (--show-window): the battle first runs a few seconds at high speed,
/// so the troop graph has something to show, then the window opens as it would in play. For a screenshot the program
/// quits once the window's animations have played, however slowly the frames come.
/// </summary>
public sealed class WindowShowcase(BattleScene battleScene, string window, bool quitWhenShown) : Component
{
    public static readonly string[] Names = ["pause", "settings", "controls", "endlevel-won", "endlevel-lost", "skip-offer", "leaderboard", "replay"];
    private const float BattleSeconds = 6;
    private const float FastForward = 20;
    private const float AnimationSeconds = 2;
    private readonly GameSceneController battle = battleScene.Controller;
    private bool opened;

    /// <summary>The battle as the campaign plays it, settings and keys included, but without the tutorial that would stop it at the start.</summary>
    public static void Build(Scene scene, string window, bool quitWhenShown)
    {
        var battle = GameScenes.BuildBattle(scene, battleScene =>
        {
            var built = GameSceneBuilder.Build(battleScene);
            BackgroundImageLoader.Create(battleScene);
            return built;
        });
        scene.CreateObject("WindowShowcase").AddComponent(new WindowShowcase(battle, window, quitWhenShown));
    }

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
        if (quitWhenShown) StartRoutine(QuitAfterAnimations());
        switch (window)
        {
            case "pause":
                // As the player pauses: through the button, which opens the window with its settings.
                battleScene.PauseButton.SimulateClick();
                break;
            case "settings":
            case "controls":
                // Through the pause window's settings seal, then the controls button, as the player goes.
                battleScene.PauseButton.SimulateClick();
                Scene.Find("SettingsButton")?.GetComponent<Button>()?.SimulateClick();
                if (window == "controls") Scene.Find("ControlsButton")?.GetComponent<Button>()?.SimulateClick();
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
            case "replay":
                // The battle's replay from its end window once that has saved it, as the player watches it. The viewer's
                // scene replaces this one, so --frames ends the run.
                battle.EndGame(GameResult.Won);
                StartRoutine(WatchOnceSaved());
                break;
        }
    }

    private IEnumerator WatchOnceSaved()
    {
        yield return Wait.RealSeconds(AnimationSeconds / 2);
        Scene.FindComponent<EndLevelWindow>()?.Watch();
    }

    private IEnumerator QuitAfterAnimations()
    {
        yield return Wait.RealSeconds(AnimationSeconds);
        Engine.Application.Quit();
    }
}
