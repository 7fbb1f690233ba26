/*
 * Drives the replay viewer through a headless game, using a bot's recording of campaign level 1.
 * Watch opens that recording and steps frames until the viewer has read it ahead, so tests that
 * start there can seek anywhere; the test of a waiting jump opens the viewer itself to catch the
 * reading under way. Time passes only when the host is stepped, which is why a key press, seek or
 * scene change is followed by frames before its effect is checked. The viewer, selected level and
 * replay library are static, so they are put back after use.
 */
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Battle.Replays;
using Castra.Lab;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;
using Castra.Screens;
using Castra.Screens.Replays;
using Castra.Tests.Screens;

namespace Castra.Tests.Replays;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which these need because they share static
/// services.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class ReplayViewerTests : IDisposable
{
    /// <summary>
    /// Recorded on first use and then shared, since playing a whole battle for each test would be
    /// slow. A test that needs a different header makes a copy with a with expression and leaves
    /// this one as it is.
    /// </summary>
    private static readonly Lazy<Replay> LevelOne = new(() => LabReplays.Record(LabLevel.FromCampaign(1), 3, new GreedyBot(), maxSeconds: 120, levelNumber: 1));

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets a freshly initialized game.
    /// </summary>
    private readonly GameRun run = new();

    public void Dispose()
    {
        // A failed assertion can leave a viewer open; it is left here, and the step gives the
        // engine a frame to act on that before the next test.
        ReplayViewer.Current?.Leave();
        run.Host.Step();
        GameSceneController.SelectedLevel = -1;
    }

    private ReplayViewer Watch()
    {
        ReplayViewer.Watch(run.Engine, LevelOne.Value);
        run.Host.Step();
        Assert.Equal(ReplayPlayback.SceneName, run.SceneName);
        var viewer = ReplayViewer.Current!;
        // The limit of 600 frames turns a reading that never ends into a failure instead of a
        // hang.
        Assert.True(run.Host.RunUntil(() => !viewer.IsReading, 600), "the replay is read ahead within frames");
        return viewer;
    }

    private float Clock(ReplayViewer viewer) => viewer.Playback.Battle.BattleSeconds;

    [Fact]
    public void The_tactical_pause_notice_stays_hidden_while_the_replay_is_paused_at_its_end()
    {
        var viewer = Watch();
        // A relative jump of the full length reaches the end from whatever position the first
        // frames have led to.
        viewer.SeekBy(viewer.PlayableSeconds);
        run.Host.RunSeconds(1);

        Assert.False(run.Scene.Find("TacticalPauseNotice")!.ActiveSelf);
    }

    [Fact]
    public void The_replay_plays_on_the_hosts_frames_at_its_speed_pauses_steps_and_jumps_through_its_timeline()
    {
        var viewer = Watch();
        var replay = LevelOne.Value;
        Assert.False(viewer.Desynced);
        // Exact equality is meant: replaying the recorded orders must end at the very time the
        // recording did.
        Assert.Equal(replay.Outcome.BattleSeconds, viewer.PlayableSeconds);
        Assert.Equal(replay.Outcome.BattleSeconds, viewer.Troops[^1].Time);
        Assert.InRange(viewer.Troops[0].Time, 0, 3);

        var start = Clock(viewer);
        run.Host.RunSeconds(1);
        Assert.InRange(Clock(viewer) - start, 0.95f, 1.05f);
        run.Press(Key.Digit5);
        // Read again after the key press, because Press itself runs two frames. Half a second at
        // speed 16 is 8 battle seconds, give or take half a second.
        start = Clock(viewer);
        run.Host.RunSeconds(0.5f);
        Assert.Equal(16, viewer.Speed);
        Assert.InRange(Clock(viewer) - start, 7.5f, 8.5f);

        run.Press(Key.Space);
        var paused = Clock(viewer);
        run.Host.RunSeconds(1);
        Assert.False(viewer.Playing);
        Assert.Equal(paused, Clock(viewer));
        run.Press(Key.Right);
        Assert.True(Clock(viewer) > paused, "the right arrow steps while paused");

        var middle = replay.Outcome.BattleSeconds / 2;
        viewer.SeekSeconds(middle);
        run.Host.Step();
        var landed = viewer.Playback.Step;
        // A second playback on its own host runs straight to the same step. Equal state hashes
        // show that jumping gives the same battle as playing through.
        var straight = ReplayPlayback.Open(replay, new Castra.Platform.Headless.HeadlessHost().Engine);
        straight.Seek(landed);
        Assert.Equal(straight.Battle.StateHash(), viewer.Playback.Battle.StateHash());
        // A jump lands on a whole simulation step, so the clock may lie slightly past the
        // requested time but not before it.
        Assert.InRange(Clock(viewer), middle, middle + 0.1f);
        // A jump rebuilds the scene: its controls come with it, and none of the live battle's notices.
        Assert.NotNull(run.Scene.Find(ReplayControls.ObjectName));
        Assert.False(run.Scene.Find("BattleUI")!.FindChild("TacticalPauseNotice")!.ActiveInHierarchy);

        run.Press(Key.Escape);
        Assert.Null(ReplayViewer.Current);
        Assert.Equal(Constants.Scenes.LevelsScene, run.SceneName);
        Assert.Null(run.Engine.FrameRunner);
    }

    [Fact]
    public void A_jump_beyond_what_the_scout_has_read_waits_for_it_and_shows_how_far_it_has_come()
    {
        // Watch is not used here because it would finish the reading. After a single frame the
        // last second of the battle is still unread.
        ReplayViewer.Watch(run.Engine, LevelOne.Value);
        run.Host.Step();
        var viewer = ReplayViewer.Current!;
        Assert.True(viewer.IsReading);
        var end = LevelOne.Value.Outcome.BattleSeconds - 1;
        viewer.SeekSeconds(end);
        run.Host.Step();
        // Waiting is a fraction from 0 to 1 while the jump is pending and null once it has landed.
        Assert.InRange(viewer.Waiting!.Value, 0, 1);
        Assert.EndsWith("%", run.Find<UIText>("Message").Text);

        Assert.True(run.Host.RunUntil(() => viewer.Waiting == null, 100));
        Assert.InRange(Clock(viewer), end, end + 0.1f);
        Assert.Equal("", run.Find<UIText>("Message").Text);
    }

    [Fact]
    public void A_battle_taken_over_plays_on_live_and_ends_as_a_practice_battle_that_records_nothing()
    {
        var viewer = Watch();
        viewer.SeekSeconds(10);
        run.Host.Step();
        viewer.TakeOver();
        run.Host.Step();
        Assert.Null(ReplayViewer.Current);
        Assert.Null(run.Engine.FrameRunner);
        var battle = run.Scene.FindComponent<GameSceneController>()!;
        var taken = battle.BattleSeconds;
        run.Host.RunSeconds(1);
        Assert.InRange(battle.BattleSeconds - taken, 0.95f, 1.05f);
        Assert.NotNull(battle.PauseMenu);

        battle.EndGame(GameResult.Won);
        run.Host.Step();
        var end = run.Scene.FindComponent<EndLevelWindow>()!;
        Assert.True(end.GetComponent<Window>()!.IsShown);
        Assert.Equal(LocalizationProvider.GetString("TakenOverBattleText"), run.Find<UIText>("tbSaveNote").Text);
        // The recording is of level 1, so a win that counted would appear under that number in the
        // progress and the analytics.
        Assert.Null(NewGameProgress.Instance.GetLevelProgress(1));
        Assert.DoesNotContain(run.Analytics.Events, e => e.Name == "Level1");
    }

    [Fact]
    public void A_replay_the_list_cannot_play_shows_why_on_its_line()
    {
        var library = new ReplayLibrary(run.Host.Files, run.Engine.Log);
        var damaged = library.Save(LevelOne.Value)!;
        var other = library.Save(LevelOne.Value with { Header = LevelOne.Value.Header with { RulesVersion = ReplayFormat.RulesVersion + 1, GameVersion = "0.1" } })!;
        // Overwritten after saving, so the library still has a file of that name but its body is
        // no replay.
        run.Host.Files.WriteText(damaged.Name, "CastraReplay 1\nAAAA");
        ReplayLibrary.Current = library;
        try
        {
            NewGameProgress.Instance.ExecutedActions["window1"] = true;
            run.Load(Constants.Scenes.LevelsScene);
            var list = run.Scene.FindComponent<ReplayListWindow>()!;
            list.Fill();
            var rows = list.Object.FindChild("Panel")!;

            // Both rows have a child called WatchButton, so it is looked up inside its row. Row0
            // is the replay saved second, Row1 the damaged one.
            rows.FindChild("Row0")!.FindChild("WatchButton")!.GetComponent<Button>()!.SimulateClick();
            rows.FindChild("Row1")!.FindChild("WatchButton")!.GetComponent<Button>()!.SimulateClick();
            run.Host.Step();

            Assert.Null(ReplayViewer.Current);
            Assert.Equal(string.Format(LocalizationProvider.GetString("ReplayOtherVersionText"), "0.1"), rows.FindChild("Row0")!.FindChild("Info")!.FindChild("Text")!.GetComponent<UIText>()!.Text);
            Assert.Equal(LocalizationProvider.GetString("ReplayUnreadableText"), rows.FindChild("Row1")!.FindChild("Info")!.FindChild("Text")!.GetComponent<UIText>()!.Text);
            Assert.Equal(Constants.Scenes.LevelsScene, run.SceneName);
        }
        finally
        {
            // Cleared even when an assertion fails, or later tests would find this library.
            ReplayLibrary.Current = null;
        }
    }
}
