using System.Numerics;
using Castra.Audio;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>The rows of the settings panels: a label on the left, its control on the right, one row under the other.</summary>
public static class SettingsControls
{
    private const float LabelWidth = 420;
    private const float LabelGap = 10;
    private const float LabelTextSize = 38;
    public const float ControlWidth = 480;
    private const float RowHeight = 80;
    private const float SwitchSize = 96;
    private const float SwitchIconSize = 60;
    private const float StateGap = 54;
    private static readonly Vector2 StateSize = new(300, RowHeight);
    private const float StateTextSize = 36;
    private static readonly Color Track = new(94, 66, 40);
    private static readonly Color Filled = new(168, 40, 32);
    private static readonly Color Field = new(244, 230, 200);
    private static readonly Color ListPlate = new(44, 32, 22);
    private static readonly Color ListSelected = new(128, 42, 34);
    private static readonly Color ListHover = new(150, 108, 62);

    /// <summary>A row of the panel's column, labelled by <paramref name="labelKey"/>, for one control.</summary>
    public static SceneObject Row(SceneObject panel, string labelKey)
    {
        var row = WindowLayout.Row(panel, labelKey + "Row", LabelGap);
        WindowLayout.LocalizedText(row, labelKey, Vector2.Zero, new Vector2(LabelWidth, RowHeight), LabelTextSize, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left);
        return row;
    }

    /// <summary>A volume slider over the mixer's range, in decibels.</summary>
    public static Slider Volume(SceneObject row, string name)
    {
        var element = WindowLayout.Element(row, name, Vector2.Zero, new Vector2(ControlWidth, 64));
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
    // As wide as the other controls, so that the labels of every row line up; the switch and its word held to its left.
    public static Toggle SoundSwitch(SceneObject row) => Switch(row, "Audio", "Icons/sound-on", "Icons/sound-off", ControlWidth);

    /// <summary>A switch <paramref name="width"/> wide: a medallion with an icon for each state, and the word for it.</summary>
    public static Toggle Switch(SceneObject row, string name, string onIcon, string offIcon, float width)
    {
        var cell = WindowLayout.Element(row, name + "Switch", Vector2.Zero, new Vector2(width, RowHeight));
        var element = WindowLayout.Element(cell, name + "Toggle", Vector2.Zero, new Vector2(SwitchSize));
        element.GetComponent<UIRect>()!.AnchorTo(Anchors.Left);
        element.AddComponent(new UIImage { Sprite = WindowLayout.RoundButtonSprite });
        var toggle = element.AddComponent(new Toggle());
        var icon = WindowLayout.Image(element, "Icon", Vector2.Zero, new Vector2(SwitchIconSize), onIcon);
        var word = WindowLayout.Text(cell, name + "State", Vector2.Zero, new Vector2(MathF.Min(StateSize.X, width - SwitchSize - StateGap), StateSize.Y),
            StateTextSize, ScreenFonts.Text, WindowLayout.FaintInk, HorizontalAlignment.Left);
        word.Rect!.AnchorTo(Anchors.Left, new Vector2(SwitchSize + StateGap, 0));
        element.AddComponent(new SwitchLooks(toggle, icon, onIcon, offIcon, word));
        var click = element.AddComponent(new AudioSource());
        toggle.Changed += (_, _) => click.PlayOneShot(WindowLayout.ClickSound);
        return toggle;
    }

    /// <summary>A list of choices; it opens over the rows below it.</summary>
    public static Dropdown List(SceneObject row, string name)
    {
        var element = WindowLayout.Element(row, name, Vector2.Zero, new Vector2(ControlWidth, 68));
        element.AddComponent(new UIImage { Color = Field });
        var caption = WindowLayout.Text(element, "Caption", new Vector2(-20, 0), new Vector2(ControlWidth - 80, 60), 34, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left);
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
