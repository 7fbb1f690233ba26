using Castra.Localization;

namespace Castra.Screens;

/// <summary>Each language as its own speakers write its name: the language list is read by someone looking for their own.</summary>
public static class LanguageNames
{
    private static readonly Dictionary<Language, string> Native = new()
    {
        [Language.English] = "English",
        [Language.Polish] = "Polski",
        [Language.ChineseSimplified] = "简体中文",
        [Language.Danish] = "Dansk",
        [Language.Dutch] = "Nederlands",
        [Language.German] = "Deutsch",
        [Language.Finnish] = "Suomi",
        [Language.French] = "Français",
        [Language.Italian] = "Italiano",
        [Language.Japanese] = "日本語",
        [Language.Norwegian] = "Norsk",
        [Language.Portuguese] = "Português",
        [Language.Russian] = "Русский",
        [Language.Spanish] = "Español",
        [Language.Swedish] = "Svenska",
        [Language.Turkish] = "Türkçe",
    };

    public static string Of(Language language) => Native[language];

    /// <summary>The supported language a list label names, or null for a label that names none.</summary>
    public static Language? Named(string label)
    {
        foreach (var language in LocalizationProvider.LanguagesCodes)
            if (Native[language] == label) return language;
        return null;
    }
}
