namespace Castra.Services;

/// <summary>One result on a leaderboard: the score and when it was set.</summary>
public sealed record LeaderboardEntry(long Score, DateTimeOffset Date);
