using System.Runtime.ExceptionServices;

namespace Castra.Platform;

/// <summary>The frame loop and the services every scene reaches through its components.</summary>
public sealed class Engine
{
    public Engine(EngineServices services)
    {
        Services = services;
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Renderer = new Renderer(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioSystem(services.AudioDevice, services.Log);
        Physics = new Physics2D(this);
        UI = new UIEventSystem(this);
        Focus = new UIFocus(this);
    }

    public EngineServices Services { get; }
    public GameTime Time { get; } = new();
    public Input Input { get; } = new();
    public Screen Screen { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public AudioSystem Audio { get; }
    public Log Log => Services.Log;
    public IResources Resources => Services.Resources;
    public IFileStore Files => Services.Files;
    public IPreferences Preferences => Services.Preferences;
    public Renderer Renderer { get; }
    public Physics2D Physics { get; }
    public UIEventSystem UI { get; }

    /// <summary>The keyboard and gamepad focus of the UI's windows and menus.</summary>
    public UIFocus Focus { get; }

    /// <summary>The source for everything that decides a battle; seeded by the host.</summary>
    public IRandomSource Random => Services.Random;

    /// <summary>A second source for looks only, so that cosmetic draws never change an outcome.</summary>
    public IRandomSource CosmeticRandom => Services.CosmeticRandom;

    public IApplication Application => Services.Application;
    public IWallClock WallClock => Services.WallClock;
    public IClipboard Clipboard => Services.Clipboard;

    /// <summary>
    /// While set, the host's frames go to it instead of <see cref="RunFrame"/>: it runs the frame's steps itself, between
    /// which it may load scenes at once (a replay being watched runs its recorded steps, and seeks).
    /// </summary>
    public Action<float>? FrameRunner { get; set; }

    /// <summary>One frame of the host's loop, <paramref name="realSeconds"/> after the last.</summary>
    public void HostFrame(float realSeconds)
    {
        if (FrameRunner is { } runner) runner(realSeconds);
        else RunFrame(realSeconds);
    }

    /// <summary>
    /// Runs one frame: <see cref="GameTime.Speed"/> simulation steps of clocks, components, routines, tweens, sound and a pending
    /// scene change. Pointer events on the UI are the frame's, delivered in its first step only, as are key and button edges.
    /// </summary>
    public void RunFrame(float realSeconds)
    {
        // While time stands still further steps would only repeat the first.
        for (var step = 0; step < Time.Speed && (step == 0 || Time.TimeScale != 0); step++) RunStep(realSeconds, step == 0);
    }

    private void RunStep(float realSeconds, bool firstOfFrame)
    {
        Time.Advance(realSeconds, firstOfFrame);
        if (firstOfFrame)
        {
            UI.Process();
            Focus.Process();
        }
        Scenes.Current?.Update();
        Routines.ResumeAll();
        Tweens.Advance(Time);
        Audio.Update(Time.UnscaledDeltaTime);
        Input.EndFrame();
        Scenes.ApplyPending();
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up).</summary>
    public void LoadScene(string name)
    {
        Scenes.Load(name);
        Scenes.ApplyPending();
    }

    /// <summary>Unloads the current scene as the host closes, so that its parts clean up as at a scene change (a battle keeps its replay).</summary>
    public void Shutdown() => Scenes.UnloadCurrent();

    public void SetApplicationPaused(bool paused) => Scenes.Current?.ApplicationPause(paused);

    /// <summary>
    /// Whether a component's failure, once logged, is thrown on to whoever ran the frame. A player's game plays on past a
    /// failing component; a test must not, or the engine would hide the fault it looks for.
    /// </summary>
    public bool ThrowsFailures { get; set; }

    internal void ReportFailure(string where, string what, Exception exception)
    {
        // A failure already thrown on passes through the components that ran it, unchanged and logged once.
        if (exception is ComponentFailureException) ExceptionDispatchInfo.Throw(exception);
        Log.Exception(exception, $"{where} ({what}): ");
        if (ThrowsFailures) throw new ComponentFailureException($"{where} ({what}) failed: {exception.Message}", exception);
    }
}

/// <summary>A component's failure, thrown on by an engine that <see cref="Engine.ThrowsFailures"/>.</summary>
public sealed class ComponentFailureException(string message, Exception inner) : Exception(message, inner);
