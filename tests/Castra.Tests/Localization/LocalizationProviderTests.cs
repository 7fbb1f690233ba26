/*
 * Tests how LocalizationProvider picks a language, loads its table and answers lookups, using a
 * HeadlessHost over a temporary folder of small language files. The constructor writes the files
 * and creates the host, Start sets the device language and stored choice and then initializes the
 * provider, and Problems reads back the warnings logged. A test that needs other file contents
 * writes them before calling Start.
 */
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Localization;

/// <summary>
/// The provider is static, and xUnit runs tests of one collection one after another, so tests
/// sharing this collection can't replace its state in the middle of each other.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class LocalizationProviderTests : IDisposable
{
    private readonly LanguageFolder data = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts with these files and a fresh
    /// host. The gaps are deliberate test data: German and Polish lack OnlyEnglish, and Norwegian
    /// has no file.
    /// </summary>
    public LocalizationProviderTests()
    {
        data.Write("English", ("Greeting", "Hello"), ("Stars", "You have {0} stars"), ("OnlyEnglish", "Only here"));
        data.Write("German", ("Greeting", "Hallo"), ("Stars", "Du hast {0} Sterne"));
        data.Write("Polish", ("Greeting", "Cześć"), ("Stars", "Masz {0} gwiazdek"));
        host = new HeadlessHost(dataFolder: data.Root);
    }

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Language and preference must be set before Initialize, which chooses from them. A null
    /// stored value leaves the preference absent, as for a player who has never chosen.
    /// </summary>
    private void Start(string deviceLanguage, int? stored = null)
    {
        host.Application.SystemLanguage = deviceLanguage;
        if (stored is { } value) host.Engine.Preferences.SetInt(LocalizationProvider.SelectedLanguagePlayerPref, value);
        LocalizationProvider.Initialize(host.Engine.Resources, host.Engine.Preferences, host.Application, host.Engine.Log);
    }

    /// <summary>
    /// Evaluated anew on each use, so it covers messages logged up to that moment.
    /// </summary>
    private IEnumerable<string> Problems => host.Messages.Where(m => m.Level >= LogLevel.Warning).Select(m => m.Text);

    /// <summary>
    /// 27 is Polish, so it beats the device's "de"; 42 belongs to no supported language and gives
    /// English with one warning, not the device's German. An unknown or empty device code gives
    /// English silently.
    /// </summary>
    [Theory]
    [InlineData("de", null, Language.German, "Hallo", 0)]
    [InlineData("de", 27, Language.Polish, "Cześć", 0)]
    [InlineData("ko", null, Language.English, "Hello", 0)]
    [InlineData("", null, Language.English, "Hello", 0)]
    [InlineData("de", 42, Language.English, "Hello", 1)]
    public void The_stored_choice_wins_over_the_device_language_and_anything_unsupported_gives_English(
        string device, int? stored, Language expected, string greeting, int warnings)
    {
        Start(device, stored);

        Assert.Equal(greeting, LocalizationProvider.GetString("Greeting"));
        Assert.Equal(expected, LocalizationProvider.GetCurrentLanguage());
        // Startup must leave the preference as it found it: absent stays absent, and an unusable
        // 42 isn't overwritten by the fallback.
        Assert.Equal(stored, host.Engine.Preferences.HasKey(LocalizationProvider.SelectedLanguagePlayerPref)
            ? host.Engine.Preferences.GetInt(LocalizationProvider.SelectedLanguagePlayerPref) : null);
        // A stored choice the game cannot honour is worth a line; a device language it does not speak is not.
        Assert.Equal(warnings, Problems.Count(p => p.Contains("stored language")));
        Assert.Equal(warnings, Problems.Count());
    }

    [Fact]
    public void A_supported_language_without_its_file_shows_English_rather_than_keys()
    {
        // "nb" selects Norwegian, which stays the current language although its texts come from
        // the English table.
        Start("nb");

        Assert.Equal(Language.Norwegian, LocalizationProvider.GetCurrentLanguage());
        Assert.Equal("Hello", LocalizationProvider.GetString("Greeting"));
        Assert.Contains(Problems, p => p.Contains("Languages/Norwegian/strings"));
    }

    [Fact]
    public void Choosing_a_language_stores_it_at_once_and_answers_from_its_table_while_shown_texts_stay()
    {
        Start("en");
        UIText? shown = null;
        host.Engine.Scenes.Register("Menu", scene =>
        {
            var title = scene.CreateObject("title");
            shown = title.AddComponent(new UIText());
            title.AddComponent(new TextLocalizer("Greeting"));
        });
        host.Engine.LoadScene("Menu");
        host.Step();
        Assert.False(LocalizationProvider.OverrideFont());

        LocalizationProvider.SetCurrentLanguage(Language.Polish);

        // Read from the file straight after the call, with no step or shutdown between, so a
        // delayed save would fail here.
        Assert.Contains("SelectedLanguagePlayerPref=27", host.Files.ReadText(Preferences.FileName));
        Assert.Equal(Language.Polish, LocalizationProvider.GetCurrentLanguage());
        Assert.True(LocalizationProvider.OverrideFont());
        Assert.Equal("Masz {0} gwiazdek", LocalizationProvider.GetString("Stars"));
        // The label was filled from the English table before the switch; changing the language
        // doesn't refill it.
        Assert.Equal("Hello", shown!.Text);
    }

    /// <summary>
    /// The fallback to English works for whole files, not single keys: German loaded, so its gaps
    /// are not filled.
    /// </summary>
    [Fact]
    public void A_key_the_table_lacks_gives_MISSING_with_a_warning_even_when_English_has_it()
    {
        Start("de");

        Assert.Equal(LocalizationProvider.MissingText, LocalizationProvider.GetString("OnlyEnglish"));
        Assert.Equal(["Missing localization for key OnlyEnglish"], Problems);
    }

    /// <summary>
    /// The third case is sound up to its empty map and breaks only afterwards, so stopping at the
    /// map would miss it. The oversized one has as many spaces as the limit allows, and its tags
    /// push it over.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "cut short", "<?xml version=\"1.0\"?><ResourceSet><ResourceValues><d><i><k>Greeting</k><v>Hal" },
        { "not XML", "Greeting = Hallo" },
        { "empty map, then broken", "<ResourceSet><ResourceValues/><1ResourceSet><i><k" },
        { "wrong root", "<Strings><ResourceValues><d /></ResourceValues></Strings>" },
        { "entity bomb", "<?xml version=\"1.0\"?><!DOCTYPE ResourceSet [<!ENTITY a \"aaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;\">]><ResourceSet>&b;</ResourceSet>" },
        { "external entity", "<!DOCTYPE ResourceSet [<!ENTITY x SYSTEM \"/etc/passwd\">]><ResourceSet><ResourceValues><d><i><k>Greeting</k><v>&x;</v></i></d></ResourceValues></ResourceSet>" },
        { "oversized", "<ResourceSet><ResourceValues><d>" + new string(' ', LocalizationProvider.MaxLanguageFileCharacters) + "</d></ResourceValues></ResourceSet>" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_language_file_is_reported_and_the_table_in_use_stays(string why, string content)
    {
        // German fails first at startup, leaving the English table, and again after Polish was
        // loaded, leaving the Polish one. Those two attempts are the two reports expected below.
        data.WriteRaw("German", content);
        Start("de");
        Assert.Equal("Hello", LocalizationProvider.GetString("Greeting"));

        LocalizationProvider.SetCurrentLanguage(Language.Polish);
        LocalizationProvider.SetCurrentLanguage(Language.German);

        Assert.Equal("Cześć", LocalizationProvider.GetString("Greeting"));
        var reports = Problems.Count(p => p.StartsWith("The language file \"Languages/German/strings\" could not be read: "));
        Assert.True(reports == 2, $"{why}: {string.Join(" | ", Problems)}");
    }

    [Fact]
    public void A_repeated_key_ends_the_table_there_and_keeps_what_came_before()
    {
        data.Write("German", ("Greeting", "Hallo"), ("Stars", "{0} Sterne"), ("Greeting", "Servus"), ("Later", "Später"));
        Start("de");

        Assert.Equal("Hallo", LocalizationProvider.GetString("Greeting"));
        Assert.Equal("{0} Sterne", LocalizationProvider.GetString("Stars"));
        Assert.Equal(LocalizationProvider.MissingText, LocalizationProvider.GetString("Later"));
        // The first two messages come from loading, which stops at the second Greeting; the last
        // comes from looking up Later, which stood behind it.
        Assert.Equal(["XmlException: The key \"Greeting\" appears twice", "Not formatted localization: key - Greeting, value - Servus ", "Missing localization for key Later"], Problems);
    }

    /// <summary>
    /// The numbers are what the preference stores, so changing one would turn a player's saved
    /// choice into another language or an unsupported one.
    /// </summary>
    [Fact]
    public void The_supported_languages_keep_their_order_and_stored_numbers()
    {
        Assert.Equal(
            "English=10 Polish=27 ChineseSimplified=40 Danish=8 Dutch=9 German=15 Finnish=13 French=14 Italian=21 Japanese=22 Norwegian=26 Portuguese=28 Russian=30 Spanish=34 Swedish=35 Turkish=37",
            string.Join(" ", LocalizationProvider.LanguagesCodes.Select(l => $"{l}={(int)l}")));
    }

    [Fact]
    public void A_text_localizer_fills_a_text_label_and_warns_when_it_has_nothing_to_fill()
    {
        Start("de");
        TextLabel? label = null;
        host.Engine.Scenes.Register("Battle", scene =>
        {
            var banner = scene.CreateObject("banner");
            label = banner.AddComponent(new TextLabel());
            banner.AddComponent(new TextLocalizer("Greeting"));
            // This object has a localizer but no text component, which gives the single warning
            // expected below.
            scene.CreateObject("empty").AddComponent(new TextLocalizer("Stars"));
        });
        host.Engine.LoadScene("Battle");
        host.Step();

        Assert.Equal("Hallo", label!.Text);
        Assert.Equal(["TextLocalizer on \"empty\" has no text to fill with \"Stars\""], Problems);
    }
}
