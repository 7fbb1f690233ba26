/*
 * Keeps scene builders by name and swaps scenes in two steps. Load only records a checked name;
 * ApplyPending then unloads the current scene, resets the scene clock, runs the builder and
 * finishes the load. Several loads before that leave only the last one.
 */
namespace Castra.Platform;

/// <summary>Scenes by name. A load requested during a frame replaces the current scene at the end of that frame.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = [];
    private string? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    public Scene? Current { get; private set; }

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\"", nameof(name));
        pending = name;
    }

    internal void UnloadCurrent()
    {
        Current?.Unload();
        Current = null;
    }

    internal void ApplyPending()
    {
        if (pending == null) return;
        var name = pending;
        // Cleared before the builder runs, so a Load made while building stays recorded for the
        // next call.
        pending = null;
        Current?.Unload();
        engine.Time.ResetSceneClock();
        var scene = new Scene(engine, name);
        Current = scene;
        builders[name](scene);
        scene.FinishLoad();
        engine.Log.Info($"scene {name} loaded");
    }
}
