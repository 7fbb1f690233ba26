using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Battle.Replays;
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
        var map = new MapProvider(scene.Engine.Resources);
        try { map.ReadMap(levelText); }
        catch (FormatException) { return battle; }
        var sides = map.Players.Where(side => side.PlayerType != PlayerTypes.Neutral).ToList();
        for (var seat = 0; seat < sides.Count; seat++)
        {
            if (sides[seat].PlayerType != PlayerTypes.Computer || SkillTier.Named(sides[seat].PlayerName) is not { BotName: not null } tier) continue;
            var bot = tier.Player();
            // Each seat looks a share of the bot's pause after the one before it, the player's side first.
            scene.CreateObject("Tier " + tier.Name).AddComponent(new BotPlayer(bot, sides[seat]) { FirstLook = seat * bot.ThinkSeconds / sides.Count });
        }
        return battle;
    }

    /// <summary>How a replay's battle is set up again: a custom battle's with the bots of its sides; null (the bare battle) for others.</summary>
    public static BattleSetup? ReplaySetup(ReplayHeader header) => header.LevelNumber == SkirmishLevel.Number ? Build : null;
}
