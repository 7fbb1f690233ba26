using System.Numerics;
using Castra.Audio;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>The rows of the settings panels: a label on the left, its control on the right. Positions are from the panel's centre.</summary>
public static class SettingsControls
{
    public const float LabelX = -250;
    public const float ControlX = 210;
    public const float ControlWidth = 480;
    private const float RowHeight = 80;
    private static readonly Color Track = new(94, 66, 40);
    private static readonly Color Filled = new(168, 40, 32);
    private static readonly Color Field = new(244, 230, 200);
    private static readonly Color ListPlate = new(44, 32, 22);
    private static readonly Color ListSelected = new(128, 42, 34);
    private static readonly Color ListHover = new(150, 108, 62);

    public static void Label(SceneObject panel, string key, float y) =>
        WindowLayout.LocalizedText(panel, key, new Vector2(LabelX, y), new Vector2(420, RowHeight), 38, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left);

    /// <summary>A volume slider over the mixer's range, in decibels.</summary>
    public static Slider Volume(SceneObject panel, string name, float y)
    {
        var element = WindowLayout.Element(panel, name, new Vector2(ControlX, y), new Vector2(ControlWidth, 64));
        // Clear, but it takes the pointer for the whole height of the row.
        element.AddComponent(new UIImage { Color = Color.Transparent });
        Bar(element, "Track", Track, ControlWidth);
        var fill = Bar(element, "Fill", Filled, 0);
        var handle = WindowLayout.Element(element, "Handle", Vector2.Zero, new Vector2(56));
        handle.GetComponent<UIRect>()!.Anchor = new Vector2(0, 0.5f);
        handle.AddComponent(new UIImage { Sprite = WindowLayout.RoundButtonSprite, BlocksPointer = false });
        return element.AddComponent(new Slider { Min = MixLevels.Lowest, Max = MixLevels.Highest, Handle = handle.GetComponent<UIRect>(), Fill = fill });
    }

    /// <summary>The sound switch: a medallion with the speaker icon and the word for its state.</summary>
    public static Toggle SoundSwitch(SceneObject panel, float y)
    {
        var element = WindowLayout.Element(panel, "AudioToggle", new Vector2(ControlX - ControlWidth / 2 + 48, y), new Vector2(96));
        element.AddComponent(new UIImage { Sprite = WindowLayout.RoundButtonSprite });
        var toggle = element.AddComponent(new Toggle());
        var icon = WindowLayout.Image(element, "Icon", Vector2.Zero, new Vector2(60), "Icons/sound-on");
        var word = WindowLayout.Text(panel, "AudioState", new Vector2(ControlX + 60, y), new Vector2(300, RowHeight), 36, ScreenFonts.Text, WindowLayout.FaintInk, HorizontalAlignment.Left);
        element.AddComponent(new SwitchLooks(toggle, icon, "Icons/sound-on", "Icons/sound-off", word));
        var click = element.AddComponent(new AudioSource());
        toggle.Changed += (_, _) => click.PlayOneShot(WindowLayout.ClickSound);
        return toggle;
    }

    /// <summary>A list of choices; it opens over the rows below it.</summary>
    public static Dropdown List(SceneObject panel, string name, float y)
    {
        var element = WindowLayout.Element(panel, name, new Vector2(ControlX, y), new Vector2(ControlWidth, 68));
        element.AddComponent(new UIImage { Color = Field });
        var caption = WindowLayout.Text(element, "Caption", new Vector2(-10, 0), new Vector2(ControlWidth - 60, 60), 34, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left);
        WindowLayout.Text(element, "Arrow", new Vector2(ControlWidth / 2 - 28, 0), new Vector2(40, 60), 30, ScreenFonts.Figures, WindowLayout.FaintInk).Text = "▼";
        // Opaque, so the sound controls beneath the open list do not show through it.
        return element.AddComponent(new Dropdown
        {
            Caption = caption, ItemHeight = 44, FontSize = 28, Font = ScreenFonts.Text,
            ListColor = ListPlate, SelectedColor = ListSelected, HoverColor = ListHover, TextColor = WindowLayout.ButtonInk,
        });
    }

    private static UIRect Bar(SceneObject slider, string name, Color color, float width)
    {
        var bar = WindowLayout.Element(slider, name, Vector2.Zero, new Vector2(width, 14));
        var rect = bar.GetComponent<UIRect>()!;
        (rect.Anchor, rect.Pivot) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        bar.AddComponent(new UIImage { Color = color, BlocksPointer = false });
        return rect;
    }
}
