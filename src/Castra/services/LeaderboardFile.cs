using System.Text;
using System.Text.Json;
using Castra.Platform;

namespace Castra.Services;

/// <summary>
/// The local leaderboards in "leaderboards.json" of the data folder, written like the save: a temporary file, flushed,
/// then renamed over the old one, so a crash leaves either the old or the new file. A file that cannot be read is
/// moved aside (never over an earlier one) and the boards begin empty; the game goes on either way.
/// </summary>
public sealed class LeaderboardFile(IFileStore files, Log log)
{
    public const string FileName = "leaderboards.json";
    public const string TemporaryFileName = FileName + "_tmp";
    public const string CorruptFileName = FileName + ".corrupt";

    // Ten results of 49 boards take a few kilobytes; anything far larger was not written by the game.
    private const long MaxBytes = 256 * 1024;

    public Dictionary<string, List<LeaderboardEntry>> Load()
    {
        if (!files.Exists(FileName)) return [];
        try
        {
            return Parse(files.ReadText(FileName, MaxBytes));
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException or FormatException or InvalidOperationException
                                              or KeyNotFoundException or IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            SetAside(exception);
            return [];
        }
    }

    private void SetAside(Exception reason)
    {
        var keptAs = files.FreeName(CorruptFileName);
        try
        {
            files.Move(FileName, keptAs);
            log.Warning($"The leaderboards could not be read ({reason.Message}); the file was kept as {keptAs} and the boards begin anew");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The leaderboards could not be read ({reason.Message}) nor set aside ({exception.Message}); the boards begin anew");
        }
    }

    public void Save(IReadOnlyDictionary<string, List<LeaderboardEntry>> boards)
    {
        files.WriteText(TemporaryFileName, Format(boards));
        files.Replace(TemporaryFileName, FileName);
    }

    private static Dictionary<string, List<LeaderboardEntry>> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var boards = new Dictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        foreach (var board in document.RootElement.GetProperty("boards").EnumerateObject())
        {
            var entries = new List<LeaderboardEntry>();
            foreach (var entry in board.Value.EnumerateArray())
                entries.Add(new LeaderboardEntry(entry.GetProperty("score").GetInt64(), entry.GetProperty("date").GetDateTimeOffset()));
            boards[board.Name] = entries;
        }
        return boards;
    }

    private static string Format(IReadOnlyDictionary<string, List<LeaderboardEntry>> boards)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("boards");
            foreach (var (name, entries) in boards.OrderBy(b => b.Key, StringComparer.Ordinal))
            {
                json.WriteStartArray(name);
                foreach (var entry in entries)
                {
                    json.WriteStartObject();
                    json.WriteNumber("score", entry.Score);
                    json.WriteString("date", entry.Date);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
