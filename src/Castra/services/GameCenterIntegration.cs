using Castra.Platform;

namespace Castra.Services;

/// <summary>
/// The leaderboards of the levels, one board a level named "REL" + the level number. Nothing the service does or fails
/// to do reaches the game: it plays the same without one.
/// </summary>
public static class GameCenterIntegration
{
    /// <summary>One board more than the campaign's levels, as the service account is set up.</summary>
    public const int NumberOfBoards = 49;

    private static IGamesService? service;
    private static Log? log;

    public static void Initialize(IGamesService? gamesService, Log gameLog)
    {
        service = gamesService;
        log = gameLog;
    }

    /// <summary>The games service's local player, for analytics; null without one.</summary>
    public static string? LocalPlayerId => service?.LocalPlayerId;

    public static string GetLeaderboardID(int levelNumber) => "REL" + levelNumber;

    /// <summary>The level of a board named by <see cref="GetLeaderboardID"/>.</summary>
    public static bool TryGetLevelNumber(string boardName, out int levelNumber)
    {
        levelNumber = 0;
        return boardName.StartsWith("REL", StringComparison.Ordinal)
            && int.TryParse(boardName.AsSpan(3), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out levelNumber);
    }

    /// <summary>Starts the sign-in and names the boards; a failed sign-in is reported to analytics once and otherwise ignored.</summary>
    public static void Authenticate()
    {
        if (service == null) return;
        Guard(() =>
        {
            service.Authenticate((success, _) =>
            {
                if (!success)
                    CustomEventsLogger.LogCustomEvent(CustomEventType.Authentication, new Dictionary<string, object> { ["success"] = false, ["userName"] = "" });
            });
            for (var level = 1; level <= NumberOfBoards; level++)
                service.RegisterBoard(GetLeaderboardID(level), LeaderboardIdentifiers.For(level));
        });
    }

    /// <summary>Submits the score to the level's board when the player is signed in; otherwise does nothing.</summary>
    public static void ReportScore(long playerScore, int levelNumber, bool tacticalPause = false) => Guard(() =>
    {
        if (service is { IsSignedIn: true }) service.ReportScore(playerScore, GetLeaderboardID(levelNumber), tacticalPause, static _ => { });
    });

    /// <summary>Opens the service's leaderboard screen for the level, whether signed in or not: the service decides what to show.</summary>
    public static void ShowLeaderboardUI(int levelNumber)
    {
        CustomEventsLogger.LogCustomEvent(CustomEventType.WindowView, new Dictionary<string, object> { ["ShowLeaderboardUI"] = true });
        Guard(() => service?.ShowLeaderboard(GetLeaderboardID(levelNumber)));
    }

    private static void Guard(Action call)
    {
        try { call(); }
        catch (Exception exception) { log?.Exception(exception); }
    }
}
