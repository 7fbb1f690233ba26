/*
 * Follows single armies from departure to their report, on a bare scene without a battle
 * controller, and checks how a march direction is named and drawn. March creates an army and
 * records the game time of each UnitAnimCompleted; the tests then run the host and compare those
 * times with the expected march and fight. An army reports on arrival at its own side, but only
 * after the fight at a foreign city. The direction tests call the static helpers directly and need
 * no frames.
 */
using System.Numerics;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Battle;

public class ArmyTests
{
    private readonly BareScene bare = new();

    /// <summary>
    /// The handler is attached after the army is created but before the host runs a frame, so
    /// reports made while stepping are caught. More than one entry in the list means the army
    /// reported twice.
    /// </summary>
    private (UnitController Army, List<float> Completions) March(CityController from, CityController to, int troops, int duration)
    {
        var completions = new List<float>();
        var army = bare.Army(from, to, troops, duration);
        army.UnitAnimCompleted += (sender, completed) =>
        {
            Assert.Same(army, sender);
            Assert.Same(army, completed);
            completions.Add(bare.Host.Engine.Time.Time);
        };
        return (army, completions);
    }

    [Fact]
    public void An_army_reaching_its_own_side_reports_in_the_frame_it_arrives_without_a_fight()
    {
        var from = bare.City(Players.User(), 10, left: 100, top: 500);
        var to = bare.City(Players.User(), 10, left: 600, top: 500);
        var (army, completions) = March(from, to, 5, 10);
        var arrived = bare.Host.RunUntil(() => !army.IsMoving, 2000);
        Assert.True(arrived);
        Assert.Single(completions);
        Assert.InRange(completions[0], 9.9f, 10.1f);
        Assert.True(army.Object.IsDestroyed);
    }

    /// <summary>
    /// With a duration of 10, the times give speeds of 1 for r, 4 for h, 0.5 for g and about 1.5
    /// for p.
    /// </summary>
    [Theory]
    [InlineData("r", 10f)]
    [InlineData("h", 2.5f)]
    [InlineData("g", 20f)]
    [InlineData("p", 6.67f)]
    public void The_march_lasts_the_duration_divided_by_the_owners_speed(string letter, float seconds)
    {
        var owner = PlayerBuilder.BuildPlayer(1, PlayerTypes.User, letter);
        var from = bare.City(owner, 10, left: 100, top: 500);
        var to = bare.City(owner, 10, left: 600, top: 500);
        var (_, completions) = March(from, to, 5, 10);
        bare.Host.RunSeconds(seconds + 0.2f);
        Assert.Single(completions);
        Assert.InRange(completions[0], seconds - 0.1f, seconds + 0.1f);
    }

    [Fact]
    public void An_army_at_a_foreign_city_fights_for_4_02_seconds_and_a_pause_delays_its_report()
    {
        var from = bare.City(Players.User(), 10, left: 100, top: 500);
        var to = bare.City(Players.Computer(), 10, left: 200, top: 500);
        var (army, completions) = March(from, to, 5, 2);
        bare.Host.RunUntil(() => !army.IsMoving, 600);
        var arrival = bare.Host.Engine.Time.Time;
        Assert.True(army.IsFighting);
        // Two seconds of fighting, five with the clock stopped and 2.2 more make 4.2 seconds of
        // game time, just past the 4.02 needed. Time.Time stands still during the pause too, so
        // the five seconds do not show in the difference.
        bare.Host.RunSeconds(2);
        bare.Host.Engine.Time.TimeScale = 0;
        bare.Host.RunSeconds(5);
        Assert.Empty(completions);
        bare.Host.Engine.Time.TimeScale = 1;
        bare.Host.RunSeconds(2.2f);
        Assert.Single(completions);
        Assert.InRange(completions[0] - arrival, 4.02f, 4.06f);
    }

    [Fact]
    public void Followers_trail_the_leader_and_never_report()
    {
        var from = bare.City(Players.User(), 10, left: 100, top: 500);
        var to = bare.City(Players.Computer(), 10, left: 300, top: 500);
        var (_, completions) = March(from, to, 60, 4);
        bare.Host.RunSeconds(3);
        // After three of the four seconds of march, 60 troops are shown as seven armies in the
        // scene, the leader included. Later they must all be gone, with the leader's report as the
        // only one.
        Assert.Equal(7, bare.ArmiesInScene().Count);
        bare.Host.RunSeconds(12);
        Assert.Single(completions);
        Assert.Empty(bare.ArmiesInScene());
    }

    /// <summary>
    /// The second case puts both cities on one spot, so the march has neither length nor duration
    /// and must still end.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 120)]
    [InlineData(0, 100, 100)]
    public void Cities_nearer_than_a_second_of_march_are_reached_at_the_first_moving_frame(int duration, float fromLeft, float toLeft)
    {
        var from = bare.City(Players.User(), 10, left: fromLeft, top: 500);
        var to = bare.City(Players.User(), 10, left: toLeft, top: 500);
        var (army, completions) = March(from, to, 5, duration);
        bare.Host.Step(2);
        Assert.Single(completions);
        Assert.True(army.Object.IsDestroyed);
    }

