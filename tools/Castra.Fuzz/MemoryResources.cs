/*
 * Serves text resources from a dictionary keyed by path; an absent path gives null, as does every
 * byte read.
 */
using Castra.Platform;

namespace Castra.Fuzz;

/// <summary>Text resources held in memory.</summary>
public sealed class MemoryResources : Dictionary<string, string>, IResources
{
    public bool Exists(string path) => ContainsKey(path);
    public string? ReadText(string path) => TryGetValue(path, out var text) ? text : null;
    public byte[]? ReadBytes(string path) => null;
}
