using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Level;
using Castra.Platform;
using Castra.Skirmish;

namespace Castra.Screens.Replays;

/// <summary>
/// Watching a replay: runs its recorded steps in the host's frames at the chosen speed, makes the jumps asked for
/// between frames (a jump loads the battle scene again), and hands the battle to the player when asked. It outlives the
/// scenes a jump loads; the controls built into each of them show it and change it. A scout plays the replay ahead in an
/// engine of its own, a few battle seconds each frame, filling the timeline and taking the snapshots the jumps go through:
/// watching starts at once, and a jump beyond what the scout has read waits for it.
/// </summary>
public sealed class ReplayViewer
{
    public static readonly int[] Speeds = [1, 2, 4, 8, 16];

    // However long a frame stalls, a viewer at ×1 never sees more than this go by at once.
    private const float MaxFrameGameSeconds = 0.25f;

    // Enough for ×16 at 20 frames a second with steps of a sixtieth: a replay's steps are as long as its frames were.
    private const int MaxStepsPerFrame = 600;

    // About 20 ms of a frame on a busy machine: a ten-minute battle is read through in a second at 60 frames a second.
    private const float ScoutSecondsPerFrame = 10;

    private readonly Engine engine;
    private ReplayPlayback? playback;
    private ReplayControls? controls;
    private ReplayPlayback? scout;
    private bool readAll;
    private TroopSampler? sampler;
    private double ahead;
    private int? seekTo;
    private bool stepAsked;
    private bool takeOverAsked;
    private bool leaveAsked;

    private ReplayViewer(Engine engine, Replay replay)
    {
        this.engine = engine;
        Replay = replay;
    }

    /// <summary>The replay being watched; null when none is.</summary>
    public static ReplayViewer? Current { get; private set; }

    public Replay Replay { get; }

    public ReplayPlayback Playback => playback!;

    public bool Playing { get; set; } = true;

    public int Speed { get; set; } = 1;

    /// <summary>Both sides' troops at every battle second of the whole replay, for its timeline.</summary>
    public IReadOnlyList<TroopSampler.Sample> Troops { get; private set; } = [];

    public (Color Player, Color Enemies) TroopColors { get; private set; }

    /// <summary>The battle seconds up to which the replay plays as recorded: all of it, or up to a desync.</summary>
    public float PlayableSeconds { get; private set; }

    /// <summary>True when the scout found the battle playing otherwise than recorded: it stops at <see cref="PlayableSeconds"/>.</summary>
    public bool Desynced { get; private set; }

    /// <summary>True while the scout is still reading the replay ahead.</summary>
    public bool IsReading => !readAll;

    /// <summary>How far the scout has come towards a jump that waits for it (0 to 1); null while no jump waits.</summary>
    public float? Waiting => seekTo is { } step && !readAll && ScoutStep < step ? (float)ScoutStep / step : null;

    private int ScoutStep => scout?.Step ?? 0;

    /// <summary>Starts watching <paramref name="replay"/> from the next frame on, over whatever scene is shown now.</summary>
    public static void Watch(Engine engine, Replay replay)
    {
        Current = new ReplayViewer(engine, replay);
        engine.FrameRunner = Current.Frame;
    }

    public void SeekSeconds(float battleSeconds) => seekTo = playback?.StepAt(Math.Clamp(battleSeconds, 0, PlayableSeconds));

    public void SeekBy(float battleSeconds) => SeekSeconds(playback!.Battle.BattleSeconds + battleSeconds);

    /// <summary>Pauses and plays one recorded step.</summary>
    public void StepOnce()
    {
        Playing = false;
        stepAsked = true;
    }

    public void TogglePlaying()
    {
        // At the end, play means from the start again.
        if (!Playing && playback is { } played && (played.IsAtEnd || played.Desync != null)) seekTo = 1;
        Playing = !Playing;
    }

    public void TakeOver() => takeOverAsked = true;

    public void Leave() => leaveAsked = true;

    private void Frame(float realSeconds)
    {
        if (playback == null)
        {
            Open();
            return;
        }
        ReadAhead();
        var waiting = Waiting != null;
        if (!waiting && seekTo is { } step)
        {
            seekTo = null;
            Quietly(() => playback.Seek(Math.Max(1, step)));
            ahead = 0;
            engine.Log.Info($"replay at {GameTimer.ToElapsedTime(playback.Battle.BattleSeconds)}");
        }
        StillFrame(realSeconds);
        if (leaveAsked)
        {
            Stop();
            GameSceneController.SelectedLevel = -1;
            engine.LoadScene(Constants.Scenes.LevelsScene);
            return;
        }
        if (takeOverAsked)
        {
            Stop();
            TakenOverBattle.Build(playback.TakeOver(), controls!);
            return;
        }
        if (waiting) return;
        if (stepAsked) playback.StepForward();
        stepAsked = false;
        if (Playing) Play(realSeconds);
    }

