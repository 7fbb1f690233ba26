using Castra.Battle;
using Castra.Battle.Bots;

namespace Castra.Tests.Battle;

public class ThreatsTests
{
    // The computer's city of 40 troops reaches a defence of 20; the player's city of 5 troops is within its reach.
    [Theory]
    [InlineData(2, 10, true, false)] // goes for villages first, and one is within reach
    [InlineData(2, 30, true, true)] // the village is beyond its reach, so it turns on the player
    [InlineData(7, 10, true, true)] // attacks every kind alike
    [InlineData(2, 10, false, true)] // asked what holds once the villages are gone
    public void A_computer_city_is_a_threat_unless_it_goes_for_a_village_in_reach_first(int priority, int village, bool lasting, bool threat)
    {
        var battle = new BattleHarness($"RatingScore 1 2 3;Player 1 L User r;Player 2 C Computer r;Player 3 V Neutral v;CPU 2 {priority} False 1 False;" +
            $"BaseControl 900 500 5 30 1;BaseControl 100 500 40 30 2;BaseControl 500 900 {village} 30 3;");
        var threats = new List<CityController>();
        Threats.Find(new BattleView(battle.Controller), threats, lasting);
        Assert.Equal(threat ? [battle.City(1)] : [], threats);
    }
}
