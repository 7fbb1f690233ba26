using Castra.Battle.Bots;
using Castra.Battle.Replays;
using Castra.Platform.Headless;
using Castra.Screens.Replays;
using Castra.Skirmish;

namespace Castra.Lab;

/// <summary>Bot battles recorded as replays, and replays played again to prove they reproduce their battle.</summary>
public static class LabReplays
{
    /// <summary>
    /// Plays a battle with the bot as the player, recording it; a battle cut off at the time limit is recorded unfinished.
    /// The lab plays level texts, so the campaign level's number, if it is one, is given apart.
    /// </summary>
    /// <param name="frameSeconds">The length of each frame; the headless host's fixed step when none.</param>
    public static Replay Record(LabLevel level, ulong seed, Bot bot, float maxSeconds = LabBattle.DefaultMaxSeconds, int levelNumber = 0, Func<float>? frameSeconds = null)
    {
        Replay? replay = null;
        var (host, battle) = LabBattle.Start(level, seed, bot, battle => new ReplayRecorder(battle, recorded => replay = recorded));
        // The recorder finishes at the step after the one that ended the battle.
        while (replay == null && battle.BattleSeconds < maxSeconds) host.Engine.RunFrame(frameSeconds?.Invoke() ?? host.FrameSeconds);
        if (replay == null) host.Engine.LoadScene(LabBattle.MenusScene);
        return replay! with { Header = replay.Header with { LevelNumber = levelNumber } };
    }

    /// <summary>Plays a custom battle with the bot as the player, its computer sides played as their skill tiers play, recording it.</summary>
    public static Replay RecordSkirmish(string levelText, ulong seed, Bot bot, float maxSeconds = LabBattle.DefaultMaxSeconds)
    {
        Replay? replay = null;
        var (host, battle) = SkirmishBattle.Start(levelText, seed, bot, battle => new ReplayRecorder(battle, recorded => replay = recorded));
        while (replay == null && battle.BattleSeconds < maxSeconds) host.Step();
        if (replay == null) host.Engine.LoadScene(LabBattle.MenusScene);
        return replay!;
    }

    /// <summary>Null when the replay plays its battle exactly again, else why not (a refusal or a desync).</summary>
    public static string? Verify(Replay replay)
    {
        try { return ReplayPlayback.Open(replay, new HeadlessHost().Engine, setup: ReplayPlayback.SetupOf(replay.Header)).Verify(); }
        catch (ReplayFormatException refused) { return $"refused: {refused.Message}"; }
    }
}
