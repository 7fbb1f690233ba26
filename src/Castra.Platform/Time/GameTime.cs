namespace Castra.Platform;

/// <summary>The engine's clocks. Game and scene clocks advance with <see cref="TimeScale"/>; real time does not.</summary>
public sealed class GameTime
{
    /// <summary>One frame never advances the clocks by more than this, so a stalled window cannot jump a battle by seconds.</summary>
    public const float MaxFrameSeconds = 0.25f;

    private double game;
    private double scene;
    private double real;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds since the application started.</summary>
    public float Time => (float)game;

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public float SceneTime => (float)scene;

    /// <summary>Real seconds since the application started, unaffected by the time scale.</summary>
    public float RealTimeSinceStartup => (float)real;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        var step = Math.Clamp(realSeconds, 0f, MaxFrameSeconds);
        UnscaledDeltaTime = step;
        DeltaTime = step * TimeScale;
        real += step;
        game += DeltaTime;
        scene += DeltaTime;
        FrameCount++;
    }

    internal void ResetSceneClock() => scene = 0;
}
