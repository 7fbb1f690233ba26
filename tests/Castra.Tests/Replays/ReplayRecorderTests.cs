/*
 * Checks that a ReplayRecorder attached to a live battle captures enough to play it again exactly.
 * BattleHarness builds the recorder from the given function, and the recorder hands the finished
 * replay to a callback that stores it in a local. One test disturbs the battle with uneven frames,
 * speed changes, pauses and a retry; the other closes the game in the middle. Both end by letting
 * LabReplays.Verify play the result again.
 */
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Battle.Replays;
using Castra.Lab;
using Castra.Platform;
using Castra.Tests.Battle;

namespace Castra.Tests.Replays;

[Collection(StaticServicesCollection.Name)]
public class ReplayRecorderTests
{
    [Fact]
    public void A_battle_with_its_windows_uneven_frames_a_time_scale_speed_keys_a_pause_and_a_retry_plays_again_exactly()
    {
        Replay? replay = null;
        var battle = new BattleHarness(LabLevel.FromCampaign(46).Text, seed: 3, startAfterSeconds: 3.7f, withWindows: true,
            replay: controller => new ReplayRecorder(controller, recorded => replay = recorded));
        var host = battle.Host;
        host.Engine.Scenes.Current!.CreateObject("Bot").AddComponent(new BotPlayer(new StrongBot()));
        var frames = new SeededRandom(11);
        void Frames(int count)
        {
            // 5 to 40 ms, as an uneven desktop gives them.
            for (var i = 0; i < count; i++) host.Engine.RunFrame(frames.Range(5, 41) / 1000f);
        }
        // The key is held for one whole frame, so that the game sees it pressed, and then
        // released.
        void Tap(Key key)
        {
            host.Input.PressKey(key);
            Frames(1);
            host.Input.ReleaseKey(key);
        }
        Frames(300);
        // A showcase run plays the start fast under a time scale, with steps longer than a frame may be.
        host.Engine.Time.TimeScale = 20;
        Frames(10);
        host.Engine.Time.TimeScale = 1;
        Tap(Key.Digit3);
        Frames(300);
        // Escape pauses, 200 frames pass in the pause, and the next Escape goes on. The third
        // Escape, before the retry, makes the second of the two pauses counted below.
        Tap(Key.Escape);
        Frames(200);
        Tap(Key.Escape);
        Frames(300);
        Tap(Key.Digit1);
        Frames(100);
        Tap(Key.Escape);
        // Retry ends the battle from its pause menu, and the frames after it let the recorder
        // finish.
        battle.PauseMenu.Retry();
        Frames(2);

        Assert.NotNull(replay);
        // The step is set to 0 on both sides, because the uneven frames make the exact step of the
        // key press irrelevant here.
        Assert.Contains(new ReplayOrder(0, ReplayOrderKind.Speed, 4), replay.Orders.Select(order => order with { Step = 0 }));
        Assert.Equal(2, replay.Orders.Count(order => order is { Kind: ReplayOrderKind.Pause, A: 1 }));
        Assert.Equal(GameResult.TerminatedToRetry, replay.Outcome.Result);
        Assert.Contains(replay.Orders, order => order is { Kind: ReplayOrderKind.End, A: (int)GameResult.TerminatedToRetry });
        Assert.Contains(replay.Orders, order => order.Kind == ReplayOrderKind.Send);
        Assert.Null(LabReplays.Verify(ReplayFormat.Read(ReplayFormat.Write(replay))));
    }

    [Fact]
    public void A_battle_left_unfinished_as_the_game_closes_keeps_its_replay()
    {
        Replay? replay = null;
        var battle = new BattleHarness(LabLevel.FromCampaign(12).Text, seed: 4, startAfterSeconds: 2,
            replay: controller => new ReplayRecorder(controller, recorded => replay = recorded));
        battle.Host.Engine.Scenes.Current!.CreateObject("Bot").AddComponent(new BotPlayer(new GreedyBot()));
        battle.Host.RunSeconds(20);
        // Shutdown has to make the recorder hand over its replay although no result exists, so the
        // outcome's result is null.
        battle.Host.Engine.Shutdown();

        Assert.Null(replay!.Outcome.Result);
        // Of the 20 seconds run, 2 pass before the battle starts, leaving about 18 second hashes,
        // give or take one at the edges.
        Assert.InRange(replay.SecondHashes.Count, 17, 19);
        Assert.Null(LabReplays.Verify(replay));
    }
}
