namespace Castra.Platform;

public static class FileStoreNames
{
    /// <summary>The first of <paramref name="stem"/>, stem-2, stem-3, … that nothing in the folder holds, so that setting a file aside never overwrites an earlier one.</summary>
    public static string FreeName(this IFileStore files, string stem)
    {
        if (!files.Exists(stem)) return stem;
        for (var number = 2; ; number++)
        {
            var candidate = $"{stem}-{number}";
            if (!files.Exists(candidate)) return candidate;
        }
    }
}
