using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Level;
using Castra.Platform;

namespace Castra.Skirmish;

/// <summary>A custom battle: the battle scene on a level text, under the custom level number, with a bot for every computer side of a bot tier.</summary>
public static class SkirmishScene
{
    /// <param name="build">Builds the battle on the text under the custom level number: the game's battle with its windows and music, or the lab's bare one.</param>
    /// <param name="playerBot">A bot that plays the player's side (the lab's), taking its turn among the others; null for a person.</param>
    public static TBattle Build<TBattle>(Scene scene, string levelText, Func<Scene, string, TBattle> build, Bot? playerBot = null)
    {
        var battle = build(scene, levelText);
        // The battle reads its level once the scene is loaded; the sides are known from the text already.
        var map = new MapProvider(scene.Engine.Resources);
        try { map.ReadMap(levelText); }
        catch (FormatException) { return battle; }
        var sides = map.Players.Where(side => side.PlayerType != PlayerTypes.Neutral).ToList();
        // The side that looks last at the start sees the others' first orders before it gives its own: the order is
        // drawn for each battle, so that no seat always has that edge.
        var turns = Turns(sides.Count, scene.Engine.Random);
        for (var seat = 0; seat < sides.Count; seat++)
        {
            var side = sides[seat];
            var bot = side.PlayerType == PlayerTypes.User ? playerBot
                : side.PlayerType == PlayerTypes.Computer && SkillTier.Named(side.PlayerName) is { BotName: not null } tier ? tier.Player()
                : null;
            if (bot == null) continue;
            var firstLook = turns[seat] * bot.ThinkSeconds / sides.Count;
            var player = side.PlayerType == PlayerTypes.User ? new BotPlayer(bot) { FirstLook = firstLook } : new BotPlayer(bot, side) { FirstLook = firstLook };
            scene.CreateObject("Bot " + side.PlayerName).AddComponent(player);
        }
        return battle;
    }

    /// <summary>Each seat's place in the turn order, a shuffle of 0 to count − 1.</summary>
    private static int[] Turns(int count, IRandomSource random)
    {
        var turns = Enumerable.Range(0, count).ToArray();
        for (var i = count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (turns[i], turns[j]) = (turns[j], turns[i]);
        }
        return turns;
    }
}
