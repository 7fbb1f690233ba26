/*
 * Checks a single city outside a battle: its troops, growth, limits, highlights, owner and
 * picture. BareScene supplies the cities, and growth is driven by calling IncreaseNumberOfUnits
 * directly, one call a step, so results depend on step counts and not on time. Size sets the
 * growth rate, the troop limit and the picture, each by its own rule, and the owner's type and
 * letter change the outcome further. The last tests cover picture names and hidden cities.
 */
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Battle;

public class CityTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no city is carried over from one
    /// to the next.
    /// </summary>
    private readonly BareScene bare = new();

    /// <summary>
    /// GetComponentsInChildren adds what it finds to the list it is given, and so gathers the
    /// labels under the city's object.
    /// </summary>
    private static IEnumerable<string> Labels(CityController city)
    {
        var labels = new List<TextLabel>();
        city.Object.GetComponentsInChildren(labels);
        return labels.Select(label => label.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(42, 42)]
    public void Troops_are_never_stored_below_one_and_show_on_both_labels(int written, int stored)
    {
        var city = bare.City(Players.User(), 5);
        city.NumberOfUnits = written;
        Assert.Equal(stored, city.NumberOfUnits);
        Assert.All(Labels(city), text => Assert.Equal(stored.ToString(), text));
    }

    [Fact]
    public void Writing_the_same_troops_keeps_the_growth_fraction_and_any_other_value_drops_it()
    {
        // Size 130 grows 0.075 a step: 13 steps leave 10.975, the 14th makes 11.
        var kept = bare.City(Players.User(), 10, 130);
        var dropped = bare.City(Players.User(), 10, 130);
        for (var i = 0; i < 13; i++) { kept.IncreaseNumberOfUnits(); dropped.IncreaseNumberOfUnits(); }
        kept.NumberOfUnits = 10;
        dropped.NumberOfUnits = 9;
        // The detour through 9 clears the 0.975 gathered so far. The next step then gives about
        // 10.075, which still counts as 10, while the other city reaches 11.
        dropped.NumberOfUnits = 10;
        kept.IncreaseNumberOfUnits();
        dropped.IncreaseNumberOfUnits();
        Assert.Equal(11, kept.NumberOfUnits);
        Assert.Equal(10, dropped.NumberOfUnits);
    }

    [Fact]
    public void A_city_made_with_no_troops_keeps_none_until_an_army_adds_some()
    {
        // Set-up stores 0 as it is; the floor of one troop applies only to later writes through
        // NumberOfUnits.
        var city = bare.City(Players.User(), 0);
        Assert.Equal(0, city.NumberOfUnits);
        city.NumberOfUnits = 7;
        Assert.Equal(7, city.NumberOfUnits);
    }

    /// <summary>
    /// At size 130 the fourteenth step reaches about 11.05, which is stored as 11. The excess is
    /// not carried over, so the next troop takes another fourteen steps and comes at step 28. Size
    /// 30 grows more slowly and needs 20 steps a troop.
    /// </summary>
    [Theory]
    [InlineData(130, 10, 14, 11)]
    [InlineData(130, 10, 28, 12)]
    [InlineData(130, 10, 13, 10)]
    [InlineData(30, 10, 20, 11)]
    [InlineData(30, 10, 19, 10)]
    // 0.1 added ten times falls a hair short of 1, so the troop comes at the eleventh step.
    [InlineData(230, 10, 11, 11)]
    public void Growth_is_counted_in_steps_and_drops_the_fraction_at_each_whole_troop(int baseSize, int start, int steps, int expected)
    {
        var city = bare.City(Players.User(), start, baseSize);
        for (var i = 0; i < steps; i++) city.IncreaseNumberOfUnits();
        Assert.Equal(expected, city.NumberOfUnits);
    }

    /// <summary>
    /// With letter r, size 30 needs 20 steps for a troop and size 230 needs 11. The ratio of w
    /// doubles the first to 40, and that of p brings the second down to 4 at most.
    /// </summary>
    [Theory]
    [InlineData("p", 230, 4, 11)]
    [InlineData("w", 30, 40, 11)]
    [InlineData("w", 30, 39, 10)]
    public void The_owners_birth_ratio_scales_growth(string letter, int baseSize, int steps, int expected)
    {
        var city = bare.City(PlayerBuilder.BuildPlayer(2, PlayerTypes.Computer, letter), 10, baseSize);
        for (var i = 0; i < steps; i++) city.IncreaseNumberOfUnits();
        Assert.Equal(expected, city.NumberOfUnits);
    }

    /// <summary>
    /// Sizes are held between 30 and 230, both included, so 10 becomes 30 and 500 becomes 230.
    /// </summary>
    [Theory]
    [InlineData(10, 30)]
    [InlineData(30, 30)]
    [InlineData(230, 230)]
    [InlineData(500, 230)]
    public void Base_size_is_clamped(int written, int stored) => Assert.Equal(stored, bare.City(Players.User(), 5, written).BaseSize);

    /// <summary>
    /// The limit steps up on reaching 80 and 150, the picture only above them. Size 80 thus has the
    /// middle limit of 170 with the small picture, and size 150 has the top limit of 200 with the
    /// middle one.
    /// </summary>
    [Theory]
    [InlineData(79, 150, "c-r-s")]
    [InlineData(80, 170, "c-r-s")]
    [InlineData(149, 170, "c-r-m")]
    [InlineData(150, 200, "c-r-m")]
    [InlineData(151, 200, "c-r-l")]
    public void The_troop_limit_and_the_picture_follow_different_size_bounds(int baseSize, int limit, string picture)
    {
        var city = bare.City(Players.User(), 5, baseSize);
        Assert.Equal(limit, city.MaxNumberOfUnits);
        Assert.EndsWith("/" + picture, city.Object.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_city_at_its_limit_swings_between_the_limit_and_one_more()
    {
        // Size 30 has a limit of 150 and makes a whole troop in 20 steps, so 80 steps bring four
        // changes. At the limit a troop is still added; above it one is taken away.
        var city = bare.City(Players.User(), 150, 30);
        var seen = new List<int>();
        for (var i = 0; i < 80; i++)
        {
            city.IncreaseNumberOfUnits();
            if (seen.Count == 0 || seen[^1] != city.NumberOfUnits) seen.Add(city.NumberOfUnits);
        }
        Assert.Equal([150, 151, 150, 151, 150], seen);
    }

    [Fact]
    public void A_city_far_above_its_limit_drains_one_troop_per_whole_troop_it_would_grow()
    {
        // The pace of growth sets the pace of the drain: 40 steps at size 30 are worth two troops,
        // so 180 falls to 178 and does not drop at once to the limit of 150.
        var city = bare.City(Players.User(), 180, 30);
        for (var i = 0; i < 40; i++) city.IncreaseNumberOfUnits();
        Assert.Equal(178, city.NumberOfUnits);
    }

    [Fact]
    public void A_neutral_city_never_changes_by_itself_even_above_its_limit()
    {
        // Size 230 has a limit of 200, so 300 would drain under any other kind of owner; the 500
        // steps are far more than one troop needs.
        var city = bare.City(Players.Neutral(), 300, 230);
        for (var i = 0; i < 500; i++) city.IncreaseNumberOfUnits();
        Assert.Equal(300, city.NumberOfUnits);
    }

    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void Selecting_lights_the_owner_highlight_for_the_players_city_and_the_target_highlight_for_others(
        bool players, bool selected, bool ownerShown, bool targetShown)
    {
        var city = bare.City(players ? Players.User() : Players.Computer(), 5);
        // Select touches one highlight only, picked by the kind of owner, and the other stays dark
        // in a new city.
        city.Select(selected);
        Assert.Equal(ownerShown, city.IsOwnerHighlightShown);
        Assert.Equal(targetShown, city.IsTargetHighlightShown);
    }

    [Fact]
    public void Selecting_another_sides_city_leaves_the_owner_highlight_as_it_was()
    {
        var city = bare.City(Players.User(), 5);
        city.Select(true);
        // The change of owner clears no highlight, and the second Select only lights the target
        // one, so both end up shown. Code that hands over a selected city has to clear the owner
        // highlight while the old owner still holds it.
        city.PlayerOwner = Players.Computer();
        city.Select(true);
        Assert.True(city.IsOwnerHighlightShown);
        Assert.True(city.IsTargetHighlightShown);
    }

    [Fact]
    public void Another_object_of_the_same_side_changes_neither_owner_nor_picture()
    {
        var owner = Players.Computer(2, "b");
        var city = bare.City(owner, 5);
        // The new object has the same number and type as the owner, so the write is ignored, even
        // though its letter p would call for another picture.
        city.PlayerOwner = PlayerBuilder.BuildPlayer(2, PlayerTypes.Computer, "p");
        Assert.Same(owner, city.PlayerOwner);
        Assert.EndsWith("/c-b-m", city.Object.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_new_owner_changes_the_picture()
    {
        var city = bare.City(Players.User(), 5, 200);
        city.PlayerOwner = Players.Neutral();
        Assert.EndsWith("/v-l", city.Object.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>
    /// Neutral names leave out the letter, so both p and r give a name starting with v, while users
    /// and computers share the c names. The size is taken as given, without the city's clamping:
    /// 231 is simply large.
    /// </summary>
    [Theory]
    [InlineData(PlayerTypes.Neutral, 40, "p", "v-s")]
    [InlineData(PlayerTypes.Neutral, 200, "r", "v-l")]
    [InlineData(PlayerTypes.Computer, 100, "r", "c-r-m")]
    [InlineData(PlayerTypes.Computer, 231, "p", "c-p-l")]
    [InlineData(PlayerTypes.User, 80, "h", "c-h-s")]
    public void Picture_names_follow_owner_type_letter_and_size_class(PlayerTypes type, int baseSize, string letter, string name) =>
        Assert.Equal(name, CityHelper.GetBaseImageFileName(type, baseSize, letter));

    [Fact]
    public void A_letter_without_pictures_leaves_the_city_without_one()
    {
        Assert.Null(CityHelper.GetCitySprite(PlayerTypes.Computer, 50, "x", BattleResources.CityPictures));
        // The case of the letter does not matter: P finds the c-p-s picture. The unknown x above
        // yields null, not a path to a missing file.
        Assert.Equal(BattleResources.CitiesFolder + "c-p-s", CityHelper.GetCitySprite(PlayerTypes.Computer, 50, "P", BattleResources.CityPictures));
    }

    [Fact]
    public void A_hidden_city_shows_once_made_visible()
    {
        var city = bare.City(Players.User(), 0);
        // The helper has already set the city up as visible; this second set-up passes true for
        // the hidden flag, which switches the object off.
        city.InitializeCity(0, 100, Players.User(), true, 0, 0);
        Assert.False(city.Object.ActiveSelf);
        city.ConverToVisibleCity();
        Assert.True(city.Object.ActiveSelf);
        Assert.False(city.InvisibleBase);
    }
}
