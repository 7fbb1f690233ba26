using System.Numerics;
using Castra.Localization;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>Lays out the tutorial windows: pictures of the first two levels beside their texts, faction cities beside theirs.</summary>
public static class TutorialPages
{
    private const string Pictures = "Tutorials/";

    /// <summary>The two pages of the first level: the first is a window, the second a plain panel that its Next button opens.</summary>
    public static (WindowsWithResourceImages First, SceneObject Second) FirstLevel(Scene scene)
    {
        var size = new Vector2(1500, 860);
        var (window, panel) = WindowLayout.Create<WindowsWithResourceImages>(scene, "TutorialLevel1Window", size);
        var first = PictureAndTexts(panel, "TutorialLevel1Title", "TutorialLevel1Text1", "TutorialLevel1Text2");

        var second = scene.CreateObject("TutorialLevel1WindowPart2");
        second.AddComponent(new DisplayLayer { SortOrder = WindowLayout.WindowSortOrder });
        second.AddComponent(new FocusGroup());
        var backdrop = scene.CreateObject("Backdrop", second);
        backdrop.AddComponent(new UIRect { Stretch = true });
        backdrop.AddComponent(new UIImage { Sprite = WindowLayout.DimSprite });
        var secondPanel = WindowLayout.Element(second, "Panel", Vector2.Zero, size);
        secondPanel.AddComponent(new UIImage { Sprite = WindowLayout.FrameSprite, Border = WindowLayout.FrameSlice });
        var secondPicture = PictureAndTexts(secondPanel, "TutorialLevel1Page2Title", "TutorialLevel1Page2Text1", "TutorialLevel1Page2Text2");
        var closer = second.AddComponent(new OKButtonToDisableGameObjectWindow { ResumeTimeOnClose = true });
        WindowLayout.TextButton(secondPanel, "ToBattleButton", LocalizationProvider.GetString("ToBattleButtonText"), new(0, -size.Y / 2 + 95), closer.ButtonClik);
        second.SetActive(false);

        var next = WindowLayout.TextButton(panel, "NextButton", LocalizationProvider.GetString("NextButtonText"), new(0, -size.Y / 2 + 95), () =>
        {
            window.Close();
            if (!second.IsDestroyed) second.SetActive(true);
        });
        // Enter turns the page, as the button does.
        window.Object.AddComponent(new WindowKeys { Default = next });
        window.Width = TutorialWindows.PictureWidth;
        window.Height = TutorialWindows.PictureHeight;
        window.Pictures = [new NamedImage(first, Pictures + "Level1_1"), new NamedImage(secondPicture, Pictures + "Level1_2")];
        return (window, second);
    }

    /// <summary>The second level's page: two pictures side by side, each over its text.</summary>
    public static WindowsWithResourceImages SecondLevel(Scene scene)
    {
        var size = new Vector2(1580, 900);
        var (window, panel) = WindowLayout.Create<WindowsWithResourceImages>(scene, "TutorialLevel2Window", size);
        WindowLayout.Title(panel, LocalizationProvider.GetString("TutorialLevel2TitleText"));
        var left = WindowLayout.Picture(panel, "Picture1", null, new(-375, 105), new(680, 383));
        var right = WindowLayout.Picture(panel, "Picture2", null, new(375, 105), new(680, 383));
        DeviceText.Follow(WindowLayout.Paragraph(panel, "Text1", LocalizationProvider.GetString("TutorialLevel2Text1"), new(-375, -195), new(680, 170), 33), "TutorialLevel2Text1");
        WindowLayout.Paragraph(panel, "Text2", LocalizationProvider.GetString("TutorialLevel2Text2"), new(375, -195), new(680, 170), 33);
        ToBattle(window, panel, size);
        window.Width = TutorialWindows.PictureWidth;
        window.Height = TutorialWindows.PictureHeight;
        window.Pictures = [new NamedImage(left, Pictures + "Level2_1"), new NamedImage(right, Pictures + "Level2_2")];
        return window;
    }

    /// <summary>A new faction's page: its cities on the left, what to know about it on the right.</summary>
    public static Window Faction(Scene scene, string name, string keys, string[] cities)
    {
        var size = new Vector2(1300, 740);
        var (window, panel) = WindowLayout.Create<Window>(scene, name, size);
        WindowLayout.Title(panel, LocalizationProvider.GetString(keys + "TitleText"));
        for (var i = 0; i < cities.Length; i++)
        {
            var y = cities.Length == 1 ? 20 : 125 - 220 * i;
            WindowLayout.Picture(panel, $"City{i + 1}", cities[i], new(-410, y), new(340, 204));
        }
        WindowLayout.Paragraph(panel, "Text1", LocalizationProvider.GetString(keys + "Text1"), new(180, 115), new(760, 210), 35);
        WindowLayout.Paragraph(panel, "Text2", LocalizationProvider.GetString(keys + "Text2"), new(180, -115), new(760, 210), 35);
        ToBattle(window, panel, size);
        return window;
    }

    private static void ToBattle(Window window, SceneObject panel, Vector2 size) =>
        WindowLayout.TextButton(panel, "ToBattleButton", LocalizationProvider.GetString("ToBattleButtonText"), new(0, -size.Y / 2 + 95), WindowLayout.Closer(window).ButtonClik);

    /// <summary>A title, a picture on the left and two paragraphs on the right; returns the picture's image.</summary>
    private static UIImage PictureAndTexts(SceneObject panel, string title, string text1, string text2)
    {
        WindowLayout.Title(panel, LocalizationProvider.GetString(title + "Text"));
        var picture = WindowLayout.Picture(panel, "Picture", null, new(-310, 25), new(720, 405));
        WindowLayout.Paragraph(panel, "Text1", LocalizationProvider.GetString(text1), new(395, 125), new(560, 230), 34);
        DeviceText.Follow(WindowLayout.Paragraph(panel, "Text2", LocalizationProvider.GetString(text2), new(395, -110), new(560, 210), 34), text2);
        return picture;
    }
}
