using Castra.Platform;

namespace Castra.Services;

/// <summary>
/// The games service served on this computer: the player is always signed in, and each board keeps its ten best
/// results with their dates in the data folder. Its leaderboard screen is whatever listens to <see cref="LeaderboardRequested"/>.
/// </summary>
public sealed class LocalLeaderboardService(IFileStore files, IWallClock clock, Log log) : IGamesService
{
    public const int ResultsKept = 10;
    public const string PlayerId = "local";

    private readonly LeaderboardFile file = new(files, log);
    private readonly Dictionary<string, string> identifiers = new(StringComparer.Ordinal);
    private Dictionary<string, List<LeaderboardEntry>>? boards;

    /// <summary>Raised with the board's name when the game asks for the leaderboard screen.</summary>
    public event EventHandler<string>? LeaderboardRequested;

    public string? LocalPlayerId => PlayerId;
    public bool IsSignedIn { get; private set; }

    public void Authenticate(Action<bool, string> completed)
    {
        IsSignedIn = true;
        completed(true, "");
    }

    public void RegisterBoard(string boardName, string serviceIdentifier) => identifiers[boardName] = serviceIdentifier;

    /// <summary>Keeps the score if it is among the board's ten best. A lost battle's 0 is no result and is not kept.</summary>
    public void ReportScore(long score, string boardName, Action<bool> completed)
    {
        if (!identifiers.TryGetValue(boardName, out var identifier))
        {
            log.Warning($"No leaderboard is named {boardName}");
            completed(false);
            return;
        }
        if (score > 0)
        {
            // Read again: another copy of the game on the same folder may have kept results since.
            boards = null;
            var results = Boards.TryGetValue(identifier, out var kept) ? kept : Boards[identifier] = [];
            results.Add(new LeaderboardEntry(score, clock.Now));
            Rank(results);
            try
            {
                file.Save(Boards);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be written is a known state, told at start-up: one line, no stack.
                log.Error($"The leaderboards could not be saved: {exception.Message}");
                completed(false);
                return;
            }
        }
        completed(true);
    }

    /// <summary>The board's best results, best first; empty for a board without any, or when the file cannot be read now.</summary>
    public IReadOnlyList<LeaderboardEntry> TopResults(string boardName)
    {
        try
        {
            return identifiers.TryGetValue(boardName, out var identifier) && Boards.TryGetValue(identifier, out var results) ? results : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The leaderboards could not be read: {exception.Message}");
            return [];
        }
    }

    public void ShowLeaderboard(string boardName) => LeaderboardRequested?.Invoke(this, boardName);

    private Dictionary<string, List<LeaderboardEntry>> Boards => boards ??= LoadRanked();

    private Dictionary<string, List<LeaderboardEntry>> LoadRanked()
    {
        var loaded = file.Load();
        foreach (var results in loaded.Values) Rank(results);
        return loaded;
    }

    // Higher scores first; of equal scores the one set earlier ranks higher.
    private static void Rank(List<LeaderboardEntry> results)
    {
        results.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
        if (results.Count > ResultsKept) results.RemoveRange(ResultsKept, results.Count - ResultsKept);
    }
}
