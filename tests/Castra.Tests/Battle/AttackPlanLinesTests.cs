/*
 * Checks how AttackPlan.Lines splits a row of cities, letters here, into lines without repeats:
 * "abcab" gives "abc" and "ab", "aaa" three lines of one.
 */
using Castra.Battle.Bots;
using Xunit;

namespace Castra.Tests.Battle;

public sealed class AttackPlanLinesTests
{
    [Theory]
    [InlineData("ab", "ab")]
    [InlineData("abab", "ab ab")]
    [InlineData("abcab", "abc ab")]
    [InlineData("aaa", "a a a")]
    [InlineData("", "")]
    public void A_city_listed_again_sends_again_on_a_line_of_its_own(string later, string lines) =>
        Assert.Equal(lines, string.Join(" ", AttackPlan.Lines(later.ToCharArray()).Select(line => new string(line.ToArray()))));
}
