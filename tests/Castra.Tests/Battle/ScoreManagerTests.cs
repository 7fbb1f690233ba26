/*
 * Checks how a battle's length and its events become a score, and how that score is measured
 * against the level's ratings. The tests set a shared battleSeconds field, which the manager reads
 * through a delegate, so time can change after the manager is built. Ratings go in first through
 * the Score helper, then time and events, and the result is read last. A fixed random source makes
 * the fallback for negative totals predictable.
 */
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Battle;

public class ScoreManagerTests
{
    private sealed class FixedRandom(float value) : IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => minInclusive;
        public float Value() => value;
    }

    private float battleSeconds;
    private readonly Log log = new();
    private readonly List<LogMessage> messages = [];

    /// <summary>
    /// Subscribes before a test body runs, so an error logged while ratings are being set is caught
    /// in messages.
    /// </summary>
    public ScoreManagerTests() => log.Subscribe(messages.Add);

    private ScoreManager Score(params int[] ratings)
    {
        var score = new ScoreManager(() => battleSeconds, new FixedRandom(0.5f), log);
        score.SetExpectedScoreForRatings(ratings);
        return score;
    }

    [Fact]
    public void A_won_battle_scores_its_time_and_events()
    {
        var score = Score(20000, 35000, 45000);
        battleSeconds = 17.5f;
        foreach (var gameEvent in new[] { GameEvent.WonBase, GameEvent.WonBase, GameEvent.LostBase, GameEvent.DefenseBase })
            score.RegisterGameEvent(gameEvent);

        // 60000 − 17 500 + 100 + 100 − 100 + 100
        Assert.Equal(42700, score.GetFinalResult());
        // 42700 lies between the second threshold, 35000, and the third, 45000, hence two stars
        // and 45000 as the next goal.
        Assert.Equal(2, score.NumberOfStars());
        Assert.Equal(45000, score.RequiredScoreForMoreStars());
        Assert.Equal((35000, 45000), (score.RequiredScoreForTwoStars(), score.RequiredScoreForThreeStars()));
    }

    [Fact]
    public void A_fourth_rating_is_the_maximum_score()
    {
        var score = Score(30000, 60000, 90000, 240000);
        battleSeconds = 150f;

        // 240000 − 150 × 1000 is exactly the third threshold, and reaching a threshold is enough
        // for its star. With no star left to earn, the next threshold reads −1.
        Assert.Equal(90000, score.GetFinalResult());
        Assert.Equal(3, score.NumberOfStars());
        Assert.Equal(-1, score.RequiredScoreForMoreStars());
    }

    [Fact]
    public void The_time_term_runs_in_single_precision()
    {
        var score = Score(1, 2, 3);
        battleSeconds = 0.1f;
        // In float the product rounds to 100 and the score is exactly 59900; widening 0.1f to
        // double first would give slightly less.
        Assert.Equal((double)(60000f - 1000f * 0.1f), score.GetFinalResult());
    }

    [Theory]
    [InlineData(60f, 0, 0, 20000)]
    [InlineData(40f, 1, 20000, 35000)]
    [InlineData(25f, 2, 35000, 45000)]
    [InlineData(15f, 3, 45000, -1)]
    [InlineData(61f, 0, 300, 20000)]
    public void Stars_and_the_next_threshold_follow_the_score(float seconds, int stars, double result, int next)
    {
        var score = Score(20000, 35000, 45000);
        battleSeconds = seconds;

        Assert.Equal(result, score.GetFinalResult());
        Assert.Equal(stars, score.NumberOfStars());
        Assert.Equal(next, score.RequiredScoreForMoreStars());
    }

    [Fact]
    public void A_negative_total_becomes_a_small_random_score()
    {
        var score = Score(20000, 35000, 45000);
        battleSeconds = 60f;
        // At 60 seconds the time term is 0, so the lost city brings the total to −100. A total of
        // exactly 0 is kept, as the 60-second case of the theory above shows.
        score.RegisterGameEvent(GameEvent.LostBase);

        Assert.Equal(0.5 * 600, score.GetFinalResult());
    }

    [Theory]
    [InlineData]
    [InlineData(20000, 30000)]
    public void Fewer_than_three_ratings_are_an_error(params int[] ratings)
    {
        // Built without the Score helper, which would throw before Assert.Throws could catch the
        // exception.
        var score = new ScoreManager(() => 0, new FixedRandom(0), log);

        Assert.Throws<ArgumentException>(() => score.SetExpectedScoreForRatings(ratings));
        Assert.Contains(messages, m => m is { Level: LogLevel.Error, Text: "Incorrect Scores to be set" });
    }
}
