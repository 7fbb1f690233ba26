namespace Castra.Platform;

/// <summary>A recipe for scene objects: the code that adds an object's components and children.</summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    internal void Build(SceneObject target) => build(target);
}
