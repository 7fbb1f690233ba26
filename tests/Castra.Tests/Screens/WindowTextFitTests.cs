using Castra.Battle;
using Castra.Localization;
using Castra.Platform;
using Castra.Services;

namespace Castra.Tests.Screens;

[Collection(StaticServicesCollection.Name)]
public class WindowTextFitTests
{
    public static TheoryData<Language> Languages => [.. LocalizationProvider.LanguagesCodes];

    /// <summary>
    /// Every text of every battle window, in every language, fits its box at no less than its smallest size. Text is
    /// measured at 0.55 of its size a character (a full size for CJK), a little wider than the real fonts draw.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_window_text_fits_its_box_in_every_language(Language language)
    {
        var screens = new BattleScreens(language: language);
        GameCenterIntegration.Authenticate();
        screens.Click("PauseMenuButton");
        foreach (var result in new[] { GameResult.Lost, GameResult.TerminatedToQuit, GameResult.Won })
        {
            screens.End.ShowCanvas(2, 52000.4, 12, 58000, result);
            screens.Settle();
            AssertAllFit(screens, language);
        }
        screens.Skip.Show(12);
        GameCenterIntegration.ShowLeaderboardUI(12);
        screens.Settle();
        AssertAllFit(screens, language);
    }

    private static void AssertAllFit(BattleScreens screens, Language language)
    {
        screens.Host.Engine.Renderer.BuildDrawList();
        var texts = new List<UIText>();
        foreach (var root in screens.Scene.Roots) root.GetComponentsInChildren(texts);
        var drawn = texts.Where(t => t.Object.ActiveInHierarchy && t.Text.Length > 0 && t.Object.GetComponentInParent<DisplayLayer>() is { Enabled: true }).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, text => Assert.True(text.Fits, $"{language}: \"{text.Text}\" in {text.Object} does not fit at {text.LaidOutSize}"));
        Assert.DoesNotContain(drawn, text => text.Text == LocalizationProvider.MissingText);
    }
}
