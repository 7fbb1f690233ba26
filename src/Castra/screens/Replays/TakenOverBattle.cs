using Castra.Audio;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens.Replays;

/// <summary>
/// Turns a replay's scene into a practice battle once the player takes it over: the replay's controls go, the battle's
/// pause button, speed, pause menu and end-of-level window come, and the end records nothing.
/// </summary>
public static class TakenOverBattle
{
    public static void Build(GameSceneController battle)
    {
        var scene = battle.Object.Scene;
        scene.Find(ReplayControls.ObjectName)?.Destroy();
        var battleUi = scene.Find("BattleUI");
        battleUi?.FindChild("PauseMenuButton")?.SetActive(true);
        battleUi?.FindChild("GameTimer")?.FindChild("GameSpeed")?.SetActive(true);
        BattleWindows.Build(scene, battle);
        if (battle.UIEndLevelMenu is EndLevelWindow end)
        {
            end.TakenOver = true;
            // Nothing of this battle is recorded: there is nothing to watch again.
            end.Object.FindChild("Panel")?.FindChild("WatchButton")?.SetActive(false);
        }
        BattleSceneParts.AddSettings(scene, battle, scene.FindComponent<MixLevels>()!);
        battle.Engine.Log.Info($"replay taken over at {GameTimer.ToElapsedTime(battle.BattleSeconds)}");
    }
}
