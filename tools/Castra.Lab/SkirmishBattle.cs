using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Level;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens;
using Castra.Skirmish;

namespace Castra.Lab;

/// <summary>How a custom battle ended: the game's result for the player's side, the side that won, and the battle seconds.</summary>
public readonly record struct SkirmishOutcome(GameResult? Result, int Winner, float Seconds);

/// <summary>Plays a custom battle headless: a bot on the player's side, each computer side as its skill tier plays it.</summary>
public static class SkirmishBattle
{
    private const float MenuSeconds = 2;

    /// <param name="replay">What records the battle, if anything does.</param>
    public static (HeadlessHost Host, GameSceneController Battle) Start(string levelText, ulong seed, Bot playerBot, Func<GameSceneController, Component>? replay = null)
    {
        var host = new HeadlessHost(seed) { Input = { MousePresent = false } };
        host.Engine.Scenes.Register("Menus", _ => { });
        host.Engine.LoadScene("Menus");
        host.RunSeconds(MenuSeconds);
        GameSceneController? battle = null;
        host.Engine.Scenes.Register(Constants.Scenes.GameScene, scene =>
        {
            battle = SkirmishScene.Build(scene, levelText, (s, text) => GameSceneBuilder.Build(s, text, withWindows: false, replay: replay, levelNumber: SkirmishLevel.Number).Controller, playerBot);
        });
        host.Engine.LoadScene(Constants.Scenes.GameScene);
        if (!battle!.IsPlayable) throw new UnplayableLevelException($"the map cannot be played: {battle.SetupProblem}");
        return (host, battle);
    }

    /// <summary>
    /// Plays to the end or the time limit. The winner is the player's side when it won; when it lost, the side holding the
    /// most cities then (the most troops among equals), since the battle ends with the player; 0 when unfinished.
    /// </summary>
    public static SkirmishOutcome Play(string levelText, ulong seed, Bot playerBot, float maxSeconds = LabBattle.DefaultMaxSeconds)
    {
        var (host, battle) = Start(levelText, seed, playerBot);
        host.RunUntil(() => battle.Result != null, Frames(host, maxSeconds));
        var winner = battle.Result switch
        {
            GameResult.Won => battle.CurrentPlayer!.PlayerNumber,
            GameResult.Lost => Leader(battle),
            _ => 0,
        };
        return new SkirmishOutcome(battle.Result, winner, battle.BattleSeconds);
    }

    /// <summary>The frames the host steps through in that many battle seconds.</summary>
    public static int Frames(HeadlessHost host, float seconds) => (int)(seconds / host.FrameSeconds);

    private static int Leader(GameSceneController battle) =>
        battle.Cities.Where(city => city.PlayerOwner!.PlayerType == PlayerTypes.Computer).GroupBy(city => city.PlayerOwner!.PlayerNumber)
            .OrderByDescending(side => side.Count()).ThenByDescending(side => side.Sum(city => city.NumberOfUnits)).ThenBy(side => side.Key)
            .Select(side => side.Key).FirstOrDefault();
}
