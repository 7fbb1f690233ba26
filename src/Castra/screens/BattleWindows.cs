using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>Adds the battle's windows (pause menu, end of level, skip offer) and the troop sampler to a battle scene, and hands them to its controller.</summary>
public static class BattleWindows
{
    public static void Build(Scene scene, GameSceneController controller)
    {
        var sampler = controller.Object.AddComponent(new TroopSampler(controller));
        var skip = SkipLevelWindow.Build(scene, controller);
        var end = EndLevelWindow.Build(scene, skip, sampler);
        skip.EndLevelWindow = end;
        controller.UIEndLevelMenu = end;
        controller.PauseMenu = PauseMenu.Build(scene, controller);
    }
}