    [Fact]
    public void An_army_whose_target_changed_hands_to_its_side_arrives_as_a_reinforcement()
    {
        var user = Players.User();
        var from = bare.City(user, 10, left: 100, top: 500);
        var to = bare.City(Players.Computer(), 10, left: 300, top: 500);
        var (army, completions) = March(from, to, 5, 4);
        // The owner changes while the army is under way: friend or foe is decided on arrival, not
        // at departure.
        to.PlayerOwner = user;
        bare.Host.RunUntil(() => !army.IsMoving, 600);
        Assert.Single(completions);
        Assert.False(army.IsFighting);
    }

    /// <summary>
    /// Level coordinates grow downwards, so going from y 500 to y 200 is north.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 0, 500, UnitDirection.W)]
    [InlineData(100, 500, 300, 500, UnitDirection.E)]
    [InlineData(100, 500, 100, 200, UnitDirection.N)]
    [InlineData(100, 500, 100, 900, UnitDirection.S)]
    [InlineData(100, 500, 200, 400, UnitDirection.NE)]
    [InlineData(100, 500, 0, 400, UnitDirection.NW)]
    [InlineData(100, 500, 200, 600, UnitDirection.SE)]
    [InlineData(100, 500, 0, 600, UnitDirection.SW)]
    public void The_direction_of_a_march_is_its_compass_sector(float fx, float fy, float tx, float ty, UnitDirection expected) =>
        Assert.Equal(expected, DirectionHelper.GetUnitDirection(new Vector2(fx, fy), new Vector2(tx, ty)));

    /// <summary>
    /// Each sector is 45 degrees wide, with bounds at 157.5, 112.5 and so on. East lies round 180:
    /// 157.6 is 22.4 degrees away from it and still E, while 157.4 is 22.6 away and already NE.
    /// </summary>
    [Theory]
    [InlineData(157.6, UnitDirection.E)]
    [InlineData(157.4, UnitDirection.NE)]
    [InlineData(-157.6, UnitDirection.E)]
    [InlineData(-157.4, UnitDirection.SE)]
    [InlineData(112.6, UnitDirection.NE)]
    [InlineData(-112.4, UnitDirection.S)]
    public void Sectors_turn_at_their_bounds(double degrees, UnitDirection expected)
    {
        // The angle is that of the source seen from the target, in level coordinates (y down).
        var radians = degrees * Math.PI / 180;
        // The source is at the origin, so the target goes on the opposite side to make the angle
        // seen from it come out as given. For 157.6 degrees it lies at about (925, −381), to the
        // right and slightly up.
        var target = new Vector2((float)(-Math.Cos(radians) * 1000), (float)(-Math.Sin(radians) * 1000));
        Assert.Equal(expected, DirectionHelper.GetUnitDirection(Vector2.Zero, target));
    }

    /// <summary>
    /// The number picks the view: 0 for north and south, 45 for the diagonals, 90 for east and
    /// west. Mirroring depends on the letter as well: going west, r is drawn as it is and h is
    /// flipped.
    /// </summary>
    [Theory]
    [InlineData(UnitDirection.N, "r", 0, false)]
    [InlineData(UnitDirection.NE, "r", 45, false)]
    [InlineData(UnitDirection.E, "r", 90, false)]
    [InlineData(UnitDirection.SE, "r", 45, true)]
    [InlineData(UnitDirection.S, "r", 0, false)]
    [InlineData(UnitDirection.SW, "r", 45, false)]
    [InlineData(UnitDirection.W, "r", 90, false)]
    [InlineData(UnitDirection.W, "h", 90, true)]
    [InlineData(UnitDirection.NW, "g", 45, true)]
    public void The_running_figure_has_three_views_and_mirrors_some_directions(UnitDirection direction, string letter, int value, bool mirrored) =>
        Assert.Equal((value, mirrored), UnitController.GetUnitDirection(direction, letter));

    [Fact]
    public void A_hussar_army_running_west_is_drawn_mirrored_and_plays_its_own_set_at_its_speed()
    {
        var hussar = PlayerBuilder.BuildPlayer(1, PlayerTypes.User, "h");
        var from = bare.City(hussar, 10, left: 600, top: 500);
        var to = bare.City(hussar, 10, left: 100, top: 500);
        var army = bare.Army(from, to, 5, 10);
        var figure = army.Object.FindChild("Figure")!;
        var animator = figure.GetComponent<Animator>()!;
        // A negative X scale is what mirrors the figure; the view stays 90, as for any march west
        // or east.
        Assert.Equal(-1, figure.LocalScale.X);
        Assert.Same(BattleAnimations.RunSet("h"), animator.Set);
        // The animation runs at the same factor of 4 that shortens a hussar's march from 10
        // seconds to 2.5.
        Assert.Equal(4, animator.Speed);
        Assert.Equal(90, animator.GetInteger(BattleAnimations.UnitDirectionParameter));
    }
}
