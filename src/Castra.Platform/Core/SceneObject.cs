/*
 * Holds one node of a scene tree and works out its world placement and activity by walking up the
 * parents on each read, so no cached value can go stale. A node belongs in its parent's child list
 * or, without a parent, in the scene's root list; SetParent, SiblingIndex and Destroy keep Parent
 * and those lists in step. Changes to the tree or to the active flag notify LayoutVersion, but
 * setting a position or scale does not.
 */
using System.Numerics;

namespace Castra.Platform;

/// <summary>A node of a scene: position, scale, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private readonly List<SceneObject> children = [];
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    /// <summary>Position relative to the parent, in world units.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale { get; set; } = Vector2.One;

    public Vector3 Position
    {
        get => World().Position;
        set => LocalPosition = Parent == null ? value : ToLocal(value, Parent);
    }

    public Vector2 Scale => Parent == null ? LocalScale : Parent.Scale * LocalScale;

    // Position and scale in one walk up the parents; a position needs every parent's scale, and asking each for
    // it again would cost a walk per level.
    private (Vector3 Position, Vector2 Scale) World()
    {
        if (Parent == null) return (LocalPosition, LocalScale);
        var (origin, scale) = Parent.World();
        // The parent's scale stretches the X and Y offsets but not Z: under a parent at X 10 with
        // scale 2, a local X of 3 gives world X 16.
        return (origin + new Vector3(LocalPosition.X * scale.X, LocalPosition.Y * scale.Y, LocalPosition.Z), scale * LocalScale);
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node != null; node = node.Parent)
                if (!node.activeSelf || node.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        LayoutVersion.Changed();
        // An object switched on below an inactive ancestor is not passed on here; the call comes
        // when that ancestor is switched on, with the ancestor as its argument.
        if (ActiveInHierarchy) Scene.CreatePending(this);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene.Register(component);
        return component;
    }

    /// <summary>
    /// Returns the earliest added match that is not destroyed, whether or not it is enabled or its
    /// object active.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) results.Add(match);
        foreach (var child in children)
            child.GetComponentsInChildren(results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Only adds the link and removes the object from no earlier list, so it must not yet have a
    /// parent or be a root.
    /// </summary>
    internal void SetParentInitial(SceneObject parent)
    {
        Parent = parent;
        parent.children.Add(this);
        LayoutVersion.Changed();
    }

    public SceneObject? FindChild(string name) => children.FirstOrDefault(c => c.Name == name);

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        // Read before the parent changes, since the same local position means another place under
        // a new parent.
        var world = Position;
        Parent?.children.Remove(this);
        if (Parent == null) Scene.RemoveRoot(this);
        Parent = parent;
        if (parent == null) Scene.AddRoot(this); else parent.children.Add(this);
        // The setter converts through the new parent, so this must follow the relinking.
        // LocalScale is kept, so the object's world size can still change.
        if (keepWorldPosition) Position = world;
        LayoutVersion.Changed();
    }

    /// <summary>Index among the parent's children (or the scene's roots); later siblings draw on top.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            siblings.Remove(this);
            // The count is taken after the removal, so the largest index means the end: moving A
            // to 2 in A, B, C leaves B, C and inserts A last.
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            LayoutVersion.Changed();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    private List<SceneObject> Siblings => Parent?.children ?? Scene.RootList;

    public void Destroy()
    {
        if (IsDestroyed) return;
        // Set before any callback runs, so a nested Destroy on this object returns at once.
        IsDestroyed = true;
        // Walks a copy, because each child removes itself from this list as it is destroyed.
        foreach (var child in children.ToArray()) child.Destroy();
        foreach (var component in components) component.RunDestroyed();
        if (components.Count > 0) Scene.NoteDestroyed();
        if (Parent == null) Scene.RemoveRoot(this); else Parent.children.Remove(this);
        LayoutVersion.Changed();
    }

    /// <summary>
    /// Marks and notifies the whole subtree, children first, but unlinks nothing, which is why the
    /// child list can be walked without a copy.
    /// </summary>
    internal void DestroyForUnload()
    {
        IsDestroyed = true;
        foreach (var child in children) child.DestroyForUnload();
        foreach (var component in components) component.RunDestroyed();
    }

    /// <summary>
    /// Inverse of the step in World: world X 16 under a parent at 10 with scale 2 gives 3. An axis
    /// with zero scale has no inverse and yields 0 instead of a division by zero.
    /// </summary>
    private static Vector3 ToLocal(Vector3 world, SceneObject parent)
    {
        var (origin, scale) = parent.World();
        return new Vector3(
            scale.X == 0 ? 0 : (world.X - origin.X) / scale.X,
            scale.Y == 0 ? 0 : (world.Y - origin.Y) / scale.Y,
            world.Z - origin.Z);
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
