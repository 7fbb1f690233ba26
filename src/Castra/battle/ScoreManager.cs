using Castra.Level;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Scores a battle: the level's maximum, less 1000 points per battle second, plus 100 per capture or
/// successful defence and less 100 per loss; then the stars against the level's three thresholds.
/// </summary>
public sealed class ScoreManager(Func<float> battleSeconds, IRandomSource random, Log log)
{
    public const string IncorrectScoresMessage = "Incorrect Scores to be set";
    private const float PointsLostPerSecond = 1000f;
    private const double MaxReplacementOfNegativeScore = 600;

    private readonly List<GameEvent> gameEvents = [];
    private int expectedScoreToStar1;
    private int expectedScoreToStar2;
    private int expectedScoreToStar3;
    private int maxScore;

    /// <summary>The level's rating scores: one-, two- and three-star thresholds, and optionally the maximum score.</summary>
    /// <exception cref="ArgumentException">Fewer than three values: the level cannot be played (also logged as an error).</exception>
    public void SetExpectedScoreForRatings(IReadOnlyList<int> scoresForRatings)
    {
        if (scoresForRatings.Count <= 2)
        {
            log.Error(IncorrectScoresMessage);
            throw new ArgumentException(IncorrectScoresMessage, nameof(scoresForRatings));
        }
        expectedScoreToStar1 = scoresForRatings[0];
        expectedScoreToStar2 = scoresForRatings[1];
        expectedScoreToStar3 = scoresForRatings[2];
        maxScore = scoresForRatings.Count >= 4 ? scoresForRatings[3] : Constants.MAX_DEFAULT_SCORE;
    }

    public void RegisterGameEvent(GameEvent gameEvent) => gameEvents.Add(gameEvent);

    /// <summary>The points of the captures, losses and defences so far.</summary>
    public int EventPoints => gameEvents.Sum(PointsOf);

    /// <summary>The events registered so far, in order.</summary>
    public IReadOnlyList<GameEvent> GameEvents => gameEvents;

    /// <summary>Puts back the events of a snapshot (a replay's seek).</summary>
    public void RestoreGameEvents(IEnumerable<GameEvent> restored)
    {
        gameEvents.Clear();
        gameEvents.AddRange(restored);
    }

    /// <summary>The score now. A total below zero is replaced by a small random score (0 to 600), drawn anew at each call.</summary>
    public double GetFinalResult()
    {
        // The time term runs in single precision, as the clock does.
        var timePenalty = PointsLostPerSecond * battleSeconds();
        var baseScore = (float)maxScore - timePenalty;
        double total = baseScore;
        foreach (var gameEvent in gameEvents) total += PointsOf(gameEvent);
        return total < 0 ? random.Value() * MaxReplacementOfNegativeScore : total;
    }

    public int NumberOfStars()
    {
        var result = GetFinalResult();
        if (result >= expectedScoreToStar3) return 3;
        if (result >= expectedScoreToStar2) return 2;
        return result >= expectedScoreToStar1 ? 1 : 0;
    }

    /// <summary>The threshold of the next star above the current score; −1 when it already earns three.</summary>
    public int RequiredScoreForMoreStars()
    {
        var result = GetFinalResult();
        if (result >= expectedScoreToStar3) return -1;
        if (result >= expectedScoreToStar2) return expectedScoreToStar3;
        return result >= expectedScoreToStar1 ? expectedScoreToStar2 : expectedScoreToStar1;
    }

    public int RequiredScoreForTwoStars() => expectedScoreToStar2;

    public int RequiredScoreForThreeStars() => expectedScoreToStar3;

    private static int PointsOf(GameEvent gameEvent) => gameEvent == GameEvent.LostBase ? -100 : 100;
}
