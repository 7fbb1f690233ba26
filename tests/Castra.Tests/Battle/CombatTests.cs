/*
 * Checks Combat.Resolve, which needs no scene: from two players and two troop counts it gives
 * whether the city falls and how many troops then hold it.
 */
using Castra.Battle;

namespace Castra.Tests.Battle;

public class CombatTests
{
    /// <summary>
    /// With r on both sides, 20 attackers gain 5 and meet 12, so 13 remain. Equality is enough to
    /// capture, and results too large for an int stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("r", 20, "r", 12, true, 13)]
    [InlineData("r", 14, "p", 30, false, 2)]
    [InlineData("g", 10, "w", 15, true, 7)]
    [InlineData("r", 0, "r", 0, true, 5)]
    [InlineData("h", 3, "r", 15, true, 10)]
    [InlineData("p", 9, "r", 5, false, 1)]
    [InlineData("h", 1_000_000_000, "r", 1, true, int.MaxValue)]
    [InlineData("g", int.MaxValue, "r", int.MaxValue, true, int.MaxValue)]
    public void An_arriving_army_takes_the_city_when_its_attack_reaches_the_defence(
        string attackerLetter, int army, string holderLetter, int garrison, bool captured, int troops)
    {
        var attacker = PlayerBuilder.BuildPlayer(1, PlayerTypes.User, attackerLetter);
        var holder = PlayerBuilder.BuildPlayer(2, PlayerTypes.Computer, holderLetter);
        Assert.Equal(new CombatOutcome(captured, troops), Combat.Resolve(attacker, army, holder, garrison));
    }

    [Fact]
    public void A_neutral_army_never_takes_a_defended_city_but_takes_an_empty_one()
    {
        // Fifty neutral troops bring no attack: a garrison of 1 holds, while one of 0 is matched
        // and falls, leaving 0.
        var neutral = Players.Neutral();
        Assert.False(Combat.Resolve(neutral, 50, Players.User(), 1).Captured);
        Assert.Equal(new CombatOutcome(true, 0), Combat.Resolve(neutral, 50, Players.User(), 0));
    }
}
