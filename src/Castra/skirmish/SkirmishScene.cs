using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Level;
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
        // The battle reads its level once the scene is loaded; the sides are known from the text already.
        foreach (var side in BotSides(scene.Engine.Resources, levelText))
            scene.CreateObject("Tier " + side.PlayerName).AddComponent(new BotPlayer(SkillTier.Named(side.PlayerName)!.Player(), side));
        return battle;
    }

    private static IEnumerable<Player> BotSides(IResources resources, string levelText)
    {
        var map = new MapProvider(resources);
        try { map.ReadMap(levelText); }
        catch (FormatException) { return []; }
        return map.Players.Where(side => side.PlayerType == PlayerTypes.Computer && SkillTier.Named(side.PlayerName) is { BotName: not null });
    }
}
