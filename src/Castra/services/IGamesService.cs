namespace Castra.Services;

/// <summary>The online games service that holds the leaderboards: sign-in of the local player, boards by name, scores and its own leaderboard screen.</summary>
public interface IGamesService
{
    /// <summary>The local player's identifier, or null when the service offers no local player at all; present also before sign-in.</summary>
    string? LocalPlayerId { get; }

    bool IsSignedIn { get; }

    /// <summary>Signs the local player in and then reports whether it worked, with a message.</summary>
    void Authenticate(Action<bool, string> completed);

    /// <summary>Lets the game name a board by its own name; the service's identifier for it comes from configuration.</summary>
    void RegisterBoard(string boardName, string serviceIdentifier);

    /// <summary>Submits a score to a board, marked when the battle was won with a tactical pause, and then reports whether it was taken.</summary>
    void ReportScore(long score, string boardName, bool tacticalPause, Action<bool> completed);

    void ShowLeaderboard(string boardName);
}
