/*
 * Checks the text conversions by what they accept, what they return and how they fail. The number
 * and boolean readers throw FormatException on bad text, while ToGuid and NullSafe answer even
 * null with an empty value. One test changes the current culture for its own duration, to show
 * that numbers are read the same everywhere.
 */
using System.Globalization;
using Castra.Util;

namespace Castra.Tests.Util;

public class StringExtensionTests
{
    /// <summary>
    /// A comma only groups digits, wherever it stands, so 12,5 is 125 and not twelve and a half. A
    /// sign may also follow the number.
    /// </summary>
    [Theory]
    [InlineData("0.3", 0.3)]
    [InlineData(" 1,920.5 ", 1920.5)]
    [InlineData("12,5", 125)]
    [InlineData("1,2,3,4", 1234)]
    [InlineData("5-", -5)]
    [InlineData("+7", 7)]
    [InlineData("-0.25", -0.25)]
    [InlineData("\t42\n", 42)]
    public void ToDouble_reads_invariant_numbers(string text, double expected) => Assert.Equal(expected, text.ToDouble());

    /// <summary>
    /// Exponents, currency signs and brackets are refused. So are NaN and Infinity, which
    /// double.Parse would read with the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("1e3")]
    [InlineData("$5")]
    [InlineData("(5)")]
    [InlineData("-5-")]
    [InlineData("1.2.3")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("abc")]
    public void ToDouble_refuses_what_is_not_such_a_number(string text) => Assert.Throws<FormatException>(() => text.ToDouble());

    [Fact]
    public void ToDouble_ignores_a_culture_that_writes_decimal_commas()
    {
        // InvariantCulture itself is read-only; its clone can be changed.
        var decimalCommas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        decimalCommas.NumberFormat.NumberDecimalSeparator = ",";
        decimalCommas.NumberFormat.NumberGroupSeparator = ".";
        var previous = CultureInfo.CurrentCulture;
        // The culture must be put back even when a check fails, or later code in the same context
        // would run with decimal commas.
        try
        {
            CultureInfo.CurrentCulture = decimalCommas;
            // Read with the current culture, 0.3 would lose its point as a group sign and give 3,
            // and 12,5 would give 12.5.
            Assert.Equal(0.3, "0.3".ToDouble());
            Assert.Equal(125, "12,5".ToDouble());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("FALSE", false)]
    [InlineData("  True  ", true)]
    [InlineData("fAlSe", false)]
    public void ToBool_accepts_true_and_false_in_any_case(string text, bool expected) => Assert.Equal(expected, text.ToBool());

    [Theory]
    [InlineData("1")]
    [InlineData("yes")]
    [InlineData("")]
    public void ToBool_refuses_anything_else(string text) => Assert.Throws<FormatException>(() => text.ToBool());

    [Fact]
    public void ToT_reads_booleans_and_passes_texts_through()
    {
        Assert.True(" TRUE ".ToT<bool>());
        // Unlike the boolean, a text keeps its blanks.
        Assert.Equal(" as is ", " as is ".ToT<string>());
        Assert.Throws<FormatException>(() => "maybe".ToT<bool>());
        // A type without a conversion is an InvalidCastException, even where the text would make a
        // fine number.
        Assert.Throws<InvalidCastException>(() => "5".ToT<int>());
    }

    [Fact]
    public void ToGuid_reads_the_short_form_in_guid_byte_order()
    {
        var guid = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");
        // Sixteen bytes make 24 base64 characters, the last two of them padding, so 22 remain.
        // ToByteArray puts the first three fields in little-endian order, 33 22 11 00 first, and
        // ToGuid must undo just that.
        var shortForm = Convert.ToBase64String(guid.ToByteArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');

        Assert.Equal(22, shortForm.Length);
        Assert.Equal(guid, shortForm.ToGuid());
        Assert.Equal(guid, $"  {shortForm}\t".ToGuid());
    }

    /// <summary>
    /// Null, empty, 21 and 23 characters, and two texts of the right length with a character that
    /// does not belong. The inner blank matters because .NET's base64 reader skips white space.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTU")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVW")]
    [InlineData("ABCDEFGHIJKLMNOPQRST!V")]
    [InlineData("ABCDEFGHIJK MNOPQRSTUV")]
    public void ToGuid_gives_the_empty_identifier_for_anything_else(string? text) => Assert.Equal(Guid.Empty, text.ToGuid());

    [Theory]
    [InlineData(null, "")]
    [InlineData("  padded\t", "padded")]
    [InlineData("", "")]
    public void NullSafe_trims_and_never_fails(string? text, string expected) => Assert.Equal(expected, text.NullSafe());

    [Fact]
    public void ToStringPercentage_appends_a_percent_sign() => Assert.Equal("42%", "42".ToStringPercentage());
}
