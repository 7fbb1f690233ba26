using System.Globalization;
using System.Text;
using Castra.Localization;
using Castra.Platform;
using Castra.Tests.Data;
using Xunit.Abstractions;

namespace Castra.Tests.Localization;

/// <summary>
/// Every character of every language file has a glyph in a font the desktop draws it with: the text's own
/// font where that has the character, else the fallback font. A character neither has comes out blank.
/// </summary>
public sealed class FontCoverageTests(ITestOutputHelper output)
{
    // The desktop backend's fallback font (FontLibrary.FallbackFont).
    private const string FallbackFont = "fonts/DroidSansFallbackFull";

    private static readonly Language[] CjkLanguages = [Language.ChineseSimplified, Language.Japanese];

    private static readonly string DataFolder = DirectoryResources.FindDataFolder();
    private static readonly FontCharacterMap Main = ReadFont(GameInfo.TextFont);
    private static readonly FontCharacterMap Fallback = ReadFont(FallbackFont);

    public static TheoryData<Language> Languages() => new(LocalizationProvider.LanguagesCodes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_has_a_glyph_in_the_main_or_the_fallback_font(Language language)
    {
        var missing = MissingCharacters(language, c => Draws(Main, c) || Draws(Fallback, c), "has no glyph in either font");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        // The desktop draws every space as wide as the plain space, whether a font maps it or not.
        foreach (var space in SpacesNeitherFontMaps(language)) output.WriteLine($"{language}: U+{space:X4} is in neither font and is drawn as a plain space");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Latin_and_Cyrillic_texts_never_switch_to_the_sans_serif_fallback(Language language)
    {
        if (CjkLanguages.Contains(language)) return;
        var missing = MissingCharacters(language, c => Draws(Main, c), $"is not in {GameInfo.TextFont}, so it would be drawn in the fallback's sans-serif");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Character_map_reads_both_subtable_formats()
    {
        // EB Garamond maps through format 4, the fallback font reaches past the BMP through format 12.
        Assert.True(Main.Has('A') && Main.Has('ł') && Main.Has('Ж') && !Main.Has('城'));
        Assert.True(Fallback.Has('城') && Fallback.Has('ス'));
    }

    private static List<string> MissingCharacters(Language language, Func<Rune, bool> drawn, string fault) =>
        [.. Texts(language).SelectMany(entry => entry.Text.EnumerateRunes().Where(c => !Rune.IsControl(c) && !drawn(c)).Distinct()
            .Select(c => $"{language}: {entry.Key}: U+{c.Value:X4} '{c}' {fault}"))];

    private static IEnumerable<int> SpacesNeitherFontMaps(Language language) =>
        Texts(language).SelectMany(entry => entry.Text.EnumerateRunes())
            .Where(c => Rune.GetUnicodeCategory(c) == UnicodeCategory.SpaceSeparator && !Main.Has(c.Value) && !Fallback.Has(c.Value))
            .Select(c => c.Value).Distinct();

    private static bool Draws(FontCharacterMap font, Rune c) => font.Has(c.Value) || Rune.GetUnicodeCategory(c) == UnicodeCategory.SpaceSeparator;

    /// <summary>The language's texts as shown: format texts filled with every digit.</summary>
    private static IEnumerable<(string Key, string Text)> Texts(Language language)
    {
        var file = File.ReadAllText(Path.Combine(DataFolder, "Languages", language.ToString(), "strings"));
        var set = LocalizationProvider.DeserializeString<ResourceSet>(file);
        foreach (var (key, value) in set.ResourceValues.Dictionary)
            yield return (key, value.Contains('{') ? string.Format(CultureInfo.InvariantCulture, value, "0123456789", "0123456789", "0123456789") : value);
    }

    private static FontCharacterMap ReadFont(string resource) =>
        FontCharacterMap.Read(File.ReadAllBytes(Path.Combine(DataFolder, resource + ".ttf")));
}
