namespace Castra.Platform.Headless;

/// <summary>
/// Runs scenes without a window or audio device: a fixed step per frame, input scripted by the caller,
/// and every random draw from the seed, so a run repeats exactly.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(ulong seed = 1, IFileStore? files = null, string? dataFolder = null, float frameSeconds = DefaultFrameSeconds)
    {
        FrameSeconds = frameSeconds;
        var log = new Log();
        // The log takes lines from any thread; a list does not take two additions at once.
        log.Subscribe(message => { lock (Messages) Messages.Add(message); });
        Files = files ?? new MemoryFileStore();
        Application = new HeadlessApplication();
        var resources = new DirectoryResources(dataFolder ?? DirectoryResources.FindDataFolder(), log);
        AudioDevice = new HeadlessAudioDevice(resources);
        Engine = new Engine(new EngineServices(
            log,
            resources,
            Files,
            new Preferences(log, Files),
            new SeededRandom(seed),
            new SeededRandom(seed ^ 0x9E3779B97F4A7C15UL),
            Application) { AudioDevice = AudioDevice, WallClock = WallClock }) { ThrowsFailures = true };
    }

    /// <summary>
    /// A component's exception fails the frame that ran it, so a fault cannot pass unseen; a test of what the engine does
    /// with a failing component says so here, and the failure is then only logged, as in the game.
    /// </summary>
    public void ExpectFailures() => Engine.ThrowsFailures = false;

    public Engine Engine { get; }
    public IFileStore Files { get; }
    public HeadlessApplication Application { get; }
    public HeadlessAudioDevice AudioDevice { get; }
    public FixedWallClock WallClock { get; } = new();
    public float FrameSeconds { get; }
    public Input Input => Engine.Input;

    /// <summary>Everything logged so far, in order. Read it on the host's thread, or under a lock on the list.</summary>
    public List<LogMessage> Messages { get; } = [];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.HostFrame(FrameSeconds);
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame bound.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps through the given real seconds (game seconds too while the time scale is 1).</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));
}
