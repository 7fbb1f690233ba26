using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Platform;
using Castra.Skirmish;

namespace Castra.Screens.Replays;

/// <summary>
/// Plays a replay again in an engine, step by step as recorded, and jumps to any step through snapshots taken every
/// <see cref="SnapshotSeconds"/> battle seconds on the way: a jump puts back the nearest snapshot before it and plays on
/// from there. From any step the player can take the battle over and go on as a live (practice) battle.
/// The engine's frames are the playback's: nothing else may run them while it plays.
/// </summary>
/// <remarks>
/// A playback can jump through the snapshots of another one playing the same replay ahead of it (a scout, in an engine of
/// its own): then it takes none itself.
/// </remarks>
public sealed class ReplayPlayback
{
    public const string SceneName = "ReplayScene";
    public const float SnapshotSeconds = 2;

    private readonly Engine engine;
    private List<BattleSnapshot> snapshots = [];
    private bool takesSnapshots = true;
    private readonly int[] runStarts;
    private ReplayDriver? driver;
    private int run;

    private ReplayPlayback(Replay replay, Engine engine, Action<BattleScene>? addToScene, BattleSetup setup)
    {
        Replay = replay;
        this.engine = engine;
        runStarts = new int[replay.Steps.Count];
        for (int i = 0, start = 0; i < runStarts.Length; start += replay.Steps[i].Count, i++) runStarts[i] = start;
        engine.Scenes.Register(SceneName, scene =>
        {
            BattleScene = setup(scene, replay.Header.LevelText, (built, text) =>
                GameSceneBuilder.Build(built, text, withWindows: false, replay: battle => driver = new ReplayDriver(battle, replay),
                    levelNumber: replay.Header.LevelNumber > 0 ? replay.Header.LevelNumber : null));
            addToScene?.Invoke(BattleScene);
        });
    }

    public Replay Replay { get; }

    /// <summary>The battle's scene as far as it has been played.</summary>
    public BattleScene BattleScene { get; private set; } = null!;

    /// <summary>The battle as far as it has been played.</summary>
    public GameSceneController Battle => BattleScene.Controller;

    /// <summary>The steps played so far: the next step to play is this one.</summary>
    public int Step { get; private set; }

    public bool IsAtEnd => Step >= Replay.StepCount;

    /// <summary>Why the battle stopped playing as recorded (the playback stops there); null while it plays true.</summary>
    public string? Desync => driver?.Desync;

    /// <summary>
    /// Plays the whole replay and compares its end with the recorded one: null when the battle played exactly as
    /// recorded, else what differs.
    /// </summary>
    public string? Verify()
    {
        if (!PlayToEnd()) return Desync;
        var outcome = Replay.Outcome;
        if (Battle.Result != outcome.Result) return $"the battle ends {Battle.Result?.ToString() ?? "unfinished"}, the recording {outcome.Result?.ToString() ?? "unfinished"}";
        if (outcome.Result != null && driver!.FinalHash != outcome.FinalHash) return "the battle ends in another state than the recording";
        return null;
    }

    /// <summary>True once the player has taken over: the battle is a live one from then on.</summary>
    public bool IsTakenOver => driver is { Following: false };

    /// <summary>Why this game cannot play <paramref name="replay"/> again; null when it can.</summary>
    public static string? Refusal(Replay replay) =>
        replay.Header.RulesVersion != ReplayFormat.RulesVersion
            ? $"it was recorded by another version of the game ({replay.Header.GameVersion}), whose battles play differently"
            : null;

    /// <summary>
    /// Sets the replay's battle up in <paramref name="engine"/>, at its first step. <paramref name="addToScene"/> adds what a
    /// viewer shows over the battle to its scene, each time the scene is loaded again for a jump. <paramref name="setup"/>
    /// builds the battle as the recorded one was built (with what else played in it); by default the bare battle.
    /// </summary>
    /// <exception cref="ReplayFormatException">The replay was recorded under other battle rules, or its level cannot be played.</exception>
    /// <summary>How a replay's battle is set up again: a custom battle's with the bots of its sides; null (the bare battle) for others.</summary>
    public static BattleSetup? SetupOf(ReplayHeader header) => header.LevelNumber == SkirmishLevel.Number ? (scene, text, build) => SkirmishScene.Build(scene, text, build) : null;

    public static ReplayPlayback Open(Replay replay, Engine engine, Action<BattleScene>? addToScene = null, BattleSetup? setup = null)
    {
        if (Refusal(replay) is { } refusal) throw new ReplayFormatException(refusal);
        if (engine.Random is not SeededRandom) throw new InvalidOperationException("A replay needs the engine's seeded random source");
        var playback = new ReplayPlayback(replay, engine, addToScene, setup ?? ((scene, text, build) => build(scene, text)));
        playback.Restart();
        if (!playback.Battle.IsPlayable) throw new ReplayFormatException($"its level cannot be played: {playback.Battle.SetupProblem}");
        return playback;
    }

