using System.Numerics;
using Castra.Localization;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>
/// Lays out the tutorial windows: pictures of the first two levels beside their texts, faction cities beside theirs, the
/// button under them. A longer text grows its page downwards, up to the screen's height.
/// </summary>
public static class TutorialPages
{
    private const string Pictures = "Tutorials/";
    private const float ButtonGap = 70;

    // The first level's pages: a picture on the left, two paragraphs on the right.
    private static readonly Vector2 FirstSize = new(1500, 860);
    private static readonly Insets FirstMargins = new(75, 190, 75, 45);
    private static readonly Vector2 FirstPictureSize = new(720, 405);
    private const float FirstPictureGap = 65;
    private const float FirstTextWidth = 560;
    private const float FirstTextGap = 15;
    private const float FirstText1Height = 230;
    private const float FirstText2Height = 210;
    private const float FirstTextGrowth = 110;
    private const float FirstFontSize = 34;

    // The second level's page: two pictures side by side, each over its text.
    private static readonly Vector2 SecondSize = new(1580, 900);
    private static readonly Insets SecondMargins = new(75, 153.5f, 75, 45.5f);
    private const float SecondGap = 24;
    private static readonly Vector2 SecondPictureSize = new(680, 383);
    private const float SecondColumnGap = 70;
    private const float SecondTextHeight = 170;
    private const float SecondTextMaxHeight = 350;
    private const float SecondFontSize = 33;

    // A faction's page: its cities on the left, two paragraphs on the right.
    private static readonly Vector2 FactionSize = new(1300, 740);
    private static readonly Insets FactionMargins = new(80, 150, 80, 40);
    private const float FactionButtonGap = 10;
    private static readonly Vector2 CitySize = new(340, 204);
    private const float CityGap = 16;
    private const float FactionColumnGap = 40;
    private const float FactionTextWidth = 760;
    private const float FactionTextGap = 20;
    private const float FactionTextHeight = 210;
    private const float FactionTextMaxHeight = 320;
    private const float FactionFontSize = 35;

    /// <summary>The two pages of the first level: the first is a window, the second a plain panel that its Next button opens.</summary>
    public static (WindowsWithResourceImages First, SceneObject Second) FirstLevel(Scene scene)
    {
        var root = WindowLayout.Modal(scene, "TutorialLevel1Window", WindowLayout.WindowSortOrder, FirstSize, out var panel);
        var window = root.AddComponent(new WindowsWithResourceImages());
        var first = PictureAndTexts(panel, "TutorialLevel1Title", "TutorialLevel1Text1", "TutorialLevel1Text2");

        var second = scene.CreateObject("TutorialLevel1WindowPart2");
        second.AddComponent(new DisplayLayer { SortOrder = WindowLayout.WindowSortOrder });
        second.AddComponent(new FocusGroup());
        var backdrop = scene.CreateObject("Backdrop", second);
        backdrop.AddComponent(new UIRect { Stretch = true });
        backdrop.AddComponent(new UIImage { Sprite = WindowLayout.DimSprite });
        var secondPanel = WindowLayout.Panel(second, FirstSize);
        var secondPicture = PictureAndTexts(secondPanel, "TutorialLevel1Page2Title", "TutorialLevel1Page2Text1", "TutorialLevel1Page2Text2");
        var closer = second.AddComponent(new OKButtonToDisableGameObjectWindow { ResumeTimeOnClose = true });
        WindowLayout.LabelledButton(secondPanel, "ToBattleButton", "ToBattleButtonText", closer.ButtonClik);
        second.SetActive(false);

        var next = WindowLayout.LabelledButton(panel, "NextButton", "NextButtonText", () =>
        {
            window.Close();
            if (!second.IsDestroyed) second.SetActive(true);
        });
        // Enter turns the page, as the button does.
        root.AddComponent(new WindowKeys { Default = next });
        window.Width = TutorialWindows.PictureWidth;
        window.Height = TutorialWindows.PictureHeight;
        window.Pictures = [new NamedImage(first, Pictures + "Level1_1"), new NamedImage(secondPicture, Pictures + "Level1_2")];
        return (window, second);
    }

