using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>Freezes the battle and offers to resume it, retry it or leave it. Retry and leave end the battle; the end-of-level window then leads on.</summary>
public sealed class PauseMenu(GameSceneController gameSceneController) : Component
{
    public const int SortOrder = 100;
    private static readonly Vector2 PanelSize = new(760, 720);

    private DisplayLayer? displaySurface;
    private Window? window;
    private UIText? levelLine;

    /// <summary>Whether the pause window is shown; the back key resumes while it is.</summary>
    public bool IsDisplayed => DisplaySurface.Enabled;

    private DisplayLayer DisplaySurface => displaySurface ??= GetComponent<DisplayLayer>()!;
    private Window Window => window ??= GetComponent<Window>()!;

    /// <summary>Builds the hidden pause window of a battle.</summary>
    public static PauseMenu Build(Scene scene, GameSceneController controller)
    {
        var root = WindowLayout.Modal(scene, "PauseMenu", SortOrder, PanelSize, out var panel);
        root.AddComponent(new Window());
        var menu = root.AddComponent(new PauseMenu(controller));
        WindowLayout.Ribbon(panel, "Title", 620).Object.AddComponent(new TextLocalizer("PauseMenuTitleText"));
        menu.levelLine = WindowLayout.Text(panel, "Level", new Vector2(0, 200), new Vector2(560, 50), 38, ScreenFonts.Title, WindowLayout.FaintInk);
        (string Key, Action Click)[] buttons = [("ResumeButtonText", menu.Resume), ("RetryButtonText", menu.Retry), ("MapButtonText", menu.Menu)];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (key, click) = buttons[i];
            var button = WindowLayout.Button(panel, key, new Vector2(0, 85 - i * 135), new Vector2(440, 120), out var label);
            label.Object.AddComponent(new TextLocalizer(key));
            button.Clicked += (_, _) => click();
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

    /// <summary>Closes the window; game time runs again once it has zoomed out.</summary>
    public void Resume() => Window.Close(true);

    public void Retry() => gameSceneController.EndGame(GameResult.TerminatedToRetry);

    public void Menu() => gameSceneController.EndGame(GameResult.TerminatedToQuit);
}
