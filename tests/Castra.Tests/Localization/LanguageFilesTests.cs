/*
 * Checks the language files as plain XML, without the game's reader. LanguagesFolder finds the
 * data folder, ReadEntries turns one file into key and value pairs while asserting its exact
 * shape, and the theories run over the names in Languages. The translated languages are compared
 * with English for keys, placeholders and texts left in English.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Castra.Tests.Localization;

// Reads the packed language files directly, so the guard holds whatever state the game code is in.
public partial class LanguageFilesTests
{
    private static readonly string[] Languages =
    [
        "English", "Polish", "ChineseSimplified", "Danish", "Dutch", "German", "Finnish", "French",
        "Italian", "Japanese", "Norwegian", "Portuguese", "Russian", "Spanish", "Swedish", "Turkish",
    ];

    // Short texts such as "OK" or "Castra" may rightly read the same in English.
    private const int LongestTextAllowedToMatchEnglish = 12;

    /// <summary>
    /// English is left out because comparing it with itself would prove nothing, and would fail the
    /// check for untranslated texts.
    /// </summary>
    public static TheoryData<string> TranslatedLanguages() => new(Languages.Where(name => name != "English"));

    public static TheoryData<string> AllLanguages() => new(Languages);

    [Fact]
    public void Languages_folder_holds_exactly_the_sixteen_languages()
    {
        var folders = Directory.GetDirectories(LanguagesFolder()).Select(Path.GetFileName).Order();

        // Both sides are sorted, so the order of the array is free, and an extra folder fails just
        // as a missing one does.
        Assert.Equal(Languages.Order(), folders);
        Assert.All(Languages, name => Assert.True(File.Exists(StringsPath(name)), $"{name} has no strings file"));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void File_is_a_resource_set_of_unique_non_empty_entries(string language)
    {
        var entries = ReadEntries(language);

        Assert.NotEmpty(entries);
        // Distinct drops repeats, so a key used twice makes the counts differ.
        Assert.Equal(entries.Count, entries.Select(e => e.Key).Distinct().Count());
        Assert.All(entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{language}: {e.Key} is empty"));
        Assert.All(entries, e => Assert.Equal(e.Value.Trim(), e.Value));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Braces_appear_only_as_placeholders(string language)
    {
        foreach (var (key, value) in ReadEntries(language))
        {
            // Whatever brace survives the removal is stray: "{0} of {n}" leaves " of {n}" and
            // fails. Doubled braces such as "{{" fail too.
            var rest = Placeholder().Replace(value, "");
            Assert.False(rest.Contains('{') || rest.Contains('}'), $"{language}: {key} has a stray brace: {value}");
        }
    }

    [Theory]
    [MemberData(nameof(TranslatedLanguages))]
    public void Key_set_matches_English(string language)
    {
        var english = ReadEntries("English").Select(e => e.Key).ToHashSet();
        var keys = ReadEntries(language).Select(e => e.Key).ToHashSet();

        Assert.Empty(english.Except(keys));
        Assert.Empty(keys.Except(english));
    }

    [Theory]
    [MemberData(nameof(TranslatedLanguages))]
    public void Placeholders_match_English(string language)
    {
        var english = ReadEntries("English").ToDictionary(e => e.Key, e => e.Value);

        // Placeholders are sorted but not made distinct, so their order may change while their
        // number may not: "{0} {0}" doesn't match "{0}". A format suffix counts as part of the
        // placeholder.
        foreach (var (key, value) in ReadEntries(language).Where(e => english.ContainsKey(e.Key)))
            Assert.True(Placeholders(english[key]).SequenceEqual(Placeholders(value)), $"{language}: {key} changes the placeholders: {value}");
    }

    [Theory]
    [MemberData(nameof(TranslatedLanguages))]
    public void Longer_texts_are_translated(string language)
    {
        var english = ReadEntries("English").ToDictionary(e => e.Key, e => e.Value);

        // A text of 12 characters may equal the English one, a text of 13 may not. A key missing
        // from English yields null and so never matches.
        var untranslated = ReadEntries(language)
            .Where(e => e.Value.Length > LongestTextAllowedToMatchEnglish && english.GetValueOrDefault(e.Key) == e.Value)
            .Select(e => e.Key);

        Assert.Empty(untranslated);
    }

    private static IEnumerable<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Order();

    /// <summary>
    /// Accepts an optional format, as in {0} or {0:N0}; an alignment such as {0,5} doesn't match
    /// and would count as stray braces.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^{}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Returns a list, not a dictionary, so that repeated keys survive for the uniqueness test to
    /// find.
    /// </summary>
    private static List<KeyValuePair<string, string>> ReadEntries(string language)
    {
        // A file with a DOCTYPE makes the reader throw, which fails the test.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(StringsPath(language), settings);
        var root = XDocument.Load(reader).Root!;

        Assert.Equal("ResourceSet", root.Name.LocalName);
        var dictionary = Assert.Single(Assert.Single(root.Elements("ResourceValues")).Elements());
        Assert.Equal("d", dictionary.Name.LocalName);

        return dictionary.Elements().Select(item =>
        {
            Assert.Equal("i", item.Name.LocalName);
            var parts = item.Elements().ToList();
            // Each entry must hold one k followed by one v; a swapped, missing or additional
            // element fails.
            Assert.Equal(["k", "v"], parts.Select(p => p.Name.LocalName));
            return KeyValuePair.Create(parts[0].Value, parts[1].Value);
        }).ToList();
    }

    private static string StringsPath(string language) => Path.Combine(LanguagesFolder(), language, "strings");

    /// <summary>
    /// Climbs from the folder the tests run in towards the drive's root and takes the first
    /// data/Languages it meets.
    /// </summary>
    private static string LanguagesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data", "Languages");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("data/Languages not found above " + AppContext.BaseDirectory);
    }
}
