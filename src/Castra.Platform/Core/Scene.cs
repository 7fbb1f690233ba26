using System.Numerics;

namespace Castra.Platform;

/// <summary>One loaded scene: its objects and the components the frame loop drives.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> components = [];

    // The frame loop's own lists, in registration order: components still to start, and those with a per-frame
    // call. Most components (pictures, labels) have none, and a battle has hundreds of them.
    private readonly List<Component> unstarted = [];
    private readonly List<Component> updating = [];
    private int buildDepth;
    private int destroyedSinceCompaction;

    // Destroyed components are skipped until they make up this share of the list, then dropped in one pass.
    private const int CompactionShare = 16;

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }
    public string Name { get; }
    public bool IsLoaded { get; private set; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal List<SceneObject> RootList => roots;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name);
        if (parent == null) roots.Add(created); else created.SetParentInitial(parent);
        return created;
    }

    /// <summary>Makes an object from a template; its components are created once the whole template is built.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, SceneObject? parent = null)
    {
        var created = CreateObject(template.Name, parent);
        created.Position = position;
        buildDepth++;
        try { template.Build(created); }
        finally { buildDepth--; }
        CreatePending(created);
        return created;
    }

    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    private static SceneObject? FindIn(SceneObject node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
        {
            var found = FindIn(child, name);
            if (found != null) return found;
        }
        return null;
    }

    internal void Register(Component component)
    {
        components.Add(component);
        unstarted.Add(component);
        if (component.HasUpdate) updating.Add(component);
        if (IsLoaded && buildDepth == 0 && component.Object.ActiveInHierarchy) Call(component, static c => c.RunCreated());
    }

    internal void AddRoot(SceneObject sceneObject) => roots.Add(sceneObject);

    /// <summary>Components were destroyed: the next frame drops them from the lists.</summary>
    internal void NoteDestroyed() => destroyedSinceCompaction++;

    internal void RemoveRoot(SceneObject sceneObject)
    {
        roots.Remove(sceneObject);
        destroyedSinceCompaction++;
    }

    internal void CreatePending(SceneObject sceneObject)
    {
        if (!IsLoaded || buildDepth > 0 || !sceneObject.ActiveInHierarchy) return;
        // By index: a component may add others to its object as it is created (those are created as they are added).
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (!components[i].Created && !components[i].IsDestroyed) Call(components[i], static c => c.RunCreated());
        foreach (var child in sceneObject.Children.ToArray())
            CreatePending(child);
    }

    internal void FinishLoad()
    {
        IsLoaded = true;
        foreach (var root in roots.ToArray()) CreatePending(root);
    }

    internal void Update()
    {
        // Components registered during this frame wait for the next one, for their start as for their update.
        var toStart = unstarted.Count;
        var toUpdate = updating.Count;
        for (var i = 0; i < toStart; i++)
        {
            var component = unstarted[i];
            if (!component.Started && IsLive(component)) Call(component, static c => c.RunStart());
        }
        unstarted.RemoveAll(static c => c.Started || c.IsDestroyed);
        for (var i = 0; i < toUpdate; i++)
        {
            var component = updating[i];
            if (IsLive(component)) Call(component, static c => c.RunUpdate());
        }
        if (destroyedSinceCompaction * CompactionShare > components.Count)
        {
            components.RemoveAll(static c => c.IsDestroyed);
            updating.RemoveAll(static c => c.IsDestroyed);
            destroyedSinceCompaction = 0;
        }
    }

    internal void ApplicationPause(bool paused)
    {
        foreach (var component in components.ToArray())
            if (component.Created && !component.IsDestroyed) Call(component, c => c.RunApplicationPause(paused));
    }

    internal void Unload()
    {
        foreach (var root in roots.ToArray()) Call(root, static r => r.DestroyForUnload());
        roots.Clear();
        components.Clear();
        unstarted.Clear();
        updating.Clear();
        IsLoaded = false;
    }

    private static bool IsLive(Component component) =>
        component.Created && !component.IsDestroyed && component.Enabled && component.Object.ActiveInHierarchy;

    private void Call(Component component, Action<Component> call)
    {
        try { call(component); }
        catch (Exception exception) { Engine.ReportFailure(component.Object.ToString(), component.GetType().Name, exception); }
    }

    private void Call(SceneObject sceneObject, Action<SceneObject> call)
    {
        try { call(sceneObject); }
        catch (Exception exception) { Engine.ReportFailure(sceneObject.ToString(), nameof(SceneObject), exception); }
    }
}
