namespace Castra.Platform;

/// <summary>Read-only resources packed with the game, by path without extension (e.g. "MapLevels/map1").</summary>
public interface IResources
{
    bool Exists(string path);

    /// <summary>The text of a resource, or null (with a logged warning naming the path) when it is missing.</summary>
    string? ReadText(string path);

    /// <summary>The raw bytes of a resource, or null (with a logged warning naming the path) when it is missing.</summary>
    byte[]? ReadBytes(string path);
}