    /// <summary>Plays the next recorded step (a paused stretch in one go); false at the end, after a desync or once taken over.</summary>
    public bool StepForward()
    {
        if (IsAtEnd || Desync != null || IsTakenOver) return false;
        while (Step >= runStarts[run] + Replay.Steps[run].Count) run++;
        var current = Replay.Steps[run];
        var last = runStarts[run] + current.Count - 1;
        // A paused step changes nothing but by its orders: the steps between them are passed over.
        var step = current.Seconds == 0 ? Math.Min(last, NextOrderStep(Step)) : Step;
        driver!.Step = step;
        RunStep(current.Seconds);
        Step = step + 1;
        if (takesSnapshots && (snapshots.Count == 0 || (snapshots[^1].Step < step && Battle.BattleSeconds >= snapshots[^1].SceneClock + SnapshotSeconds)))
            snapshots.Add(Battle.Capture(step));
        return Desync == null;
    }

    /// <summary>Jumps from now on through the snapshots <paramref name="scout"/> takes as it plays the same replay.</summary>
    public void JumpThrough(ReplayPlayback scout)
    {
        if (!ReferenceEquals(scout.Replay, Replay)) throw new ArgumentException("The scout plays another replay", nameof(scout));
        snapshots = scout.snapshots;
        takesSnapshots = false;
    }

    /// <summary>Plays to the end of the recording; false when it stopped at a desync.</summary>
    public bool PlayToEnd()
    {
        while (StepForward()) { }
        return Desync == null;
    }

    /// <summary>
    /// Moves to just after <paramref name="step"/> steps: on from here if that is nearest, else from the nearest snapshot before it.
    /// A step within a pause lands at the pause's end (or its next order), where the battle stands the same.
    /// </summary>
    public void Seek(int step)
    {
        step = Math.Clamp(step, 0, Replay.StepCount);
        var snapshot = snapshots.FindLast(taken => taken.Step < step);
        var fromHere = step >= Step && (snapshot == null || snapshot.Step < Step) && Desync == null && !IsTakenOver;
        if (!fromHere)
        {
            if (snapshot == null) Restart();
            else RestoreFrom(snapshot);
        }
        while (Step < step && StepForward()) { }
    }

    /// <summary>Moves to the first step at which the battle clock reaches <paramref name="battleSeconds"/>.</summary>
    public void SeekSeconds(float battleSeconds) => Seek(StepAt(battleSeconds));

    /// <summary>The first step at whose end the battle clock has reached the given seconds (the step count when it never does).</summary>
    public int StepAt(float battleSeconds)
    {
        double clock = 0;
        for (var i = 0; i < Replay.Steps.Count; i++)
        {
            var (count, seconds) = Replay.Steps[i];
            if (seconds > 0 && clock + (double)count * seconds >= battleSeconds)
                return runStarts[i] + Math.Clamp((int)Math.Ceiling((battleSeconds - clock) / seconds), 1, count);
            clock += (double)count * seconds;
        }
        return Replay.StepCount;
    }

    /// <summary>Hands the battle, as it stands now, to the player: from here it is a live battle of its own, never recorded.</summary>
    public BattleScene TakeOver()
    {
        driver!.Following = false;
        if (Battle.Result == null) engine.Time.TimeScale = 1;
        return BattleScene;
    }

    /// <summary>
    /// One engine step of exactly the recorded game seconds. The engine cuts a frame to a quarter second, so a longer step
    /// (recorded under a time scale above 1) runs as a quarter second at a scale of four times the step: exact, a power of two.
    /// </summary>
    private void RunStep(float seconds)
    {
        // One engine step per recorded step at the recorded scale, whatever a speed or pause key asked for.
        engine.Time.Speed = 1;
        engine.Time.TimeScale = 1;
        if (seconds <= GameTime.MaxFrameSeconds)
        {
            engine.RunFrame(seconds);
            return;
        }
        engine.Time.TimeScale = seconds / GameTime.MaxFrameSeconds;
        engine.RunFrame(GameTime.MaxFrameSeconds);
        if (Battle.Result == null) engine.Time.TimeScale = 1;
    }

    private int NextOrderStep(int from)
    {
        foreach (var order in Replay.Orders)
            if (order.Step >= from) return order.Step;
        return int.MaxValue;
    }

    private void Restart()
    {
        ResetTime();
        engine.Time.SetClocks(Replay.Header.StartClock, 0);
        ((SeededRandom)engine.Random).State = Replay.Header.RandomState;
        engine.LoadScene(SceneName);
        Step = 0;
        run = 0;
    }

    private void RestoreFrom(BattleSnapshot snapshot)
    {
        ResetTime();
        // One still step at clock 0 starts the new scene's parts and can set off nothing: no battle second is due.
        engine.Time.SetClocks(0, 0);
        engine.LoadScene(SceneName);
        engine.RunFrame(0);
        Battle.Restore(snapshot);
        driver!.ContinueAfter(snapshot.Step);
        Step = snapshot.Step + 1;
        run = 0;
    }

    private void ResetTime()
    {
        engine.Time.TimeScale = 1;
        engine.Time.Speed = 1;
    }
}

/// <summary>
/// Builds a replay's battle in its scene as the recorded battle was built: <paramref name="build"/> makes the bare battle on the
/// level text, and the setup adds what else played in it (the bots of a custom battle's sides).
/// </summary>
public delegate BattleScene BattleSetup(Scene scene, string levelText, Func<Scene, string, BattleScene> build);
