namespace Castra.Services;

/// <summary>One result on a leaderboard: the score, when it was set, and whether the battle was won with a tactical pause.</summary>
public sealed record LeaderboardEntry(long Score, DateTimeOffset Date, bool TacticalPause = false);
