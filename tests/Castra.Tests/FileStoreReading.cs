using Castra.Platform;

namespace Castra.Tests;

/// <summary>Tests read back what the game wrote without a cap of their own.</summary>
internal static class FileStoreReading
{
    public static string ReadText(this IFileStore files, string name) => files.ReadText(name, long.MaxValue);
}
