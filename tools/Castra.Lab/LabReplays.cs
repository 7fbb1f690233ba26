using Castra.Battle.Bots;
using Castra.Battle.Replays;
using Castra.Platform.Headless;

namespace Castra.Lab;

/// <summary>Bot battles recorded as replays, and replays played again to prove they reproduce their battle.</summary>
public static class LabReplays
{
    /// <summary>Plays a battle with the bot as the player, recording it; a battle cut off at the time limit is recorded unfinished.</summary>
    public static Replay Record(LabLevel level, ulong seed, Bot bot, float maxSeconds = LabBattle.DefaultMaxSeconds)
    {
        Replay? replay = null;
        var (host, _) = LabBattle.Start(level, seed, bot, battle => new ReplayRecorder(battle, recorded => replay = recorded));
        // The recorder finishes at the step after the one that ended the battle.
        host.RunUntil(() => replay != null, (int)(maxSeconds / host.FrameSeconds) + 1);
        if (replay == null) host.Engine.LoadScene(LabBattle.MenusScene);
        return replay!;
    }

    /// <summary>Null when the replay plays its battle exactly again, else why not (a refusal or a desync).</summary>
    public static string? Verify(Replay replay)
    {
        try { return ReplayPlayback.Open(replay, new HeadlessHost().Engine).Verify(); }
        catch (ReplayFormatException refused) { return $"refused: {refused.Message}"; }
    }
}
