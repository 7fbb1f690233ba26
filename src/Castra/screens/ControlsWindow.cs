using Castra.Battle;
using System.Numerics;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Builds the window of the interface scale, reduced motion and the battle's keys, opened from either settings panel:
/// the two display settings side by side, the keys in two columns, a line for what a key press did, and the buttons.
/// </summary>
public static class ControlsWindow
{
    public const string Name = "ControlsWindow";
    public const int SortOrder = SettingsPanel.SortOrder + 5;
    private static readonly Vector2 PanelSize = new(1720, 700);
    private static readonly Insets Margins = new(60, 150, 60, 54);
    private const float Gap = 22;
    private const float ColumnGap = 70;
    private const float StepGap = 14;
    private const float StepSize = 80;
    private const float StepMarkSize = 48;
    private static readonly Vector2 ScaleValueSize = new(150, 80);
    private const float ScaleValueTextSize = 34;
    private const float SwitchWidth = 330;
    private const float KeyRowGap = 8;
    private const float KeyLabelGap = 14;
    // A column of keys is as wide as a display setting above it, so that both line up.
    private static readonly Vector2 ActionSize = new(480, 60);
    private const float ActionTextSize = 32;
    private static readonly Vector2 KeySize = new(266, 60);
    private static readonly Vector2 KeyTextMargin = new(36, 14);
    private const float KeyTextSize = 30;
    private const float NoticeWidth = 1500;
    private const float NoticeTextSize = 28;
    private const float NoticeLineHeight = 44;
    private static readonly Vector2 ButtonSize = new(360, 104);
    private const float ButtonGap = 30;

    public static ControlsSettings Build(Scene scene)
    {
        var root = WindowLayout.Modal(scene, Name, SortOrder, PanelSize, out var panel);
        root.AddComponent(new Window());
        WindowLayout.Column(panel, Margins, Gap, PanelSize.Y);
        WindowLayout.Ribbon(panel, "Title", 760).Object.AddComponent(new TextLocalizer("ControlsTitleText"));

        var display = WindowLayout.Row(panel, "DisplayRow", ColumnGap);
        var (value, smaller, larger) = ScaleStepper(SettingsControls.Row(display, "InterfaceScaleText"));
        var motion = SettingsControls.Switch(SettingsControls.Row(display, "ReducedMotionText"), "ReducedMotion", "Icons/pause", "Icons/play", SwitchWidth);

        var keys = new Dictionary<BattleAction, (Button, UIText)>();
        var grid = WindowLayout.Row(panel, "Keys", ColumnGap);
        grid.GetComponent<Stack>()!.Alignment = StackAlignment.Start;
        var half = (KeyBindings.Actions.Count + 1) / 2;
        foreach (var column in KeyBindings.Actions.Chunk(half))
        {
            var list = Column(grid);
            foreach (var action in column) keys[action] = KeyRow(list, action);
        }

        var notice = WindowLayout.GrowingText(panel, "KeyNotice", NoticeWidth, NoticeLineHeight, 2 * NoticeLineHeight, NoticeTextSize);
        notice.Color = WindowLayout.FaintInk;
        var settings = root.AddComponent(new ControlsSettings(new ControlsSettings.Controls(value, smaller, larger, motion, keys, notice)));

        var footer = WindowLayout.Row(panel, "Footer", ButtonGap);
        FooterButton(footer, "ResetKeysButtonText").Clicked += (_, _) => settings.ResetKeys();
        var close = FooterButton(footer, "CloseButtonText");
        close.Clicked += (_, _) =>
        {
            // Enter pressed as a binding is not Enter for the default button.
            if (scene.Engine.Input.GetKeyDown(Key.Enter)) settings.CloseByKey();
            else settings.Close();
        };
        root.AddComponent(new WindowKeys { Default = close, Cancel = settings.Close });
        // For the map's back key, which closes the top window through its closer: the map's clock was never stopped.
        root.AddComponent(new OKButtonToDisableWindow { ResumeTimeOnClose = false });
        return settings;
    }

    private static (UIText Value, Button Smaller, Button Larger) ScaleStepper(SceneObject row)
    {
        var stepper = WindowLayout.Row(row, "InterfaceScale", StepGap);
        var smaller = Step(stepper, "Smaller", "−");
        var value = WindowLayout.Text(stepper, "InterfaceScaleValue", Vector2.Zero, ScaleValueSize, ScaleValueTextSize, ScreenFonts.Figures, WindowLayout.Ink);
        var larger = Step(stepper, "Larger", "+");
        return (value, smaller, larger);
    }

    private static Button Step(SceneObject stepper, string name, string mark) => WindowLayout.MarkButton(stepper, name, StepSize, mark, StepMarkSize);

    private static SceneObject Column(SceneObject grid)
    {
        var column = WindowLayout.Element(grid, "KeyColumn", Vector2.Zero, Vector2.Zero);
        column.GetComponent<UIRect>()!.SizeToContent = Fit.Both;
        column.AddComponent(new Stack { Spacing = KeyRowGap, Alignment = StackAlignment.Start });
        return column;
    }

    private static (Button, UIText) KeyRow(SceneObject column, BattleAction action)
    {
        var row = WindowLayout.Row(column, action + "Row", KeyLabelGap);
        WindowLayout.LocalizedText(row, "Action" + action + "Text", Vector2.Zero, ActionSize, ActionTextSize, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left);
        // A key cap: a low red button, its name as large as the cap holds.
        var button = WindowLayout.Button(row, action + "Key", Vector2.Zero, KeySize, out var label);
        label.Rect!.Size = KeySize - KeyTextMargin;
        (label.Font, label.Size, label.MinSize) = (ScreenFonts.Figures, KeyTextSize, KeyTextSize / 2);
        return (button, label);
    }

    private static Button FooterButton(SceneObject footer, string key)
    {
        var button = WindowLayout.Button(footer, key, Vector2.Zero, ButtonSize, out var label);
        label.Object.AddComponent(new TextLocalizer(key));
        return button;
    }
}
