/*
 * Plays real drags through the headless host and compares the forecast label with the army that
 * then marches. Battle builds the level and its services, Point drags the held mouse over cities,
 * and Label finds the component to read. A test must call Battle before the other two, and must
 * release the button itself if it wants the order sent. The services are static, so the class
 * joins a test collection, whose classes xUnit does not run in parallel.
 */
using System.Numerics;
using Castra.Battle;
using Castra.Platform;
using Castra.Services;

namespace Castra.Tests.Battle;

/// <summary>The troops and march time shown on a target are what the army then carries and takes.</summary>
[Collection(StaticServicesCollection.Name)]
public class MarchForecastTests
{
    /// <summary>
    /// The letter picks the user's faction and with it the marching speed; the second side is
    /// neutral. One frame is run before the test starts to act.
    /// </summary>
    private static BattleHarness Battle(string letter, string cities)
    {
        var battle = new BattleHarness($"RatingScore 20000 35000 45000;Player 1 Legion User {letter};Player 2 Villages Neutral v;" + cities);
        GameServices.Initialize(battle.Host.Engine, new RecordingAnalyticsSender());
        battle.Host.Step();
        return battle;
    }

    /// <summary>
    /// Leaves the left button down, so a second call carries the same drag on. A frame runs after
    /// each move, which lets the battle see the pointer on each city in turn.
    /// </summary>
    private static void Point(BattleHarness battle, params int[] cities)
    {
        var input = battle.Host.Input;
        input.PressMouse(MouseButton.Left);
        foreach (var city in cities)
        {
            input.MoveMouse(battle.Host.Engine.Renderer.View.WorldToScreen(battle.City(city).Object.Position));
            battle.Host.Step();
        }
    }

    private static MarchForecastLabel Label(BattleHarness battle) => battle.Host.Engine.Scenes.Current!.FindComponent<MarchForecastLabel>()!;

    // 600 level units apart: 12 s of march at a speed ratio of 1.
    [Theory]
    [InlineData("r", 12f, "12 s")]
    [InlineData("h", 3f, "3 s")]
    [InlineData("p", 8f, "8 s")]
    [InlineData("g", 24f, "24 s")]
    [InlineData("w", 12f, "12 s")]
    public void The_forecast_on_the_target_is_the_army_that_leaves_and_its_time_on_the_road(string letter, float seconds, string timeText)
    {
        // Half of 41 troops is 20, rounded down. The expected time is 12 s divided by the
        // faction's speed ratio, so a ratio of 4 gives 3 s and a ratio of 0.5 gives 24 s.
        var battle = Battle(letter, "BaseControl 300 500 41 100 1;BaseControl 900 500 10 40 2;");
        Point(battle, 0, 1);
        var label = Label(battle);
        Assert.Equal(new MarchForecast(20, seconds), label.Shown);
        Assert.Equal(("20 troops", timeText), (label.TroopsText, label.TimeText));
        Assert.True(label.Object.ActiveSelf);

        battle.Host.Input.ReleaseMouse(MouseButton.Left);
        battle.Host.Step();
        Assert.False(label.Object.ActiveSelf);
        var army = Assert.Single(battle.Controller.Armies);
        Assert.Equal(20, army.NumberOfUnits);
        // The frame that handled the release has already moved the battle clock on, so its length
        // is taken off to get the moment of departure.
        var left = battle.Controller.BattleSeconds - battle.Host.FrameSeconds;
        Assert.True(battle.Host.RunUntil(() => !army.IsMoving, (int)(30 / battle.Host.FrameSeconds)));
        // Arrival is only noticed on whole frames, hence the margin of one frame below and two
        // above.
        Assert.InRange(battle.Controller.BattleSeconds - left, seconds - battle.Host.FrameSeconds, seconds + 2 * battle.Host.FrameSeconds);
    }

    [Fact]
    public void Several_sources_forecast_their_troops_together_and_the_last_arrival_and_not_a_city_that_cannot_send()
    {
        // City 1 is 400 units from the target, city 0 is 800; city 2 holds its last troop.
        var battle = Battle("r", "BaseControl 100 500 30 100 1;BaseControl 500 500 21 100 1;BaseControl 700 200 1 100 1;BaseControl 900 500 10 40 2;");
        // City 0 gives 15 of 30 and city 1 gives 10 of 21, while half of one troop is none. At 50
        // units a second city 0 needs 16 s and city 1 only 8 s, and the later arrival is shown.
        Point(battle, 1, 0, 2, 3);
        Assert.Equal(new MarchForecast(15 + 10, 16f), Label(battle).Shown);

        // Back over an own city (which leaves the selection), the forecast is what the others would send to it.
        Point(battle, 1);
        // City 0 alone still sends, over the 400 units to city 1.
        Assert.Equal(new MarchForecast(15, 8f), Label(battle).Shown);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(20, false)]
    public void The_forecast_sits_above_its_target_unless_the_top_of_the_view_would_cut_it_off(int top, bool above)
    {
        var battle = Battle("r", $"BaseControl 300 500 41 100 1;BaseControl 900 {top} 10 40 2;");
        Point(battle, 0, 1);
        // World Y grows upwards, whereas the level's second coordinate is counted from the top.
        Assert.Equal(above, Label(battle).Object.Position.Y > battle.City(1).Object.Position.Y);
    }

    [Fact]
    public void No_forecast_shows_over_the_only_selected_city_or_empty_ground()
    {
        var battle = Battle("r", "BaseControl 300 500 41 100 1;BaseControl 900 500 10 40 2;");
        Point(battle, 0);
        Assert.Null(Label(battle).Shown);
        // The button is still held here, so it is the empty ground and not a release that leaves
        // nothing to show.
        battle.Host.Input.MoveMouse(new Vector2(960, 1000));
        battle.Host.Step();
        Assert.Null(Label(battle).Shown);
        Assert.False(Label(battle).Object.ActiveSelf);
    }
}
