/*
 * Checks how PosixLocale derives a two-letter language code from environment variables, which it
 * reads through a function passed in, so the tests never touch the real environment.
 */
using Castra.Localization;
using Castra.Platform;

namespace Castra.Tests.Localization;

public class PosixLocaleTests
{
    /// <summary>
    /// Rows list the variables by precedence: LANGUAGE, LC_ALL, LC_MESSAGES, LANG. Values naming no
    /// language are passed over, so "C:de" gives "de", and LC_ALL "C" yields to "it_IT". A
    /// three-letter code such as "fil_PH" gives an empty result.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "pl_PL.UTF-8", "pl")]
    [InlineData("", "", "", "zh_CN", "zh")]
    [InlineData("", "", "", "de_DE@euro", "de")]
    [InlineData("", "", "", "ja", "ja")]
    [InlineData("", "", "", "nb_NO.utf8", "nb")]
    [InlineData("", "", "", "C", "")]
    [InlineData("", "", "", "C.UTF-8", "")]
    [InlineData("", "", "", "POSIX", "")]
    [InlineData("", "", "", "", "")]
    [InlineData("", "", "", "fil_PH", "")]
    [InlineData("", "", "", "../../x", "")]
    [InlineData("sv:en", "fr_FR.UTF-8", "de_DE", "pl_PL", "sv")]
    [InlineData(":", "fr_FR.UTF-8", "de_DE", "pl_PL", "fr")]
    [InlineData("", "", "it_IT", "pl_PL", "it")]
    [InlineData("C:de", "", "", "pl_PL", "de")]
    [InlineData("", "C", "it_IT", "pl_PL", "it")]
    public void The_language_comes_from_the_first_locale_that_names_one(string language, string all, string messages, string lang, string expected)
    {
        var environment = new Dictionary<string, string> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, PosixLocale.LanguageFromEnvironment(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_Polish_desktop_plays_in_Polish()
    {
        // Unset variables are null here, where the theory passes empty strings.
        var code = PosixLocale.LanguageFromEnvironment(name => name == "LANG" ? "pl_PL.UTF-8" : null);
        Assert.Equal(Language.Polish, DeviceLanguage.FromIsoCode(code));
    }
}
