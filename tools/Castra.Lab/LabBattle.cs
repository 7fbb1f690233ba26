using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Level;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens;

namespace Castra.Lab;

/// <summary>How one battle went. Result is null when the battle had not ended by the time limit.</summary>
public readonly record struct BattleReport(ulong Seed, GameResult? Result, float Seconds, double Score, int Stars, int Captured, int Lost, int EventPoints)
{
    public bool Won => Result == GameResult.Won;
}

/// <summary>Plays one battle on its own headless host, with a bot as the human side.</summary>
public static class LabBattle
{
    public const float DefaultMaxSeconds = 900;

    // The game clock has run a while on the menus before a battle starts, so its first battle second falls at once.
    private const float MenuSeconds = 2;

    /// <summary>The empty scene the lab's host shows before and after a battle.</summary>
    public const string MenusScene = "Menus";

    /// <summary>Plays the level to its end or to the time limit. The bot is used for this battle only.</summary>
    /// <exception cref="UnplayableLevelException">The battle's set-up refused the level.</exception>
    public static BattleReport Play(LabLevel level, ulong seed, Bot bot, float maxSeconds = DefaultMaxSeconds, TextWriter? events = null)
    {
        var (host, battle) = Start(level, seed, bot);
        host.RunUntil(() => battle.Result != null, (int)(maxSeconds / host.FrameSeconds));
        if (events != null)
            foreach (var e in battle.Events)
                if (e.Kind != BattleEventKind.Second) events.WriteLine(e);
        return Report(seed, battle);
    }

    /// <summary>Sets the battle up and stops there: why the level cannot be played, or null when it can.</summary>
    public static string? Problem(LabLevel level)
    {
        try
        {
            Start(level, 1, null);
            return null;
        }
        catch (UnplayableLevelException error) { return error.Message; }
    }

    /// <summary>The battle of the level on a new host, set up and ready for its first frame.</summary>
    public static (HeadlessHost Host, GameSceneController Battle) Start(LabLevel level, ulong seed, Bot? bot, Func<GameSceneController, Component>? replay = null)
    {
        // The bot draws its lines through the orders; no pointer is on the screen.
        var host = new HeadlessHost(seed) { Input = { MousePresent = false } };
        host.Engine.Scenes.Register(MenusScene, _ => { });
        host.Engine.LoadScene(MenusScene);
        host.RunSeconds(MenuSeconds);
        GameSceneController? battle = null;
        host.Engine.Scenes.Register(Constants.Scenes.GameScene, scene =>
        {
            battle = GameSceneBuilder.Build(scene, level.Text, withWindows: false, replay).Controller;
            // Nobody sees the lab's battles: the line and its forecast, which needs the game's texts, are not drawn.
            scene.FindComponent<DrawLines>()!.Enabled = false;
            if (bot != null) scene.CreateObject("Bot").AddComponent(new BotPlayer(bot));
        });
        host.Engine.LoadScene(Constants.Scenes.GameScene);
        if (!battle!.IsPlayable) throw new UnplayableLevelException($"{level.Name} cannot be played: {battle.SetupProblem}");
        return (host, battle);
    }

    private static BattleReport Report(ulong seed, GameSceneController battle)
    {
        var me = battle.CurrentPlayer!.PlayerNumber;
        int captured = 0, lost = 0;
        foreach (var e in battle.Events)
        {
            if (e.Kind != BattleEventKind.Captured) continue;
            if (e.Player == me) captured++;
            else if (e.Other == me) lost++;
        }
        return new BattleReport(seed, battle.Result, battle.BattleSeconds, battle.Score, battle.Stars, captured, lost, battle.ScoreManager.EventPoints);
    }
}
