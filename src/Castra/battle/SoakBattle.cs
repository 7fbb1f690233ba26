using Castra.Level;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Battle;

/// <summary>How one soak battle went: its result (null when it ran out of time) and any broken rule.</summary>
public sealed record SoakOutcome(int Level, ulong Seed, string Bot, GameResult? Result, float BattleSeconds, int Events, IReadOnlyList<string> Violations);

/// <summary>
/// Plays one level headless under a seed, the player's side played by a bot every battle second, and checks
/// the battle's rules every battle second with <see cref="BattleInvariants"/>. The same arguments replay the same battle.
/// </summary>
public static class SoakBattle
{
    /// <summary>The bots that can play the player's side: one turn each battle second.</summary>
    public static IReadOnlyDictionary<string, Func<GameSceneController, Action>> Bots { get; } = new Dictionary<string, Func<GameSceneController, Action>>
    {
        // The player never moves: the computer sides and the reinforcements play on their own.
        ["idle"] = _ => () => { },
        // The player's side plays as a computer side with the default settings.
        ["computer"] = battle =>
        {
            var logic = new CPULogic(battle.CurrentPlayer!);
            logic.LoadBaseControls(battle.Cities);
            return () => logic.PlayTurn(battle);
        },
    };

    public static SoakOutcome Play(string levelText, int level, ulong seed, string bot, float maxBattleSeconds, float frameSeconds = 1f / 30)
    {
        var host = new HeadlessHost(seed, frameSeconds: frameSeconds);
        GameSceneController? battle = null;
        host.Engine.Scenes.Register(Constants.Scenes.GameScene, scene => battle = GameSceneBuilder.Build(scene, levelText, withWindows: false));
        host.Engine.LoadScene(Constants.Scenes.GameScene);
        var invariants = new BattleInvariants(battle!);
        if (!battle!.IsPlayable) return new SoakOutcome(level, seed, bot, null, 0, 0, [$"the level cannot be played: {battle.SetupProblem}"]);
        var turn = Bots[bot](battle);
        var seconds = 0;
        host.RunUntil(() =>
        {
            if (battle.TotalElapsedSeconds > seconds)
            {
                seconds = battle.TotalElapsedSeconds;
                invariants.Check();
                if (battle.Result == null) turn();
            }
            return battle.Result != null || battle.BattleSeconds >= maxBattleSeconds || invariants.Violations.Count > 0;
        }, (int)(maxBattleSeconds / frameSeconds) + 1);
        invariants.Check();
        return new SoakOutcome(level, seed, bot, battle.Result, battle.BattleSeconds, battle.Events.Count, invariants.Violations);
    }
}
