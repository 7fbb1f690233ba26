namespace Castra.Screens;

/// <summary>
/// The fonts of the screens. They cover every Latin-script language and Russian; the drawing backend takes the characters
/// they lack (Chinese, Japanese) from its fallback font, so no screen chooses a font by language.
/// </summary>
public static class ScreenFonts
{
    public const string Text = "fonts/EBGaramond12-Regular";
    public const string Title = "fonts/EBGaramondSC12-Regular";

    /// <summary>Digits, times and "-": the same in every language.</summary>
    public const string Figures = "fonts/DejaVuSerif-Bold";
}
