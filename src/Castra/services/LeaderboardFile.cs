using System.Text;
using System.Text.Json;
using Castra.Platform;

namespace Castra.Services;

/// <summary>
/// The local leaderboards in "leaderboards.json" of the data folder, kept as a <see cref="PlayerJsonFile"/>. A result won
/// with a tactical pause says so; one without the field (or from an earlier version) was won without.
/// </summary>
public sealed class LeaderboardFile(IFileStore files, Log log)
{
    public const string FileName = "leaderboards.json";
    public const string TemporaryFileName = FileName + "_tmp";
    public const string CorruptFileName = FileName + ".corrupt";

    // Ten results of 49 boards take a few kilobytes; anything far larger was not written by the game.
    private const long MaxBytes = 256 * 1024;

    private readonly PlayerJsonFile file = new(files, log, FileName, MaxBytes, "The leaderboards", "the boards begin anew");

    public Dictionary<string, List<LeaderboardEntry>> Load() => file.Load(Parse);

    public void Save(IReadOnlyDictionary<string, List<LeaderboardEntry>> boards) => file.Save(Format(boards));

    private static Dictionary<string, List<LeaderboardEntry>> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var boards = new Dictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        foreach (var board in document.RootElement.GetProperty("boards").EnumerateObject())
        {
            var entries = new List<LeaderboardEntry>();
            foreach (var entry in board.Value.EnumerateArray())
                entries.Add(new LeaderboardEntry(entry.GetProperty("score").GetInt64(), entry.GetProperty("date").GetDateTimeOffset(),
                    entry.TryGetProperty("tacticalPause", out var paused) && paused.GetBoolean()));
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
                    // Only where set, so files of earlier versions and results without a pause read the same.
                    if (entry.TacticalPause) json.WriteBoolean("tacticalPause", true);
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
