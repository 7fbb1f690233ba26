/*
 * Checks that the star gates agree in two places: the answer of NeedMoreStarsWindow and the
 * village picture on the level's button. Each gate is tried on two separately opened maps, one
 * star short and exactly at the limit.
 */
using Castra.Campaign;
using Castra.Level;

namespace Castra.Tests.Campaign;

[Collection(StaticServicesCollection.Name)]
public sealed class StarsRuleTests
{
    public static TheoryData<int, int> Gates => new() { { 7, 13 }, { 14, 28 }, { 22, 48 }, { 27, 60 }, { 32, 71 }, { 33, 71 }, { 40, 92 }, { 46, 108 } };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_gated_level_opens_at_its_stars_and_not_one_below(int level, int stars)
    {
        // For level 7 this is 12 stars, which must leave the dark village showing; the 13 below
        // must show the normal one.
        var barred = new MapHarness().WonWithStars(level, stars - 1).WithoutWindows().Open();
        Assert.False(barred.Map.NeedMoreStarsWindow.UserHasEnoughStars(level));
        Assert.True(barred.Button(level).Parts.VillageDark.ActiveSelf);

        var open = new MapHarness().WonWithStars(level, stars).WithoutWindows().Open();
        Assert.True(open.Map.NeedMoreStarsWindow.UserHasEnoughStars(level));
        Assert.True(open.Button(level).Parts.Village.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(48)]
    public void A_level_without_a_gate_needs_no_stars(int level)
    {
        var map = new MapHarness().WithoutWindows().Open();

        Assert.False(Constants.RequiredNumberOfStars.ContainsKey(level));
        Assert.True(map.Map.NeedMoreStarsWindow.UserHasEnoughStars(level));
    }
}
