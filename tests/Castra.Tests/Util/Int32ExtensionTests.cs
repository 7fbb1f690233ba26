/*
 * Checks Roman numerals, among them the subtractive pairs, 4000, which has no sign above M and so
 * repeats it four times, and zero and negatives, which give an empty text.
 */
using Castra.Util;

namespace Castra.Tests.Util;

public class Int32ExtensionTests
{
    [Theory]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(14, "XIV")]
    [InlineData(40, "XL")]
    [InlineData(48, "XLVIII")]
    [InlineData(49, "XLIX")]
    [InlineData(90, "XC")]
    [InlineData(400, "CD")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(4000, "MMMM")]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    public void ToRomanNumeral_writes_level_numbers(int input, string expected) => Assert.Equal(expected, input.ToRomanNumeral());
}
