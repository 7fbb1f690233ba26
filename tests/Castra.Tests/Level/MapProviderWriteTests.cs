/*
 * Checks the text that MapProvider writes from its records. Some tests read a text and write it
 * back through Write; others hand lists straight to ParseMap, which despite its name builds the
 * text. The rules at stake are one fixed record order, plain numbers in any culture, and refusal
 * of names that the reader would split wrongly.
 */
using System.Globalization;
using Castra.Battle;
using Castra.Level;

namespace Castra.Tests.Level;

public class MapProviderWriteTests
{
    private static string Write(MapProvider map) =>
        map.Write();

    [Fact]
    public void The_worked_example_writes_back_record_for_record() =>
        Assert.Equal(LevelTexts.WorkedExample, Write(LevelTexts.Read(LevelTexts.WorkedExample)));

    [Fact]
    public void Records_come_out_in_the_canonical_order_whatever_the_file_order()
    {
        var shuffled = "ArmySupport 45 2 1800 100 1500 250 25 80";
        // The records come back as scores, players, CPU settings, cities and supports. The player
        // has to stay ahead of its city and settings even in this shuffled input, or reading would
        // fail or drop them.
        var map = LevelTexts.Read("Player 2 Them Computer b;" + shuffled + ";BaseControl 1 2 3 40 2;CPU 2 7 True 1 True;RatingScore 1 2 3 4");

        Assert.Equal(
            "RatingScore 1 2 3 4;\nPlayer 2 Them Computer b;\nCPU 2 7 True 1 True;\nBaseControl 1 2 3 40 2;\n" + shuffled + ";\n",
            Write(map));
    }

    /// <summary>
    /// The very small and very large values would normally be formatted with an exponent, which the
    /// reader refuses. One third is cut to fifteen digits.
    /// </summary>
    [Theory]
    [InlineData(1500.0, "1500")]
    [InlineData(0.3, "0.3")]
    [InlineData(-12.25, "-12.25")]
    [InlineData(0.000015, "0.000015")]
    [InlineData(1.5e20, "150000000000000000000")]
    [InlineData(1.0 / 3, "0.333333333333333")]
    public void Reals_are_written_plainly_with_up_to_15_digits(double value, string written)
    {
        var player = PlayerBuilder.BuildPlayer(1, PlayerTypes.User, "r");
        var support = new ArmySupport(1, player, value, 0, 0, 0, 1, 40);

        var text = MapProvider.ParseMap([], [], [1, 2, 3], [], [support]);

        Assert.EndsWith($"ArmySupport 1 1 {written} 0 0 0 1 40;\n", text);
    }

    /// <summary>
    /// City coordinates are floats and get seven significant digits, so 1.2345678 rounds to
    /// 1.234568 and 123456789 becomes 123456800.
    /// </summary>
    [Theory]
    [InlineData(200.125f, "200.125")]
    [InlineData(1.2345678f, "1.234568")]
    [InlineData(0.1f, "0.1")]
    [InlineData(123456789f, "123456800")]
    public void City_coordinates_are_written_with_up_to_7_digits(float left, string written)
    {
        var player = PlayerBuilder.BuildPlayer(1, PlayerTypes.User, "r");
        var text = MapProvider.ParseMap([new City(5, player, 40, left, 10, false)], [], [1, 2, 3], [], []);
        Assert.EndsWith($"BaseControl {written} 10 5 40 1;\n", text);
    }

    [Fact]
    public void Writing_and_reading_ignore_a_culture_that_writes_decimal_commas()
    {
        var decimalCommas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Under this culture a parser that followed it would take the point in 12.5 for a group
        // separator, and a writer would print 12,5.
        decimalCommas.NumberFormat.NumberDecimalSeparator = ",";
        decimalCommas.NumberFormat.NumberGroupSeparator = ".";
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = decimalCommas;
            var text = Write(LevelTexts.Read("Player 2 Them Computer b;CPU 2 7 True 0.25 True;BaseControl 12.5 7.75 3 40 2"));

            Assert.Contains("CPU 2 7 True 0.25 True;", text);
            Assert.Contains("BaseControl 12.5 7.75 3 40 2;", text);
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when an assertion
            // fails, before other tests use it.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// A space would split a name into two fields, and a semicolon would end the record early. The
    /// empty name is refused here although the reader accepts one.
    /// </summary>
    [Theory]
    [InlineData("", "r")]
    [InlineData("Two words", "r")]
    [InlineData("semi;colon", "r")]
    [InlineData("Legion", "r\t")]
    [InlineData("Legion", "\n")]
    public void Names_and_colours_that_could_not_be_read_back_are_refused(string name, string colour)
    {
        var player = PlayerBuilder.BuildPlayer(1, PlayerTypes.User, colour);
        player.PlayerName = name;
        Assert.Throws<ArgumentException>(() => MapProvider.ParseMap([], [player], [1, 2, 3], [], []));
    }
}
