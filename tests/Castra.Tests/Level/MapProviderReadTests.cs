/*
 * Checks how level texts become records. A text is split into records at semicolons and into
 * fields at spaces; a keyword in the first field picks the kind of record, and the result lands in
 * the lists of the MapProvider. Most tests read one small text through LevelTexts.Read and look at
 * those lists; the malformed ones keep the provider so that they can see what was read before the
 * error. Players come first in these texts, because later records refer to them by number.
 */
using Castra.Battle;
using Castra.Level;

namespace Castra.Tests.Level;

public class MapProviderReadTests
{
    [Fact]
    public void The_worked_example_reads_into_its_records()
    {
        var map = LevelTexts.Read(LevelTexts.WorkedExample);

        Assert.Equal([20000, 35000, 45000], map.ScoresForRatings);
        Assert.Collection(map.Players,
            p => Assert.Equal((1, "Legion", PlayerTypes.User, "r"), (p.PlayerNumber, p.PlayerName, p.PlayerType, p.ColorLetter)),
            p => Assert.IsType<PlayerPersian>(p),
            p => Assert.IsType<PlayerNeutral>(p));
        var cpu = Assert.Single(map.CPULogics);
        // Records hold the player object itself, not a copy, so a change to the player shows in
        // its cities, settings and supports.
        Assert.Same(map.Players[1], cpu.CPUPlayer);
        // The field holds 3, which reads as both flags combined.
        Assert.Equal(AttackPriority.AttackUser | AttackPriority.AttackNeutral, cpu.AttackPriority);
        Assert.Equal((false, 0.5, false), (cpu.GroupUnitToAttack, cpu.AttackFrequency, cpu.LittleDummy));
        Assert.Equal(3, map.Cities.Count);
        var city = map.Cities[1];
        Assert.Equal((1500f, 250f, 30, 100, false), (city.LeftProperty, city.TopProperty, city.NumberOfUnits, city.BaseSize, city.InvisibleBase));
        Assert.Same(map.Players[1], city.PlayerOwner);
        var support = Assert.Single(map.ArmySupports);
        Assert.Equal((45, 1800.0, 100.0, 1500.0, 250.0, 25, 80),
            (support.TimeToStart, support.FromLeft, support.FromTop, support.ToLeft, support.ToTop, support.NumberOfUnits, support.BaseSize));
        Assert.Same(map.Players[1], support.Player);
    }

    /// <summary>
    /// Blank text and empty records are skipped, and so are records whose first field holds no
    /// keyword, such as Comment or Nothing; they raise no error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \r\n\t ")]
    [InlineData(";;\n;")]
    [InlineData("Comment about this level;Nothing 1 2 3")]
    public void Texts_without_records_leave_every_list_empty(string text)
    {
        var map = LevelTexts.Read(text);
        Assert.Empty(map.Players);
        Assert.Empty(map.Cities);
        Assert.Empty(map.CPULogics);
        Assert.Empty(map.ArmySupports);
        Assert.Empty(map.ScoresForRatings);
    }

    /// <summary>
    /// The fourth score is optional and anything after it is ignored, so the 9 is dropped. Signs
    /// are accepted, the last semicolon may be missing, and a second RatingScore record adds to the
    /// list instead of replacing it.
    /// </summary>
    [Theory]
    [InlineData("RatingScore 20000 30000 40000", new[] { 20000, 30000, 40000 })]
    [InlineData("RatingScore 20000 30000 40000;", new[] { 20000, 30000, 40000 })]
    [InlineData("RatingScore 20000 30000 40000 50000 9", new[] { 20000, 30000, 40000, 50000 })]
    [InlineData(" RatingScore +20000 -30000 40000 ", new[] { 20000, -30000, 40000 })]
    [InlineData("RatingScore 1 2 3;RatingScore 4 5 6", new[] { 1, 2, 3, 4, 5, 6 })]
    public void Rating_scores_take_three_numbers_and_an_optional_fourth(string text, int[] expected)
    {
        Assert.Equal(expected, LevelTexts.Read(text).ScoresForRatings);
    }

