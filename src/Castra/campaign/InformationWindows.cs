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
    // A story window: the title, a paragraph, a divider, a fainter paragraph and the OK button, one under the other. The
    // paragraphs meet at the divider however long each is; a longer one grows the window, up to the screen's height.
    private sealed record Story(Vector2 Size, float FirstHeight, float SecondHeight, float FontSize);

    private static readonly Story Normal = new(new(1040, 660), 181.5f, 148.5f, 35);
    private static readonly Story Large = new(new(1320, 880), 302.5f, 247.5f, 38);
    private static readonly Insets StoryMargins = new(75, 100, 75, 56);
    private const float StoryGap = 24;
    private const float FirstMaxHeight = 420;
    private const float SecondMaxHeight = 330;
    private const float SecondFontShrink = 3;
    private static readonly Vector2 DividerSize = new(220, 2);
    private const float DividerOpacity = 0.5f;

    // A prompt: the title, one paragraph, and two answers side by side.
    private static readonly Insets PromptMargins = new(75, 140, 75, 50);
    private const float PromptGap = 70;
    private const float PromptTextMinHeight = 300;
    private const float PromptTextMaxHeight = 640;
    private const float PromptFontSize = 36;
    private const float AnswerGap = 100;

    public IEnumerable<Window> All =>
        [WelcomeUI, ThisIsTavik, TattooWindow, RateAndReview, FacebookFanPage, WelcomePerssianWindow, EndGameWindow, DidYouKnowThat.Window, DidYouKnowThatXL.Window];

    public static InformationWindows Create(Scene scene) => new(
        StoryWindow(scene, "WelcomeUI", "WelcomeTitleText", "WelcomeText1", "WelcomeText2"),
        StoryWindow(scene, "ThisIsTavik", "ScoutTitleText", "ScoutText1", "ScoutText2"),
        StoryWindow(scene, "TattooWindow", "TattooTitleText", "TattooText1", "TattooText2"),
        RateAndReviewWindow(scene),
        FanPageWindow(scene),
        StoryWindow(scene, "WelcomePerssianWindow", "PersianWelcomeTitleText", "PersianWelcomeText1", "PersianWelcomeText2"),
        StoryWindow(scene, "EndGameWindow", "EndGameTitleText", "EndGameText1", "EndGameText2"),
        DidYouKnow(scene, "DidYouKnowThat", Normal),
        DidYouKnow(scene, "DidYouKnowThatXL", Large));

    private static Window StoryWindow(Scene scene, string name, string title, string text1, string text2) =>
        DidYouKnow(scene, name, Normal, title, text1, text2).Window;

    /// <summary>A window of a title, two paragraphs and an OK button, in the measures of <paramref name="story"/>.</summary>
    private static DidYouKnowThatWindow DidYouKnow(Scene scene, string name, Story story, string? title = null, string? text1 = null, string? text2 = null)
    {
        var window = WindowLayout.Modal(scene, name, WindowLayout.WindowSortOrder, story.Size, out var panel).AddComponent(new Window());
        WindowLayout.Column(panel, StoryMargins, StoryGap, story.Size.Y);
        var titleText = WindowLayout.Ribbon(panel, "Title", WindowLayout.RibbonWidth);
        titleText.Text = Text(title);
        var width = story.Size.X - StoryMargins.Horizontal;
        var first = WindowLayout.GrowingText(panel, "Text1", width, story.FirstHeight, FirstMaxHeight, story.FontSize);
        WindowLayout.Image(panel, "Divider", Vector2.Zero, DividerSize, null).Color = WindowLayout.FaintInk.WithOpacity(DividerOpacity);
        var second = WindowLayout.GrowingText(panel, "Text3", width, story.SecondHeight, SecondMaxHeight, story.FontSize - SecondFontShrink);
        (first.Text, second.Text, second.Color) = (Text(text1), Text(text2), WindowLayout.FaintInk);
        // The two paragraphs meet in the middle, however long each one is.
        first.VerticalAlignment = VerticalAlignment.Bottom;
        second.VerticalAlignment = VerticalAlignment.Top;
        WindowLayout.LabelledButton(panel, "OkButton", "OkButtonText", WindowLayout.Closer(window).ButtonClik);
        return new DidYouKnowThatWindow(window, titleText, first, second);
    }

    private static Window RateAndReviewWindow(Scene scene)
    {
        var (window, answers) = Prompt(scene, "RateAndReview", "RateTitleText", "RateText");
        var rateMe = window.Object.AddComponent(new UIRateMe());
        var closer = WindowLayout.Closer(window);
        WindowLayout.LabelledButton(answers, "LaterButton", "LaterButtonText", () => { rateMe.Cancel(); closer.ButtonClik(); });
        WindowLayout.LabelledButton(answers, "RateButton", "RateButtonText", () => { rateMe.RateMe(); closer.ButtonClik(); });
        return window;
    }

    private static Window FanPageWindow(Scene scene)
    {
        var (window, answers) = Prompt(scene, "FacebookFanPage", "FanPageTitleText", "FanPageText");
        var link = window.Object.AddComponent(new UIOpenURL(UIOpenURL.FanPageAddress));
        var closer = WindowLayout.Closer(window);
        WindowLayout.LabelledButton(answers, "LaterButton", "LaterButtonText", closer.ButtonClik);
        WindowLayout.LabelledButton(answers, "VisitButton", "FanPageButtonText", () => { link.NavigateToUrl(); closer.ButtonClik(); });
        return window;
    }

    /// <summary>A prompt's window, with the row its answers go in.</summary>
    private static (Window Window, SceneObject Answers) Prompt(Scene scene, string name, string title, string text)
    {
        var window = WindowLayout.Modal(scene, name, WindowLayout.WindowSortOrder, Normal.Size, out var panel).AddComponent(new Window());
        WindowLayout.Column(panel, PromptMargins, PromptGap, Normal.Size.Y);
        WindowLayout.Ribbon(panel, "Title", WindowLayout.RibbonWidth).Text = Text(title);
        var width = Normal.Size.X - PromptMargins.Horizontal;
        WindowLayout.GrowingText(panel, "Text", width, PromptTextMinHeight, PromptTextMaxHeight, PromptFontSize).Text = Text(text);
        return (window, WindowLayout.Row(panel, "Answers", AnswerGap));
    }

    /// <summary>A button of the usual size labelled with the text of <paramref name="key"/>.</summary>
    private static string Text(string? key) => key == null ? "" : LocalizationProvider.GetString(key);
}
