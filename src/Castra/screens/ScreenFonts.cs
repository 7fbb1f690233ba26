using Castra.Localization;

namespace Castra.Screens;

/// <summary>The fonts of the screens for the current language: Chinese and Japanese need the one font that has their characters.</summary>
public static class ScreenFonts
{
    public const string Body = "fonts/EBGaramond12-Regular";
    public const string Titles = "fonts/EBGaramondSC12-Regular";
    public const string Numbers = "fonts/DejaVuSerif-Bold";
    public const string Cjk = "fonts/DroidSansFallbackFull";

    private static bool IsCjk => LocalizationProvider.GetCurrentLanguage() is Language.Japanese or Language.ChineseSimplified;

    public static string Text => IsCjk ? Cjk : Body;
    public static string Title => IsCjk ? Cjk : Titles;

    /// <summary>Digits, times and "-": the same in every language.</summary>
    public static string Figures => Numbers;
}