    /// <summary>
    /// CPUPlayer holds both keywords and is read as a player, so Player has to be tested before
    /// CPU. The second row also shows that the type is read in any case.
    /// </summary>
    [Theory]
    [InlineData("CPUPlayer 4 Rebels Computer o", 4)]
    [InlineData("APlayerB 4 Rebels computer o", 4)]
    public void A_keyword_is_found_anywhere_in_the_first_field_and_Player_wins_over_CPU(string text, int number)
    {
        var player = Assert.Single(LevelTexts.Read(text).Players);
        Assert.Equal((number, PlayerTypes.Computer), (player.PlayerNumber, player.PlayerType));
    }

    [Fact]
    public void A_first_field_holding_BaseControl_makes_a_city()
    {
        var map = LevelTexts.Read("Player 1 Me User r;MyBaseControl2 10 20 5 40 1");
        Assert.Equal(5, Assert.Single(map.Cities).NumberOfUnits);
    }

    /// <summary>
    /// The same two flags are given as the number 3, as names joined by a comma, and as names in
    /// another case and order; the comma must have no space after it, since a space starts a new
    /// field.
    /// </summary>
    [Theory]
    [InlineData("CPU 2 3 False 0.5 False")]
    [InlineData("CPU 2 AttackUser,AttackNeutral False 0.5 False")]
    [InlineData("CPU 2 attackneutral,ATTACKUSER false 0.5 FALSE")]
    public void Attack_priorities_read_by_value_or_by_names(string record)
    {
        var cpu = Assert.Single(LevelTexts.Read("Player 2 Them Computer b;" + record).CPULogics);
        Assert.Equal(AttackPriority.AttackUser | AttackPriority.AttackNeutral, cpu.AttackPriority);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("fAlse", false)]
    public void Booleans_read_in_any_case(string field, bool expected)
    {
        var cpu = Assert.Single(LevelTexts.Read($"Player 2 Them Computer b;CPU 2 7 {field} 0.3 {field}").CPULogics);
        Assert.Equal((expected, expected), (cpu.GroupUnitToAttack, cpu.LittleDummy));
    }

