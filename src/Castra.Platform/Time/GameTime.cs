namespace Castra.Platform;

/// <summary>The engine's clocks. Game and scene clocks advance with <see cref="TimeScale"/>; real time does not.</summary>
public sealed class GameTime
{
    /// <summary>One frame never advances the clocks by more than this, so a stalled window cannot jump a battle by seconds.</summary>
    public const float MaxFrameSeconds = 0.25f;

    /// <summary>The fastest <see cref="Speed"/>.</summary>
    public const int MaxSpeed = 8;

    private int speed = 1;

    private double game;
    private double scene;
    private double real;

    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// How many simulation steps each frame runs, each as long as the frame itself (1 to <see cref="MaxSpeed"/>).
    /// Speeding up by repeating whole steps, rather than stretching one, keeps every rule tested once a step
    /// (a schedule due some seconds after a step, nothing caught up) as it is at normal speed; and it leaves
    /// <see cref="TimeScale"/>, which pauses, to whoever pauses.
    /// </summary>
    public int Speed
    {
        get => speed;
        set => speed = Math.Clamp(value, 1, MaxSpeed);
    }

    /// <summary>Game seconds since the application started.</summary>
    public float Time => (float)game;

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public float SceneTime => (float)scene;

    /// <summary>Real seconds since the application started, unaffected by the time scale.</summary>
    public float RealTimeSinceStartup => (float)real;

    /// <summary>The game clock at full precision: what a battle's schedules are computed from, kept by replays.</summary>
    public double GameClock => game;

    /// <summary>The scene clock at full precision.</summary>
    public double SceneClock => scene;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>One simulation step of a frame; real time passes in the frame's first step only.</summary>
    internal void Advance(float realSeconds, bool firstOfFrame = true)
    {
        var step = Math.Clamp(realSeconds, 0f, MaxFrameSeconds);
        UnscaledDeltaTime = firstOfFrame ? step : 0f;
        DeltaTime = step * TimeScale;
        real += UnscaledDeltaTime;
        game += DeltaTime;
        scene += DeltaTime;
        FrameCount++;
    }

    internal void ResetSceneClock() => scene = 0;

    /// <summary>Puts the game and scene clocks where a recorded battle had them, so that its schedules fall on the same steps.</summary>
    public void SetClocks(double gameClock, double sceneClock)
    {
        game = gameClock;
        scene = sceneClock;
    }
}
