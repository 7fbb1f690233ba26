/*
 * Checks that a date alone decides the daily map and that the clock's own local date decides which
 * day it is.
 */
using Castra.Platform.Headless;
using Castra.Skirmish;

namespace Castra.Tests.Skirmish;

public class DailyBattleTests
{
    [Fact]
    public void A_day_has_one_map_for_everyone_and_the_next_day_another()
    {
        var day = new DateOnly(2026, 12, 25);

        // A fixed hash: the seed must never change with the runtime or the machine.
        Assert.Equal(DailyBattle.Seed(day), DailyBattle.Seed(new DateOnly(2026, 12, 25)));
        Assert.Equal(DailyBattle.Map(day), DailyBattle.Map(day));
        Assert.NotEqual(DailyBattle.Map(day), DailyBattle.Map(day.AddDays(1)));
        Assert.Empty(SkirmishLevel.Problems(DailyBattle.Map(day)));
    }

    [Fact]
    public void Today_is_the_platform_clocks_calendar_date()
    {
        // Half past eleven at night, five hours behind UTC, is already 04:30 on the 26th in UTC,
        // so a date taken from UTC would fail here.
        var clock = new FixedWallClock(new DateTimeOffset(2026, 12, 25, 23, 30, 0, TimeSpan.FromHours(-5)));
        Assert.Equal(new DateOnly(2026, 12, 25), DailyBattle.Today(clock));
    }
}
