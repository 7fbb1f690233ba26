namespace Castra.Localization;

/// <summary>Maps the device's ISO 639-1 language code to a supported language.</summary>
public static class DeviceLanguage
{
    private static readonly Dictionary<string, Language> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = Language.English,
        ["pl"] = Language.Polish,
        ["zh"] = Language.ChineseSimplified,
        ["da"] = Language.Danish,
        ["nl"] = Language.Dutch,
        ["de"] = Language.German,
        ["fi"] = Language.Finnish,
        ["fr"] = Language.French,
        ["it"] = Language.Italian,
        ["ja"] = Language.Japanese,
        // Norwegian is written in Bokmål or Nynorsk; systems report either code or the umbrella one.
        ["no"] = Language.Norwegian,
        ["nb"] = Language.Norwegian,
        ["nn"] = Language.Norwegian,
        ["pt"] = Language.Portuguese,
        ["ru"] = Language.Russian,
        ["es"] = Language.Spanish,
        ["sv"] = Language.Swedish,
        ["tr"] = Language.Turkish,
    };

    /// <summary>The supported language of a code, or null for a language the game does not speak or an unknown one.</summary>
    public static Language? FromIsoCode(string isoCode) => ByIsoCode.TryGetValue(isoCode, out var language) ? language : null;
}
