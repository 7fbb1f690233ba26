using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>Freezes the battle and offers to resume it, retry it or leave it. Retry and leave end the battle; the end-of-level window then leads on.</summary>
public sealed class PauseMenu(GameSceneController gameSceneController) : Component, IPauseMenu
{
    public const int SortOrder = 100;
    // The panel is as tall as its rows need: a level line and three buttons under the title ribbon, the settings seal below.
    private static readonly Vector2 PanelSize = new(760, 720);
    private static readonly Insets Margins = new(160, 140, 160, 110);
    private const float Gap = 20;
    private static readonly Vector2 LevelLineSize = new(560, 50);
    private const float LevelTextSize = 38;
    private static readonly Vector2 ButtonSize = new(440, 120);

    private DisplayLayer? displaySurface;
    private Window? window;
    private UIText? levelLine;

    /// <summary>Whether the pause window is shown; the back key resumes while it is.</summary>
    public bool IsDisplayed => DisplaySurface.Enabled;

    /// <summary>The window's panel, which the settings put their seal on.</summary>
    public SceneObject Panel { get; private set; } = null!;

    /// <summary>The button that resumes the battle, the window's default.</summary>
    public Button ResumeButton { get; private set; } = null!;

    /// <summary>The on-screen button that opens the window; the back key and the application's pause press it.</summary>
    public Button? Button { get; set; }

    private DisplayLayer DisplaySurface => displaySurface ??= GetComponent<DisplayLayer>()!;
    private Window Window => window ??= GetComponent<Window>()!;

    /// <summary>Builds the hidden pause window of a battle.</summary>
    public static PauseMenu Build(Scene scene, GameSceneController controller)
    {
        var root = WindowLayout.Modal(scene, "PauseMenu", SortOrder, PanelSize, out var panel);
        root.AddComponent(new Window());
        var menu = root.AddComponent(new PauseMenu(controller) { Panel = panel });
        WindowLayout.Column(panel, Margins, Gap, PanelSize.Y);
        WindowLayout.Ribbon(panel, "Title", 620).Object.AddComponent(new TextLocalizer("PauseMenuTitleText"));
        menu.levelLine = WindowLayout.Text(panel, "Level", Vector2.Zero, LevelLineSize, LevelTextSize, ScreenFonts.Title, WindowLayout.FaintInk);
        (string Key, Action Click)[] buttons = [("ResumeButtonText", menu.Resume), ("RetryButtonText", menu.Retry), ("MapButtonText", menu.Menu)];
        foreach (var (key, click) in buttons)
        {
            var button = WindowLayout.Button(panel, key, Vector2.Zero, ButtonSize, out var label);
            label.Object.AddComponent(new TextLocalizer(key));
            button.Clicked += (_, _) => click();
            if (key == "ResumeButtonText") menu.ResumeButton = button;
        }
        return menu;
    }

    protected override void OnStart() => _ = (DisplaySurface, Window);

    public void Pause()
    {
        Time.TimeScale = 0;
        levelLine!.Text = LocalizationProvider.GetString("WindowGWLevelText") + " " + gameSceneController.LevelNumber.ToString(CultureInfo.InvariantCulture);
        Window.Show();
    }

    public void PressButton() => Button?.SimulateClick();

    /// <summary>Closes the window; game time runs again once it has zoomed out.</summary>
    public void Resume() => Window.Close(true);

    public void Retry() => gameSceneController.EndGame(GameResult.TerminatedToRetry);

    public void Menu() => gameSceneController.EndGame(GameResult.TerminatedToQuit);
}
