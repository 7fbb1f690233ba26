/*
 * Checks that a recorded battle plays again exactly, from the start, after jumps, and when a
 * player takes it over. Bots play battles through LabReplays, and ReplayPlayback then repeats them
 * on a fresh headless engine, compared by a state hash for each battle second. Verify returns null
 * when all agrees and a description of the difference otherwise, so Assert.Null means success
 * here. Some tests run two playbacks of one recording, one going straight ahead and one jumping,
 * and compare the states of both.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Battle.Replays;
using Castra.Lab;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens.Replays;
using Castra.Skirmish;
using Castra.Tests.Battle;

namespace Castra.Tests.Replays;

public class ReplayPlaybackTests
{
    /// <summary>
    /// One battle of up to 240 seconds, recorded at first use and shared by several tests. They
    /// change it through "with" and copied lists, so the shared recording stays as it was.
    /// </summary>
    private static readonly Lazy<Replay> LongBattle = new(() => LabReplays.Record(LabLevel.FromCampaign(30), 7, new GreedyBot(), maxSeconds: 240));

    private static ReplayPlayback Open(Replay replay) => ReplayPlayback.Open(replay, new HeadlessHost().Engine);

    [Fact]
    public void Bot_battles_on_every_level_play_again_exactly_from_their_file()
    {
        var problems = new ConcurrentBag<string>();
        // The upper bound is exclusive, so levels 1 to 48 run. Problems are gathered in a
        // concurrent bag from several threads and reported together, so one bad level does not
        // hide the others.
        Parallel.For(1, 49, level =>
        {
            var bot = level % 2 == 0 ? (Bot)new GreedyBot() : new StrongBot();
            var replay = LabReplays.Record(LabLevel.FromCampaign(level), (ulong)level, bot, maxSeconds: 90, level);
            // A battle with no orders or under ten seconds would replay correctly without proving
            // much, so it counts as a problem too.
            if (replay.Orders.Count == 0 || replay.SecondHashes.Count < 10) problems.Add($"level {level}: only {replay.Orders.Count} orders, {replay.SecondHashes.Count} seconds");
            if (LabReplays.Verify(ReplayFormat.Read(ReplayFormat.Write(replay))) is { } problem) problems.Add($"level {level}: {problem}");
        });
        Assert.Empty(problems);
    }

    // On the second map the tier's side may look first in the scene a jump loads again, before the battle is put back.
    [Theory]
    [InlineData("General", 3UL, 4UL)]
    [InlineData("Tactician", 11UL, 1UL)]
    public void A_custom_battle_against_a_bot_tier_plays_again_exactly_from_the_start_and_after_a_jump(string tier, ulong mapSeed, ulong battleSeed)
    {
        var map = MapGenerator.Generate(new SkirmishSettings(MapSize.Small, [new Opponent(Faction.Roman, SkillTier.Named(tier)!)], Fair: true, Seed: mapSeed));
        var replay = LabReplays.RecordSkirmish(map, battleSeed, new GreedyBot(), maxSeconds: 150);
        Assert.Equal(SkirmishLevel.Number, replay.Header.LevelNumber);
        Assert.Null(LabReplays.Verify(ReplayFormat.Read(ReplayFormat.Write(replay))));
        // The computer's own play in the tier's place would be another battle.
        Assert.NotNull(Open(replay).Verify());

        // The setup taken from the header brings the tier's bot back; the call above leaves it out
        // and must therefore differ.
        var playback = ReplayPlayback.Open(replay, new HeadlessHost().Engine, setup: ReplayPlayback.SetupOf(replay.Header));
        // Playing to the end first makes the jump to half the battle go back over what was already
        // played.
        playback.PlayToEnd();
        foreach (var share in new[] { 0.5f, 0.2f, 0.8f })
        {
            playback.SeekSeconds(replay.Outcome.BattleSeconds * share);
            Assert.Null(playback.Verify());
        }
    }

    [Fact]
    public void A_changed_order_or_hash_stops_the_playback_at_the_first_difference_and_other_rules_are_refused()
    {
        var replay = LongBattle.Value;
        var send = replay.Orders.First(order => order.Kind == ReplayOrderKind.Send);
        var orders = replay.Orders.ToList();
        // The first send comes 30 steps late, so the armies differ from the recorded hashes from
        // then on.
        orders[orders.IndexOf(send)] = send with { Step = send.Step + 30 };
        var hashes = replay.SecondHashes.ToList();
        // The first hash belongs to battle second 1, so index 20 is second 21, the one named in
        // the message below.
        hashes[20] ^= 1;

        Assert.Contains("battle second", LabReplays.Verify(replay with { Orders = orders }));
        var playback = Open(replay with { SecondHashes = hashes });
        Assert.False(playback.PlayToEnd());
        Assert.Equal("the battle differs from the recording at battle second 21 (" + GameTimer.ToElapsedTime(playback.Battle.BattleSeconds) + ")", playback.Desync);
        // Once a difference is found the playback stays stopped.
        Assert.False(playback.StepForward());
        // Other rules and an unreadable level are refused in Open, before a step is played.
        var refusal = Assert.Throws<ReplayFormatException>(() => Open(replay with { Header = replay.Header with { RulesVersion = 99, GameVersion = "0.9" } }));
        Assert.Contains("another version of the game (0.9)", refusal.Message);
        Assert.Contains("cannot be played", Assert.Throws<ReplayFormatException>(() => Open(replay with { Header = replay.Header with { LevelText = "nothing" } })).Message);
    }

    [Fact]
    public void A_jump_to_any_step_back_or_forward_finds_the_battle_as_it_stood_there()
    {
        var replay = LongBattle.Value;
        var straight = Open(replay);
        // Both lists start with an entry for step 0, so that index and step number agree. That 0
        // is a filler and is not compared, as the steps drawn below start at 1.
        var hashes = new List<uint> { 0 };
        var events = new List<int> { 0 };
        while (straight.StepForward())
        {
            hashes.Add(straight.Battle.StateHash());
            events.Add(straight.Battle.Events.Count);
        }
        Assert.True(straight.IsAtEnd);
        Assert.Null(straight.Desync);
        // Makes sure the recording holds a founding; without one the jumps would not show that it
        // is put back.
        Assert.Contains(straight.Battle.Events, e => e.Kind == BattleEventKind.Founded);

        var jumping = Open(replay);
        jumping.PlayToEnd();
        var random = new SeededRandom(5);
        // Forty steps from a fixed seed, the same on each run, jump both ways. The last two, half
        // + 1 and then half, are a jump back by a single step.
        foreach (var step in Enumerable.Range(0, 40).Select(_ => random.Range(1, replay.StepCount)).Append(replay.StepCount / 2 + 1).Append(replay.StepCount / 2))
        {
            jumping.Seek(step);
            Assert.Equal((step, hashes[step], events[step]), (jumping.Step, jumping.Battle.StateHash(), jumping.Battle.Events.Count));
        }
        // From a restored snapshot the battle goes on to the recorded end, with every second's hash matching.
        Assert.Null(jumping.Verify());
        // The event lists must match in content too; the loop above compared just their counts.
        Assert.Equal(straight.Battle.Events, jumping.Battle.Events);
    }

    [Fact]
    public void A_jump_puts_back_the_figures_trailing_each_army_where_the_battle_played_them()
    {
        var replay = LongBattle.Value;
        var straight = Open(replay);
        var jumping = Open(replay);
        jumping.PlayToEnd();
        var compared = 0;
        for (var seconds = 7f; seconds < replay.Outcome.BattleSeconds; seconds += 13)
        {
            // The times rise from 7 by 13 seconds, so this playback moves forward alone, while the
            // other comes back from the end and has to restore its figures.
            straight.SeekSeconds(seconds);
            jumping.SeekSeconds(seconds);
            var (played, jumped) = (Figures(straight), Figures(jumping));
            Assert.Equal(played.Count, jumped.Count);
            // A figure still to set out leaves at a step of its own wait: a step's march off, which no eye sees.
            foreach (var at in played)
            {
                var nearest = jumped.MinBy(other => Vector3.Distance(at, other));
                Assert.True(Vector3.Distance(at, nearest) < 0.03f, $"at {seconds} s no figure stands near {at} (nearest {nearest})");
                // A matched figure is taken out, so two played figures cannot both match the same
                // one. With equal counts this pairs them one to one.
                jumped.Remove(nearest);
            }
            compared += played.Count;
        }
        // Guards against passing on empty scenes, where the loops would compare nothing.
        Assert.True(compared > 100, $"only {compared} figures compared");
    }

    /// <summary>
    /// Destroyed roots are filtered out, since they can still be listed in the scene.
    /// </summary>
    private static List<Vector3> Figures(ReplayPlayback playback) =>
        [.. playback.Battle.Scene.Roots.Where(root => !root.IsDestroyed && root.GetComponent<UnitController>() != null)
            .Select(root => root.Position)];

    [Fact]
    public void Taking_over_in_the_middle_goes_on_as_a_live_battle_from_that_state()
    {
        var replay = LongBattle.Value;
        var playback = Open(replay);
        playback.PlayToEnd();
        var half = replay.Outcome.BattleSeconds / 2;
        playback.SeekSeconds(half);
        var seconds = playback.Battle.BattleSeconds;
        // A jump by time lands on the first step at or after the time asked for, at most one step
        // of a 60th of a second later.
        Assert.InRange(seconds, half, half + 1 / 60f);
        var lines = playback.Battle.Scene.FindComponent<DrawLines>()!;
        // The lines a player draws are switched off during playback and come on when the battle is
        // taken over.
        Assert.False(lines.Enabled);
        var battle = playback.TakeOver().Controller;
        Assert.True(lines.Enabled);
        var host = battle.Scene.Engine;
        battle.Scene.CreateObject("Bot").AddComponent(new BotPlayer(new StrongBot()));
        // Runs at most 36,000 frames, ten minutes of play, so a battle that never ends fails at
        // the result check instead of hanging.
        for (var frame = 0; frame < 60 * 600 && battle.Result == null; frame++) host.RunFrame(1 / 60f);

        Assert.True(playback.IsTakenOver);
        // After the takeover the recording no longer drives the battle, so stepping it is refused.
        Assert.False(playback.StepForward());
        Assert.NotNull(battle.Result);
        Assert.True(battle.BattleSeconds > seconds);
        // An order by the current player after the jump's time shows that the new bot really
        // played on, not just that time passed.
        Assert.Contains(battle.Events, e => e.Kind == BattleEventKind.Dispatched && e.Time > seconds && e.Player == battle.CurrentPlayer!.PlayerNumber);
    }
}
