using System.Numerics;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>A small window that asks a yes-or-no question. "No" is the default, so a stray Enter never does what cannot be undone.</summary>
public static class ConfirmWindow
{
    // A long question grows the window downwards; the answers stay under it.
    private static readonly Vector2 PanelSize = new(900, 480);
    private static readonly Insets Margins = new(80, 130, 80, 34);
    private const float Gap = 44;
    private const float QuestionWidth = 740;
    private const float QuestionMinHeight = 160;
    private const float QuestionMaxHeight = 560;
    private const float QuestionTextSize = 38;
    private static readonly Vector2 ButtonSize = new(320, 112);
    private const float ButtonGap = 80;

    /// <summary>Builds the hidden window; <paramref name="yes"/> runs after it has closed.</summary>
    public static Window Build(Scene scene, string name, int sortOrder, string titleKey, string questionKey, Action yes)
    {
        var root = WindowLayout.Modal(scene, name, sortOrder, PanelSize, out var panel);
        var window = root.AddComponent(new Window());
        root.AddComponent(new OKButtonToDisableWindow());
        WindowLayout.Column(panel, Margins, Gap, PanelSize.Y);
        WindowLayout.Ribbon(panel, "Title", 640).Object.AddComponent(new TextLocalizer(titleKey));
        WindowLayout.GrowingText(panel, questionKey, QuestionWidth, QuestionMinHeight, QuestionMaxHeight, QuestionTextSize)
            .Object.AddComponent(new TextLocalizer(questionKey));
        var answers = WindowLayout.Row(panel, "Answers", ButtonGap);
        var no = Answer(answers, "NoButton", "NoButtonText");
        var yesButton = Answer(answers, "YesButton", "YesButtonText");
        no.Clicked += (_, _) => window.Close();
        yesButton.Clicked += (_, _) =>
        {
            window.Close();
            yes();
        };
        root.AddComponent(new WindowKeys { Default = no, Cancel = window.Close });
        return window;
    }

    private static Button Answer(SceneObject row, string name, string key)
    {
        var button = WindowLayout.Button(row, name, Vector2.Zero, ButtonSize, out var label);
        label.Object.AddComponent(new TextLocalizer(key));
        return button;
    }
}
