using System.Text.Json;
using Castra.Platform;

namespace Castra.Services;

/// <summary>
/// A small JSON file of the player's beside the save, written like the save: a temporary file, flushed, then renamed
/// over the old one, so a crash leaves either the old or the new file. A file that cannot be read is set aside (never
/// over an earlier one), said once in the log, and its contents begin anew; the game goes on either way.
/// </summary>
/// <param name="what">What the file holds, as the log names it ("The leaderboards").</param>
/// <param name="anew">What the log says happens next ("the boards begin anew").</param>
public sealed class PlayerJsonFile(IFileStore files, Log log, string fileName, long maxBytes, string what, string anew)
{
    public string TemporaryFileName => fileName + "_tmp";
    public string CorruptFileName => fileName + ".corrupt";

    /// <summary>What <paramref name="parse"/> reads from the file; an empty dictionary when there is none or it cannot be read.</summary>
    public Dictionary<string, T> Load<T>(Func<string, Dictionary<string, T>> parse)
    {
        if (!files.Exists(fileName)) return [];
        try
        {
            return parse(files.ReadText(fileName, maxBytes));
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException or FormatException or InvalidOperationException
                                              or KeyNotFoundException or IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            SetAside(exception);
            return [];
        }
    }

    public void Save(string text)
    {
        files.WriteText(TemporaryFileName, text);
        files.Replace(TemporaryFileName, fileName);
    }

    private void SetAside(Exception reason)
    {
        var keptAs = files.FreeName(CorruptFileName);
        try
        {
            files.Move(fileName, keptAs);
            log.Warning($"{what} could not be read ({reason.Message}); the file was kept as {keptAs} and {anew}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{what} could not be read ({reason.Message}) nor set aside ({exception.Message}); {anew}");
        }
    }
}