    private void Open()
    {
        engine.Audio.Muted = true;
        try
        {
            // The level's background and the battle's "try again" go by the selected level, as in the campaign.
            if (Replay.Header.LevelNumber > 0) GameSceneController.SelectedLevel = Replay.Header.LevelNumber;
            var setup = ReplayPlayback.SetupOf(Replay.Header);
            playback = ReplayPlayback.Open(Replay, engine, battle =>
            {
                var custom = Replay.Header.LevelNumber == SkirmishLevel.Number;
                BackgroundImageLoader.Create(battle.Controller.Object.Scene, custom ? SkirmishLevel.Background(Replay.Header.LevelText) : null);
                controls = ReplayControls.AddTo(battle);
            }, setup);
            PlayableSeconds = Replay.Outcome.BattleSeconds;
            playback.Seek(1);
        }
        catch (ReplayFormatException refused)
        {
            engine.Log.Warning($"Replay of level {Replay.Header.LevelNumber} cannot be watched: {refused.Message}");
            leaveAsked = true;
            playback = null;
            Stop();
            engine.LoadScene(Constants.Scenes.LevelsScene);
        }
        finally
        {
            engine.Audio.Muted = false;
        }
    }

    /// <summary>
    /// The scout's share of a frame: set up in the frame after the battle shown (two battles set up at once would hold one
    /// frame too long), then reading; at the end it hands over the whole timeline and how far the replay plays true.
    /// </summary>
    private void ReadAhead()
    {
        if (readAll || playback == null) return;
        if (scout == null)
        {
            StartScout();
            return;
        }
        var until = scout.Battle.BattleSeconds + ScoutSecondsPerFrame;
        var reading = true;
        while (reading && scout.Battle.BattleSeconds < until) reading = scout.StepForward();
        if (reading) return;
        sampler!.Take();
        PlayableSeconds = scout.Battle.BattleSeconds;
        Desynced = scout.Desync != null;
        if (Desynced) engine.Log.Warning($"Replay of level {Replay.Header.LevelNumber}: {scout.Desync}");
        readAll = true;
        DropScout();
    }

    private void StartScout()
    {
        // The scout's engine shares what is read (resources, preferences) and nothing that is heard or drawn.
        var scoutEngine = new Engine(engine.Services with
        {
            AudioDevice = new SilentAudioDevice(), Random = new SeededRandom(0), CosmeticRandom = new SeededRandom(0),
        }) { ThrowsFailures = engine.ThrowsFailures };
        scoutEngine.Screen.Resize(engine.Screen.Width, engine.Screen.Height);
        scout = ReplayPlayback.Open(Replay, scoutEngine, setup: ReplayPlayback.SetupOf(Replay.Header));
        sampler = scout.Battle.Object.AddComponent(new TroopSampler(scout.Battle));
        Troops = sampler.Samples;
        TroopColors = sampler.Colors();
        playback!.JumpThrough(scout);
    }

    private void DropScout()
    {
        scout?.Battle.Engine.Shutdown();
        scout = null;
    }

    /// <summary>A frame in which the battle stands still: the controls, the pointer, the windows' animations and sounds go on.</summary>
    private void StillFrame(float realSeconds)
    {
        var scale = engine.Time.TimeScale;
        engine.Time.TimeScale = 0;
        engine.RunFrame(realSeconds);
        engine.Time.TimeScale = scale;
    }

    private void Play(float realSeconds)
    {
        ahead = Math.Min(ahead + realSeconds * Speed, MaxFrameGameSeconds * Speed);
        for (var steps = 0; ahead > 0 && steps < MaxStepsPerFrame; steps++)
        {
            var before = playback!.Battle.BattleSeconds;
            if (!playback.StepForward()) break;
            ahead -= playback.Battle.BattleSeconds - before;
        }
        if (playback!.IsAtEnd || playback.Desync != null) Playing = false;
    }

    private void Quietly(Action action)
    {
        engine.Audio.Muted = true;
        try { action(); }
        finally { engine.Audio.Muted = false; }
    }

    private void Stop()
    {
        DropScout();
        engine.FrameRunner = null;
        engine.Time.Speed = 1;
        if (Current == this) Current = null;
    }
}