    /// <summary>The second level's page: two pictures side by side, each over its text.</summary>
    public static WindowsWithResourceImages SecondLevel(Scene scene)
    {
        var root = WindowLayout.Modal(scene, "TutorialLevel2Window", WindowLayout.WindowSortOrder, SecondSize, out var panel);
        var window = root.AddComponent(new WindowsWithResourceImages());
        WindowLayout.Column(panel, SecondMargins, SecondGap, SecondSize.Y);
        Title(panel, "TutorialLevel2TitleText");
        var columns = WindowLayout.Row(panel, "Columns", SecondColumnGap);
        UIImage PictureOverText(string name, string text)
        {
            var column = Column(columns, name, SecondPictureSize.X, SecondGap);
            var picture = WindowLayout.Image(column, "Picture", Vector2.Zero, SecondPictureSize, null);
            DeviceText.Follow(Paragraph(column, "Text", text, SecondPictureSize.X, SecondTextHeight, SecondTextMaxHeight, SecondFontSize), text);
            return picture;
        }
        var left = PictureOverText("Left", "TutorialLevel2Text1");
        var right = PictureOverText("Right", "TutorialLevel2Text2");
        ToBattle(window, panel);
        window.Width = TutorialWindows.PictureWidth;
        window.Height = TutorialWindows.PictureHeight;
        window.Pictures = [new NamedImage(left, Pictures + "Level2_1"), new NamedImage(right, Pictures + "Level2_2")];
        return window;
    }

    /// <summary>A new faction's page: its cities on the left, what to know about it on the right.</summary>
    public static Window Faction(Scene scene, string name, string keys, string[] cities)
    {
        var root = WindowLayout.Modal(scene, name, WindowLayout.WindowSortOrder, FactionSize, out var panel);
        var window = root.AddComponent(new Window());
        WindowLayout.Column(panel, FactionMargins, FactionButtonGap, FactionSize.Y);
        Title(panel, keys + "TitleText");
        var row = WindowLayout.Row(panel, "Columns", FactionColumnGap);
        var pictures = Column(row, "Cities", CitySize.X, CityGap);
        for (var i = 0; i < cities.Length; i++) WindowLayout.Image(pictures, $"City{i + 1}", Vector2.Zero, CitySize, cities[i]);
        var texts = Column(row, "Texts", FactionTextWidth, FactionTextGap);
        Paragraph(texts, "Text1", keys + "Text1", FactionTextWidth, FactionTextHeight, FactionTextMaxHeight, FactionFontSize);
        Paragraph(texts, "Text2", keys + "Text2", FactionTextWidth, FactionTextHeight, FactionTextMaxHeight, FactionFontSize);
        ToBattle(window, panel);
        return window;
    }

    private static void ToBattle(Window window, SceneObject panel) =>
        WindowLayout.LabelledButton(panel, "ToBattleButton", "ToBattleButtonText", WindowLayout.Closer(window).ButtonClik);

    /// <summary>A title, a picture on the left and two paragraphs on the right, over the page's button; returns the picture's image.</summary>
    private static UIImage PictureAndTexts(SceneObject panel, string title, string text1, string text2)
    {
        WindowLayout.Column(panel, FirstMargins, ButtonGap, FirstSize.Y);
        Title(panel, title + "Text");
        var row = WindowLayout.Row(panel, "Columns", FirstPictureGap);
        var picture = WindowLayout.Image(row, "Picture", Vector2.Zero, FirstPictureSize, null);
        var texts = Column(row, "Texts", FirstTextWidth, FirstTextGap);
        Paragraph(texts, "Text1", text1, FirstTextWidth, FirstText1Height, FirstText1Height + FirstTextGrowth, FirstFontSize);
        DeviceText.Follow(Paragraph(texts, "Text2", text2, FirstTextWidth, FirstText2Height, FirstText2Height + FirstTextGrowth, FirstFontSize), text2);
        return picture;
    }

    private static void Title(SceneObject panel, string key) =>
        WindowLayout.Ribbon(panel, "Title", WindowLayout.RibbonWidth).Text = LocalizationProvider.GetString(key);

    /// <summary>An element <paramref name="width"/> wide holding its pieces one under the other, as tall as they need.</summary>
    private static SceneObject Column(SceneObject parent, string name, float width, float spacing)
    {
        var column = WindowLayout.Element(parent, name, Vector2.Zero, new Vector2(width, 0));
        WindowLayout.Column(column, new Insets(0), spacing, 0);
        return column;
    }

    private static UIText Paragraph(SceneObject parent, string name, string key, float width, float minHeight, float maxHeight, float fontSize)
    {
        var text = WindowLayout.GrowingText(parent, name, width, minHeight, maxHeight, fontSize);
        text.Text = LocalizationProvider.GetString(key);
        return text;
    }
}