    /// <summary>
    /// In the invariant culture a comma is a group separator and is dropped wherever it stands, so
    /// 12,5 reads as 125 and not as twelve and a half. A trailing minus sign makes the number
    /// negative.
    /// </summary>
    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("12,5", 125f)]
    [InlineData("1,920", 1920f)]
    [InlineData("5-", -5f)]
    public void Coordinates_read_as_invariant_reals(string field, float expected)
    {
        var city = Assert.Single(LevelTexts.Read($"Player 1 Me User r;BaseControl {field} 0 5 40 1").Cities);
        Assert.Equal(expected, city.LeftProperty);
    }

    /// <summary>
    /// A repeated number is no error: both players stay in the list, and the search from the front
    /// makes the second one unreachable by number.
    /// </summary>
    [Fact]
    public void Owners_resolve_to_the_first_player_with_the_number()
    {
        var map = LevelTexts.Read("Player 1 First User r;Player 1 Second Computer b;BaseControl 0 0 5 40 1");
        Assert.Equal(2, map.Players.Count);
        Assert.Same(map.Players[0], map.Cities[0].PlayerOwner);
    }

    /// <summary>
    /// ReadMap does not clear the lists, and the second text can still name player 1 from the
    /// first. Use a new provider where levels must not mix.
    /// </summary>
    [Fact]
    public void A_second_text_appends_to_the_lists_of_the_first()
    {
        var map = LevelTexts.Read("Player 1 Me User r;BaseControl 0 0 5 40 1");
        map.ReadMap("BaseControl 300 0 6 40 1");
        Assert.Equal([5, 6], map.Cities.Select(c => c.NumberOfUnits));
    }

    /// <summary>
    /// Fields are counted from 1 after the keyword. Two spaces in a row make an empty field, hence
    /// the empty top. Exponents such as 2e2 are refused, and the long number is past the float
    /// maximum of about 3.4e38. The OrderShare row with 7 shows that a number without a defined
    /// value is refused as well.
    /// </summary>
    [Theory]
    [InlineData("BaseControl 200  700 20 60 1", "field 2 (top) \"\" is not a number")]
    [InlineData("BaseControl 200 700 20 60", "field 5 (number) is missing")]
    [InlineData("BaseControl 200 700 twenty 60 1", "field 3 (units) \"twenty\" is not an integer")]
    [InlineData("BaseControl 2e2 700 20 60 1", "field 1 (left) \"2e2\" is not a number")]
    [InlineData("BaseControl 200 1000000000000000000000000000000000000000 20 60 1", "field 2 (top) 1000000000000000000000000000000000000000 is too large")]
    [InlineData("BaseControl 200 700 20 60 9", "field 5 (number) names player 9")]
    [InlineData("CPU 1 3 yes 0.5 False", "field 3 (group) \"yes\" is neither True nor False")]
    [InlineData("CPU 1 AttackEveryone False 0.5 False", "field 2 (priority) \"AttackEveryone\" is no AttackPriority")]
    [InlineData("Player 2 Them Robot b", "field 3 (type) \"Robot\" is no PlayerTypes")]
    [InlineData("RatingScore 1 2", "field 3 (s3) is missing")]
    [InlineData("RatingScore 1 2 3 x", "field 4 (s4) \"x\" is not an integer")]
    [InlineData("ArmySupport 45 1 1800 100 1500 250 25", "field 8 (size) is missing")]
    [InlineData("OrderShare Everything", "field 1 (share) \"Everything\" is no OrderShare")]
    [InlineData("OrderShare 7", "field 1 (share) \"7\" is no OrderShare")]
    public void A_malformed_record_stops_reading_and_names_itself(string record, string problem)
    {
        var map = new MapProvider(new LevelTexts([]));
        // The bad record stands second of three, so the error must name record 2, the player
        // before it must remain, and the city after it must not be read.
        var text = $"Player 1 Me User r;{record};BaseControl 0 0 5 40 1";

        var error = Assert.Throws<LevelFormatException>(() => map.ReadMap(text));

        Assert.Contains($"Level record 2 \"{record}\"", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Single(map.Players);
        Assert.Empty(map.Cities);
        // A record is checked in full before it is stored: with 1 2 3 x the three good scores are
        // not kept either.
        Assert.Empty(map.ScoresForRatings);
    }

    [Fact]
    public void An_empty_name_and_computer_settings_for_no_player_are_read()
    {
        // Two spaces after the 1 give player 1 an empty name. The CPU record for player 7 is
        // dropped without an error, unlike a city with an unknown owner, which stops the reading.
        var map = LevelTexts.Read("Player 1  User r;Player 2 Them Computer b;CPU 7 1 True 0.5 False;CPU 2 1 True 0.5 False;BaseControl 0 0 5 40 2");

        Assert.Equal(["", "Them"], map.Players.Select(p => p.PlayerName));
        Assert.Equal(2, Assert.Single(map.CPULogics).CPUPlayer.PlayerNumber);
        Assert.Single(map.Cities);
    }

    [Fact]
    public void A_city_that_names_a_later_player_is_refused()
    {
        // Owners are looked up while the city record is read, so a player defined further on does
        // not exist yet.
        var error = Assert.Throws<LevelFormatException>(() => LevelTexts.Read("BaseControl 0 0 5 40 1;Player 1 Me User r"));
        Assert.Contains("names player 1", error.Message);
    }

    [Fact]
    public void Levels_are_read_from_their_resources_and_a_missing_one_changes_nothing()
    {
        // Level 7 is the one resource present. Asking for level 8 neither throws nor adds records,
        // so a caller has to look at the lists to notice a missing level.
        var map = new MapProvider(new LevelTexts(new() { ["MapLevels/map7"] = LevelTexts.WorkedExample }));

        map.ReadMap(8);
        Assert.Empty(map.Players);
        map.ReadMap(7);
        Assert.Equal(3, map.Players.Count);
    }
}
