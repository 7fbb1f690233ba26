namespace Castra.Platform;

/// <summary>
/// The controls the focus moves among while this group is the open one drawn highest: those under its object (and under
/// any <see cref="Include"/>d roots), in the order they were built. A window's group is open while its layer is shown.
/// </summary>
public sealed class FocusGroup : Component
{
    private readonly List<SceneObject> roots = [];
    private DisplayLayer? layer;
    private bool looked;

    /// <summary>Where the focus starts when the group opens (a window's default button); the first control without it.</summary>
    public IFocusable? Preferred { get; set; }

    /// <summary>
    /// While set, the focus leaves every key and button to the game while this group is the open one: a control waiting for
    /// a key press of its own (a key being bound) reads it, and it presses nothing else.
    /// </summary>
    public bool LeavesKeys { get; set; }

    /// <summary>The control that had the focus while the group was last the open one; it gets it back when the group above closes.</summary>
    internal IFocusable? Current { get; set; }

    /// <summary>Whether the group was open at the last frame the focus looked.</summary>
    internal bool WasOpen { get; set; }

    /// <summary>Puts the group's focus on a control, as if the keys had led there (a map's current level as it is made).</summary>
    public void Focus(IFocusable control) => Current = control;

    /// <summary>Adds the controls under another object (such as a map of buttons on a layer of its own).</summary>
    public void Include(SceneObject root) => roots.Add(root);

    internal bool IsOpen => Enabled && !IsDestroyed && Object.ActiveInHierarchy && (Layer is not { } shown || shown.Enabled);

    internal int Order => Layer?.SortOrder ?? 0;

    private DisplayLayer? Layer
    {
        get
        {
            if (!looked) (layer, looked) = (Object.GetComponentInParent<DisplayLayer>(), true);
            return layer;
        }
    }

    /// <summary>The controls that can take the focus now, in the order they were built.</summary>
    internal void Collect(List<IFocusable> into)
    {
        into.Clear();
        Object.GetComponentsInChildren(into);
        foreach (var root in roots)
            if (!root.IsDestroyed) root.GetComponentsInChildren(into);
        into.RemoveAll(control => !control.CanFocus);
    }

    protected override void OnCreated() => Engine.Focus.Register(this);

    protected override void OnDestroyed() => Engine.Focus.Unregister(this);
}
