using System.Text;
using System.Text.Json;
using Castra.Platform;
using Castra.Services;

namespace Castra.Skirmish;

/// <summary>One won custom battle: its score, its battle seconds, and when it was won.</summary>
public sealed record CustomResult(long Score, float Seconds, DateTimeOffset Date);

/// <summary>
/// The results of custom battles in "custom_results.json" beside the save, never in the save itself: for each map (by
/// its fingerprint, so one map code is one board, and the daily battle one board a day) the battles played and the ten
/// best wins. Kept as the leaderboards are, a <see cref="PlayerJsonFile"/>.
/// </summary>
public sealed class CustomResults(IFileStore files, IWallClock clock, Log log)
{
    public const string FileName = "custom_results.json";
    public const string TemporaryFileName = FileName + "_tmp";
    public const string CorruptFileName = FileName + ".corrupt";
    public const int ResultsKept = 10;

    // The boards of the maps played most lately are kept; a board takes about a kilobyte.
    public const int BoardsKept = 500;
    private const long MaxBytes = 1024 * 1024;

    private readonly PlayerJsonFile file = new(files, log, FileName, MaxBytes, "The custom battles' results", "they begin anew");
    private Dictionary<string, Board>? boards;

    /// <summary>A map's board: battles played, and its best wins, best first.</summary>
    public sealed record Board(int Played, IReadOnlyList<CustomResult> Best, DateTimeOffset LastPlayed);

    /// <summary>Counts a battle on the map; a won one joins the map's best when it is among them. Saved at once.</summary>
    public void Record(string levelText, bool won, long score, float seconds)
    {
        var key = MapCode.Fingerprint(levelText);
        var now = clock.Now;
        var all = Boards;
        var best = all.TryGetValue(key, out var board) ? board.Best.ToList() : [];
        if (won) best.Add(new CustomResult(score, seconds, now));
        all[key] = new Board(Math.Min(int.MaxValue - 1, board?.Played ?? 0) + 1, Ranked(best), now);
        foreach (var old in all.OrderByDescending(b => b.Value.LastPlayed).Skip(BoardsKept).Select(b => b.Key).ToList()) all.Remove(old);
        file.Save(Format(all));
    }

    /// <summary>The map's board; an empty one for a map never played.</summary>
    public Board For(string levelText) =>
        Boards.TryGetValue(MapCode.Fingerprint(levelText), out var board) ? board : new Board(0, [], DateTimeOffset.MinValue);

    private Dictionary<string, Board> Boards => boards ??= file.Load(Parse);

    // Higher scores first; of equal scores the one set earlier ranks higher.
    private static List<CustomResult> Ranked(List<CustomResult> results)
    {
        results.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
        return results.Take(ResultsKept).ToList();
    }

    private static Dictionary<string, Board> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var boards = new Dictionary<string, Board>(StringComparer.Ordinal);
        foreach (var board in document.RootElement.GetProperty("maps").EnumerateObject())
        {
            var best = board.Value.GetProperty("best").EnumerateArray().Select(result => new CustomResult(result.GetProperty("score").GetInt64(),
                result.GetProperty("seconds").GetSingle(), result.GetProperty("date").GetDateTimeOffset())).ToList();
            var played = board.Value.GetProperty("played").GetInt32();
            if (played < best.Count || best.Exists(result => !float.IsFinite(result.Seconds) || result.Seconds < 0))
                throw new InvalidDataException($"the board of map {board.Name} holds impossible results");
            boards[board.Name] = new Board(played, Ranked(best), board.Value.GetProperty("lastPlayed").GetDateTimeOffset());
        }
        return boards;
    }

    private static string Format(Dictionary<string, Board> boards)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("maps");
            foreach (var (name, board) in boards.OrderBy(b => b.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(name);
                json.WriteNumber("played", board.Played);
                json.WriteString("lastPlayed", board.LastPlayed);
                json.WriteStartArray("best");
                foreach (var result in board.Best)
                {
                    json.WriteStartObject();
                    json.WriteNumber("score", result.Score);
                    json.WriteNumber("seconds", result.Seconds);
                    json.WriteString("date", result.Date);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
