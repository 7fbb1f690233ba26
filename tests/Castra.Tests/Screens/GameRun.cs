using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens;
using Castra.Services;

namespace Castra.Tests.Screens;

/// <summary>The whole game on the headless host: its services bound to a data folder, every scene registered.</summary>
internal sealed class GameRun
{
    public GameRun(IFileStore? files = null, string systemLanguage = "en")
    {
        Host = new HeadlessHost(files: files);
        Host.Application.SystemLanguage = systemLanguage;
        GameServices.Initialize(Host.Engine, Analytics);
        GameScenes.RegisterAll(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public RecordingAnalyticsSender Analytics { get; } = new();
    public Scene Scene => Engine.Scenes.Current!;
    public string? SceneName => Engine.Scenes.Current?.Name;

    /// <summary>A new start of the game over the same data folder.</summary>
    public GameRun Restart() => new(Host.Files, Host.Application.SystemLanguage);

    public void Load(string scene)
    {
        Engine.LoadScene(scene);
        Host.Step();
    }

    /// <summary>Steps until the named scene is loaded; the game seconds that took.</summary>
    public float SecondsUntil(string scene, float maxSeconds = 20)
    {
        var start = Engine.Time.RealTimeSinceStartup;
        Assert.True(Host.RunUntil(() => SceneName == scene, (int)(maxSeconds / Host.FrameSeconds)), $"\"{scene}\" did not load; still in \"{SceneName}\"");
        return Engine.Time.RealTimeSinceStartup - start;
    }

    public T Find<T>(string name) where T : class =>
        Scene.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on \"{name}\" in {SceneName}");

    public void Click(string name) => Find<Button>(name).SimulateClick();

    public void Press(Key key)
    {
        Host.Input.PressKey(key);
        Host.Step();
        Host.Input.ReleaseKey(key);
        Host.Step();
    }

    public IEnumerable<string> Warnings => Host.Messages.Where(m => m.Level >= LogLevel.Warning).Select(m => m.Text);
}
