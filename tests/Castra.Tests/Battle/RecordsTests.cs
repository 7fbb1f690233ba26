/*
 * Checks three plain battle records, a city, a reinforcement and a computer player, by building
 * them straight from constructor arguments and reading their properties back, with no battle
 * running. The tests share one static owner, so ownership is compared by reference. The
 * reinforcement is the one record here whose state changes after construction, when it is asked
 * whether its time has come.
 */
using Castra.Battle;

namespace Castra.Tests.Battle;

public class RecordsTests
{
    private static readonly Player Legion = PlayerBuilder.BuildPlayer(1, PlayerTypes.User, "r");

    [Fact]
    public void A_city_narrows_its_coordinates_to_single_precision()
    {
        // 1e-50 lies below the smallest positive float, so narrowing turns it into 0, while 0.1
        // becomes the nearest float.
        var city = new City(12, Legion, 500, 0.1, 1e-50, false);
        Assert.Equal((0.1f, 0f, 500), (city.LeftProperty, city.TopProperty, city.BaseSize));
    }

    [Fact]
    public void A_reinforcement_prepares_its_hidden_origin_and_destination()
    {
        // The origin holds 50 units for 25 troops because a march sends half of its city.
        var support = new ArmySupport(45, Legion, 1800, 100, 1500, 250, 25, 80);

        var from = support.FromBase;
        Assert.Equal((50, 30, 1800f, 100f, true), (from.NumberOfUnits, from.BaseSize, from.LeftProperty, from.TopProperty, from.InvisibleBase));
        var to = support.ToBase;
        Assert.Equal((0, 80, 1500f, 250f, true), (to.NumberOfUnits, to.BaseSize, to.LeftProperty, to.TopProperty, to.InvisibleBase));
        Assert.Same(Legion, from.PlayerOwner);
        Assert.Same(Legion, to.PlayerOwner);
        Assert.False(support.Executed);
    }

    [Fact]
    public void A_reinforcement_answers_its_time_once()
    {
        var support = new ArmySupport(3, Legion, 0, 0, 100, 100, 10, 40);

        Assert.False(support.IsTimeToExecute(2));
        Assert.False(support.Executed);
        // Asking is not a pure query: the true answer sets Executed, and that flag makes the call
        // for second 4 false.
        Assert.True(support.IsTimeToExecute(3));
        Assert.True(support.Executed);
        Assert.False(support.IsTimeToExecute(4));
    }

    [Fact]
    public void A_computer_without_settings_gets_the_defaults()
    {
        var cpu = new CPULogic(Legion);
        Assert.Equal((AttackPriority)7, cpu.AttackPriority);
        Assert.Equal((false, 0.3, true, 0), (cpu.GroupUnitToAttack, cpu.AttackFrequency, cpu.LittleDummy, cpu.LastAttackTicksAgo));
        Assert.Same(Legion, cpu.CPUPlayer);
    }
}
