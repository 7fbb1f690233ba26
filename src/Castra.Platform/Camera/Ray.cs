using System.Numerics;

namespace Castra.Platform;

/// <summary>A ray into the scene from a screen point: it starts at the world point under it and looks along +z.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
