namespace Castra.Battle;

/// <summary>How a battle ended, as the end-of-level window shows it: stars and score (0 unless won) and the score the next star needs.</summary>
public sealed record BattleEnding(int Stars, double Score, int Level, int RequiredScoreForNextStar, GameResult Result);
