using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>The battle's windows: the pause menu, the end of level and the skip offer, with the troop sampler the end's graph draws.</summary>
public sealed record BattleWindows(PauseMenu Pause, EndLevelWindow End, SkipLevelWindow Skip)
{
    /// <summary>Builds the windows of a battle scene and hands them to its controller: the end-of-level window opens as the battle ends.</summary>
    public static BattleWindows Build(Scene scene, GameSceneController controller)
    {
        var sampler = controller.Object.AddComponent(new TroopSampler(controller));
        var skip = SkipLevelWindow.Build(scene, controller);
        var end = EndLevelWindow.Build(scene, skip, sampler);
        skip.EndLevelWindow = end;
        var pause = PauseMenu.Build(scene, controller);
        var windows = new BattleWindows(pause, end, skip);
        controller.Ended += windows.ShowEnd;
        controller.PauseMenu = pause;
        return windows;
    }

    /// <summary>Opens the end-of-level window on how the battle ended.</summary>
    public void ShowEnd(object? sender, BattleEnding ending) =>
        End.ShowCanvas(ending.Stars, ending.Score, ending.Level, ending.RequiredScoreForNextStar, ending.Result);
}
