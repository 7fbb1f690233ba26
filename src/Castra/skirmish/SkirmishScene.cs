using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Platform;

namespace Castra.Skirmish;

/// <summary>A custom battle: the battle scene on a level text, under the custom level number, with a bot for every computer side of a bot tier.</summary>
public static class SkirmishScene
{
    /// <param name="build">Builds the battle on the text: the game's battle with its windows and music, or the lab's bare one.</param>
    public static GameSceneController Build(Scene scene, string levelText, Func<Scene, string, GameSceneController> build)
    {
        GameSceneController.SelectedLevel = SkirmishLevel.Number;
        var battle = build(scene, levelText);
        if (!battle.IsPlayable) return battle;
        foreach (var side in battle.Players)
            if (side.PlayerType == PlayerTypes.Computer && SkillTier.Named(side.PlayerName) is { BotName: not null } tier)
                scene.CreateObject("Tier " + tier.Name).AddComponent(new BotPlayer(tier.Player(), side));
        return battle;
    }
}
