/*
 * Checks how a computer side picks its next target. Each test loads a CPULogic with cities from a
 * bare scene and asks GetNextTarget for one that a given strength can take. Three things narrow
 * the choice: the owner and troops of the city, its defence against the strength, and the priority
 * flags. The pick among what remains is random, so the tests pass seeded generators.
 */
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Battle;

public class ComputerTests
{
    private readonly BareScene bare = new();
    private readonly Player computer = Players.Computer(2, "r");

    private CPULogic Logic(AttackPriority priority, params CityController[] cities)
    {
        var logic = new CPULogic(priority, false, 1, false, computer);
        logic.LoadBaseControls(cities);
        return logic;
    }

    /// <summary>
    /// The owners' numbers all differ from 2, the number of the computer under test, as cities with
    /// its own number are no targets.
    /// </summary>
    private CityController Target(char kind, int troops = 10) => kind switch
    {
        'N' => bare.City(Players.Neutral(3), troops),
        'U' => bare.City(Players.User(), troops),
        'O' => bare.City(PlayerBuilder.BuildPlayer(4, PlayerTypes.UserOnline, "y"), troops),
        _ => bare.City(Players.Computer(5, "b"), troops),
    };

    /// <summary>
    /// One call returns one random city, so 200 draws are gathered to show every kind that can be
    /// chosen; the fixed seed keeps the result repeatable.
    /// </summary>
    private static HashSet<PlayerTypes> Chosen(CPULogic logic, int strength)
    {
        var random = new SeededRandom(7);
        var chosen = new HashSet<PlayerTypes>();
        for (var i = 0; i < 200; i++)
            if (logic.GetNextTarget(strength, random) is { } target) chosen.Add(target.PlayerOwner!.PlayerType);
        return chosen;
    }

    /// <summary>
    /// Flag 1 stands for users, online ones included, 2 for neutrals and 4 for computers, so 3
    /// gives N and U. With no flagged kind present, users come first, then computers, then
    /// neutrals: 0 with NUC gives U, and 1 with NC gives C.
    /// </summary>
    [Theory]
    [InlineData(7, "NUC", "NUC")]
    [InlineData(0, "NUC", "U")]
    [InlineData(1, "NUC", "U")]
    [InlineData(2, "NUC", "N")]
    [InlineData(4, "NUC", "C")]
    [InlineData(3, "NUC", "NU")]
    [InlineData(5, "NUC", "UC")]
    [InlineData(6, "NUC", "NC")]
    [InlineData(1, "NC", "C")]
    [InlineData(0, "N", "N")]
    [InlineData(0, "C", "C")]
    [InlineData(2, "OC", "O")]
    [InlineData(4, "UO", "UO")]
    public void Kinds_without_their_priority_flag_are_avoided_unless_nothing_else_is_in_reach(int priority, string present, string expected)
    {
        var logic = Logic((AttackPriority)priority, present.Select(kind => Target(kind)).ToArray());
        var kinds = expected.Select(kind => kind switch
        {
            'N' => PlayerTypes.Neutral,
            'U' => PlayerTypes.User,
            'O' => PlayerTypes.UserOnline,
            _ => PlayerTypes.Computer,
        });
        Assert.Equal(kinds.ToHashSet(), Chosen(logic, 1000));
    }

    /// <summary>
    /// For letter r the bonus is 5, so 35 troops need exactly the 40 available and 36 need 41. The
    /// letters w and h weigh each troop differently, which moves their bounds to 19 and 60.
    /// </summary>
    [Theory]
    [InlineData("r", 35, true)]
    [InlineData("r", 36, false)]
    [InlineData("w", 19, true)]
    [InlineData("w", 20, false)]
    [InlineData("h", 60, true)]
    [InlineData("h", 61, false)]
    public void A_city_is_within_reach_when_its_owners_bonus_plus_defence_does_not_exceed_the_strength(string letter, int troops, bool inReach)
    {
        var logic = Logic((AttackPriority)7, bare.City(PlayerBuilder.BuildPlayer(4, PlayerTypes.User, letter), troops));
        Assert.Equal(inReach, logic.GetNextTarget(40, new SeededRandom(1)) != null);
    }

    [Fact]
    public void A_neutral_city_is_within_reach_up_to_the_strength_itself()
    {
        Assert.NotNull(Logic((AttackPriority)7, Target('N', 40)).GetNextTarget(40, new SeededRandom(1)));
        Assert.Null(Logic((AttackPriority)7, Target('N', 41)).GetNextTarget(40, new SeededRandom(1)));
    }

    [Fact]
    public void Cities_with_one_troop_own_cities_and_a_strength_of_zero_yield_nothing()
    {
        var random = new SeededRandom(1);
        Assert.Null(Logic((AttackPriority)7, Target('U', 1)).GetNextTarget(1000, random));
        // The city has another letter than the computer but the same number 2, which is what makes
        // it its own.
        Assert.Null(Logic((AttackPriority)7, bare.City(PlayerBuilder.BuildPlayer(2, PlayerTypes.Computer, "p"), 10)).GetNextTarget(1000, random));
        Assert.Null(Logic((AttackPriority)7, Target('N', 2), Target('U', 2)).GetNextTarget(0, random));
    }

    [Fact]
    public void Only_the_cities_given_at_set_up_are_ever_candidates()
    {
        var cities = new List<CityController> { Target('U', 1) };
        var logic = new CPULogic(computer);
        logic.LoadBaseControls(cities);
        // The one city loaded has a single troop and is no target. Had the logic kept the caller's
        // list, this city of 5 would now be found.
        cities.Add(Target('U', 5));
        Assert.Null(logic.GetNextTarget(1000, new SeededRandom(1)));
    }
}
