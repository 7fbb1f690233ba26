using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Castra.Platform;

/// <summary>Behaviour attached to a scene object. The engine calls the lifecycle methods on the main thread.</summary>
public abstract class Component
{
    // Whether a kind of component has a per-frame call of its own; most (pictures, labels) do not.
    private static readonly ConcurrentDictionary<Type, bool> Updating = new();

    private SceneObject? owner;

    // Kept from the owner: updates ask for the clock many times a frame.
    private Engine? engine;

    protected Component() =>
        HasUpdate = Updating.GetOrAdd(GetType(), static type =>
            type.GetMethod(nameof(OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Component));

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Scene Scene => Object.Scene;
    public Engine Engine => engine ?? Object.Scene.Engine;
    public GameTime Time => Engine.Time;

    /// <summary>A disabled component gets no per-frame calls and its routines pause.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsDestroyed { get; private set; }
    internal bool Created { get; private set; }
    internal bool Started { get; private set; }

    /// <summary>The component overrides <see cref="OnUpdate"/>; the frame loop passes over those that do not.</summary>
    internal bool HasUpdate { get; }

    internal void Attach(SceneObject sceneObject)
    {
        owner = sceneObject;
        engine = sceneObject.Scene.Engine;
    }

    /// <summary>Called once, when the object is first active in a loaded scene.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Called once, just before the component's first frame.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called once per frame while the object is active and the component enabled.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called once when the object is destroyed or its scene is unloaded.</summary>
    protected virtual void OnDestroyed() { }

    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    internal void RunCreated()
    {
        if (Created) return;
        Created = true;
        OnCreated();
    }

    internal void RunStart()
    {
        Started = true;
        OnStart();
    }

    internal void RunUpdate() => OnUpdate();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (Created) OnDestroyed();
    }
}
