using Castra.Battle;

namespace Castra.Screens.Replays;

/// <summary>
/// Turns a replay's scene into a practice battle once the player takes it over: the replay's controls go, the battle's
/// pause button, speed, pause menu and end-of-level window come, and the end records nothing.
/// </summary>
public static class TakenOverBattle
{
    public static void Build(BattleScene battle, ReplayControls controls)
    {
        var controller = battle.Controller;
        var scene = controller.Object.Scene;
        controls.Object.Destroy();
        battle.PauseButton.Object.SetActive(true);
        battle.Speed.Object.SetActive(true);
        var windows = BattleWindows.Build(scene, controller);
        battle.Add(windows);
        windows.End.TakenOver = true;
        // Nothing of this battle is recorded: there is nothing to watch again.
        windows.End.Object.FindChild("Panel")?.FindChild("WatchButton")?.SetActive(false);
        BattleSceneParts.AddSettings(scene, windows, controls.MixLevels);
        controller.Engine.Log.Info($"replay taken over at {GameTimer.ToElapsedTime(controller.BattleSeconds)}");
    }
}
