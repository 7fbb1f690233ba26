/*
 * Pins the rules that hang on a player's type and colour letter: faction qualities, equality,
 * colour names, and the rows an army shows. The tests need no battle; they build players through
 * the builder or call static helpers. Letters are case-sensitive throughout, and one without a
 * meaning of its own gets a default instead of an error. Changing a value here changes the balance
 * of battles, as speed, defence, attack and birth ratios are compared exactly.
 */
using Castra.Battle;

namespace Castra.Tests.Battle;

public class PlayerTests
{
    /// <summary>
    /// The type is looked at before the letter: a neutral p is no Persian but a PlayerNeutral with
    /// attack 0 and no bonus. A capital P is not the Persian letter and gives a plain Player.
    /// </summary>
    [Theory]
    [InlineData(PlayerTypes.User, "r", typeof(Player), UnitsType.RomanSolider, 1f, 1f, 1f, 1.0, 5)]
    [InlineData(PlayerTypes.Computer, "b", typeof(Player), UnitsType.RomanSolider, 1f, 1f, 1f, 1.0, 5)]
    [InlineData(PlayerTypes.Computer, "y", typeof(Player), UnitsType.RomanSolider, 1f, 1f, 1f, 1.0, 5)]
    [InlineData(PlayerTypes.Computer, "P", typeof(Player), UnitsType.RomanSolider, 1f, 1f, 1f, 1.0, 5)]
    [InlineData(PlayerTypes.Computer, "p", typeof(PlayerPersian), UnitsType.PersianSolider, 1.5f, 0.5f, 0.5f, 2.5, 10)]
    [InlineData(PlayerTypes.User, "g", typeof(PlayerGaul), UnitsType.GaulSolider, 0.5f, 1f, 3f, 0.5, 7)]
    [InlineData(PlayerTypes.Computer, "h", typeof(PlayerHussar), UnitsType.HussarSolider, 4f, 0.5f, 5f, 1.0, 10)]
    [InlineData(PlayerTypes.UserOnline, "w", typeof(PlayerViking), UnitsType.VikingSolider, 1f, 2f, 4f, 0.5, 2)]
    [InlineData(PlayerTypes.Neutral, "p", typeof(PlayerNeutral), UnitsType.RomanSolider, 1f, 1f, 0f, 1.0, 0)]
    [InlineData(PlayerTypes.Neutral, "v", typeof(PlayerNeutral), UnitsType.RomanSolider, 1f, 1f, 0f, 1.0, 0)]
    public void The_builder_gives_each_faction_its_qualities(PlayerTypes type, string letter, Type kind, UnitsType unitsType,
        float speed, float defense, float attack, double birth, int bonus)
    {
        var player = PlayerBuilder.BuildPlayer(4, type, letter);

        // IsType demands the exact class, so a faction passed where a plain Player is expected
        // would fail.
        Assert.IsType(kind, player);
        Assert.Equal((4, type, letter), (player.PlayerNumber, player.PlayerType, player.ColorLetter));
        var unit = player.MilitaryUnit;
        Assert.Equal((unitsType, speed, defense, attack), (unit.UnitsType, unit.SpeedRatio, unit.Defense, unit.Attack));
        Assert.Equal((birth, bonus), (player.BirthSpeepRatio, player.BonusUnitsAfterAttack));
    }

    [Fact]
    public void Each_player_owns_its_own_military_unit()
    {
        var first = PlayerBuilder.BuildPlayer(1, PlayerTypes.User, "r");
        var second = PlayerBuilder.BuildPlayer(2, PlayerTypes.Computer, "r");
        // The unit can be changed, so one shared between players of the same letter would carry
        // this attack over to the other side.
        first.MilitaryUnit.Attack = 9f;
        Assert.Equal(1f, second.MilitaryUnit.Attack);
    }

    [Fact]
    public void Players_are_equal_by_number_and_a_null_only_equals_a_null()
    {
        var user = PlayerBuilder.BuildPlayer(1, PlayerTypes.User, "r");
        // Differs from the first in type and letter, which shows that the number alone decides.
        // Sides of the same colour therefore remain different players as long as their numbers
        // differ.
        var sameNumber = PlayerBuilder.BuildPlayer(1, PlayerTypes.Computer, "p");
        var other = PlayerBuilder.BuildPlayer(2, PlayerTypes.User, "r");
        Player? none = null;
        Player? alsoNone = null;

        Assert.True(user == sameNumber);
        Assert.False(user != sameNumber);
        Assert.True(user.Equals(sameNumber));
        // Equal players must have equal hash codes, or dictionaries and sets would not find them.
        Assert.Equal(user.GetHashCode(), sameNumber.GetHashCode());
        Assert.True(user != other);
        // The cast picks the object overload, which has to agree with the typed one.
        Assert.False(user.Equals((object)other));
        Assert.True(user != none);
        // A null on the left must not throw, so the operators cannot simply call Equals on their
        // first operand.
        Assert.True(none != user);
        Assert.False(user.Equals(none));
        Assert.True(none == alsoNone);
    }

    /// <summary>
    /// The number belongs to the colour and is not the player's number in a level. Number 5 is the
    /// fallback for an unknown letter, and a capital R gets it too.
    /// </summary>
    [Theory]
    [InlineData("r", 1, "red")]
    [InlineData("b", 2, "blue")]
    [InlineData("g", 3, "gaul")]
    [InlineData("h", 4, "hussar")]
    [InlineData("o", 6, "orange")]
    [InlineData("p", 7, "persian")]
    [InlineData("w", 8, "viking")]
    [InlineData("v", 9, "violet")]
    [InlineData("y", 10, "yellow")]
    [InlineData("R", 5, "nocolor")]
    [InlineData("x", 5, "nocolor")]
    public void Colour_letters_name_colours_and_numbers(string letter, int number, string name)
    {
        Assert.Equal(number, UnitHelper.GetPlayerNumberToColor(letter));
        Assert.Equal(name, DirectionHelper.GetFullColorName(letter));
    }

    /// <summary>
    /// The cases sit on both sides of each threshold: a row is added at 15, 35 and 55 units. It
    /// never falls below 3, even for 0 units, and 500 units still show 6.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(14, 3)]
    [InlineData(15, 4)]
    [InlineData(34, 4)]
    [InlineData(35, 5)]
    [InlineData(54, 5)]
    [InlineData(55, 6)]
    [InlineData(500, 6)]
    public void Armies_show_more_followers_as_they_grow(int units, int rows) => Assert.Equal(rows, UnitHelper.GetNumerOfLegionRows(units));
}
