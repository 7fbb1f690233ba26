using System.Numerics;
using Castra.Localization;
using Castra.Platform;
using Castra.Screens;
using Castra.Services;

namespace Castra.Campaign;

/// <summary>The windows the campaign map may open: the story windows of given levels, the did-you-know windows and the notices.</summary>
public sealed record InformationWindows(
    Window WelcomeUI,
    Window ThisIsTavik,
    Window TattooWindow,
    Window RateAndReview,
    Window FacebookFanPage,
    Window WelcomePerssianWindow,
    Window EndGameWindow,
    DidYouKnowThatWindow DidYouKnowThat,
    DidYouKnowThatWindow DidYouKnowThatXL)
{
    private static readonly Vector2 StorySize = new(1040, 660);
    private static readonly Vector2 LargeSize = new(1320, 880);
    private const float ParagraphGap = 48;

    public IEnumerable<Window> All =>
        [WelcomeUI, ThisIsTavik, TattooWindow, RateAndReview, FacebookFanPage, WelcomePerssianWindow, EndGameWindow, DidYouKnowThat.Window, DidYouKnowThatXL.Window];

    public static InformationWindows Create(Scene scene) => new(
        Story(scene, "WelcomeUI", "WelcomeTitleText", "WelcomeText1", "WelcomeText2"),
        Story(scene, "ThisIsTavik", "ScoutTitleText", "ScoutText1", "ScoutText2"),
        Story(scene, "TattooWindow", "TattooTitleText", "TattooText1", "TattooText2"),
        RateAndReviewWindow(scene),
        FanPageWindow(scene),
        Story(scene, "WelcomePerssianWindow", "PersianWelcomeTitleText", "PersianWelcomeText1", "PersianWelcomeText2"),
        Story(scene, "EndGameWindow", "EndGameTitleText", "EndGameText1", "EndGameText2"),
        DidYouKnow(scene, "DidYouKnowThat", StorySize),
        DidYouKnow(scene, "DidYouKnowThatXL", LargeSize));

    private static Window Story(Scene scene, string name, string title, string text1, string text2) =>
        DidYouKnow(scene, name, StorySize, title, text1, text2).Window;

    /// <summary>A window of a title, two paragraphs and an OK button, sized for <paramref name="size"/>.</summary>
    private static DidYouKnowThatWindow DidYouKnow(Scene scene, string name, Vector2 size, string? title = null, string? text1 = null, string? text2 = null)
    {
        var (window, panel) = WindowLayout.Create<Window>(scene, name, size);
        var width = size.X - 150;
        var top = size.Y / 2 - 100;
        var firstHeight = (size.Y - 330) * 0.55f;
        var secondHeight = (size.Y - 330) * 0.45f;
        var fontSize = size.Y > StorySize.Y ? 38 : 35;
        var titleText = WindowLayout.Title(panel, Text(title));
        var first = WindowLayout.Paragraph(panel, "Text1", Text(text1), new(0, top - firstHeight / 2), new(width, firstHeight), fontSize);
        var gapCentre = top - firstHeight - ParagraphGap / 2;
        var second = WindowLayout.Paragraph(panel, "Text3", Text(text2), new(0, gapCentre - ParagraphGap / 2 - secondHeight / 2), new(width, secondHeight), fontSize - 3);
        WindowLayout.Picture(panel, "Divider", null, new(0, gapCentre), new(220, 2)).Color = WindowLayout.FaintInk.WithOpacity(0.5f);
        second.Color = WindowLayout.FaintInk;
        // The two paragraphs meet in the middle, however long each one is.
        first.VerticalAlignment = VerticalAlignment.Bottom;
        second.VerticalAlignment = VerticalAlignment.Top;
        var closer = WindowLayout.Closer(window);
        WindowLayout.TextButton(panel, "OkButton", LocalizationProvider.GetString("OkButtonText"), new(0, -size.Y / 2 + 100), closer.ButtonClik);
        return new DidYouKnowThatWindow(window, titleText, first, second);
    }

    private static Window RateAndReviewWindow(Scene scene)
    {
        var (window, panel) = Prompt(scene, "RateAndReview", "RateTitleText", "RateText");
        var rateMe = window.Object.AddComponent(new UIRateMe());
        var closer = WindowLayout.Closer(window);
        WindowLayout.TextButton(panel, "LaterButton", LocalizationProvider.GetString("LaterButtonText"), new(-210, -230), () => { rateMe.Cancel(); closer.ButtonClik(); });
        WindowLayout.TextButton(panel, "RateButton", LocalizationProvider.GetString("RateButtonText"), new(210, -230), () => { rateMe.RateMe(); closer.ButtonClik(); });
        return window;
    }

    private static Window FanPageWindow(Scene scene)
    {
        var (window, panel) = Prompt(scene, "FacebookFanPage", "FanPageTitleText", "FanPageText");
        var link = window.Object.AddComponent(new UIOpenURL(UIOpenURL.FanPageAddress));
        var closer = WindowLayout.Closer(window);
        WindowLayout.TextButton(panel, "LaterButton", LocalizationProvider.GetString("LaterButtonText"), new(-210, -230), closer.ButtonClik);
        WindowLayout.TextButton(panel, "VisitButton", LocalizationProvider.GetString("FanPageButtonText"), new(210, -230), () => { link.NavigateToUrl(); closer.ButtonClik(); });
        return window;
    }

    private static (Window Window, SceneObject Panel) Prompt(Scene scene, string name, string title, string text)
    {
        var (window, panel) = WindowLayout.Create<Window>(scene, name, StorySize);
        WindowLayout.Title(panel, LocalizationProvider.GetString(title));
        WindowLayout.Paragraph(panel, "Text", LocalizationProvider.GetString(text), new(0, 40), new(StorySize.X - 150, 300), 36);
        return (window, panel);
    }

    private static string Text(string? key) => key == null ? "" : LocalizationProvider.GetString(key);
}
