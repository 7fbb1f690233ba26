using System.Collections;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>
/// Opens at most one information window per visit of the map, chosen by the current level, each once in a player's life;
/// and handles the back key of the map.
/// </summary>
public sealed partial class LevelsWindowsManager(MapProgress progress, InformationWindows windows) : Component, IModalWindows
{
    /// <summary>Real seconds between deciding to open a map window and showing it.</summary>
    public const float WindowShowDelay = 0.2f;

    public const string EndGameWindowKey = "endGameWindow";
    public const string DidYouKnowThatKey = "didYouKnowThat";
    public const string WindowKey = "window";

    public const string GeneralTitleKey = "WindowGIWGeneralTitleText";

    /// <summary>The did-you-know texts by level: the two paragraphs, and the title where a level has its own.</summary>
    private static readonly Dictionary<int, (string Text1, string Text3, string? Title)> didYouKnowThatTexts = new()
    {
        [2] = ("WindowGIW21Text", "WindowGIW22Text", "WindowGIW2TitleText"),
        [3] = ("WindowGIW141Text", "WindowGIW142Text", null),
        [9] = ("WindowGIW91Text", "WindowGIW92Text", null),
        [12] = ("WindowGIW101Text", "WindowGIW102Text", null),
        [16] = ("WindowGIW251Text", "WindowGIW252Text", null),
        [20] = ("WindowGIW191Text", "WindowGIW192Text", null),
        [24] = ("WindowGIW221Text", "WindowGIW222Text", null),
        [29] = ("WindowGIW291Text", "WindowGIW292Text", null),
        [34] = ("WindowGIW341Text", "WindowGIW342Text", null),
        [36] = ("WindowGIW361Text", "WindowGIW362Text", null),
        [38] = ("WindowGIW381Text", "WindowGIW382Text", null),
        [40] = ("WindowGIW401Text", "WindowGIW402Text", null),
        [44] = ("WindowGIW441Text", "WindowGIW442Text", null),
        [47] = ("WindowGIW471Text", "WindowGIW472Text", null),
    };

    /// <summary>The window chosen at this visit, if any (for tests and tools).</summary>
    public Window? Opened { get; private set; }

    private static OrderedDictionary<string, bool> ExecutedActions => NewGameProgress.Instance.ExecutedActions;

    protected override void OnCreated() => Time.TimeScale = 1;

    protected override void OnStart()
    {
        OpenWindow(1, windows.WelcomeUI, true);
        OpenDidYouKnowThatWindow(2);
        OpenDidYouKnowThatWindow(3, shouldOpenXL: true);
        OpenWindow(5, windows.ThisIsTavik, true);
        OpenWindow(6, windows.TattooWindow, true);
        OpenWindow(8, windows.RateAndReview, true);
        OpenDidYouKnowThatWindow(9);
        OpenDidYouKnowThatWindow(12);
        OpenDidYouKnowThatWindow(16, shouldOpenXL: true);
        OpenWindow(17, windows.FacebookFanPage, true);
        OpenDidYouKnowThatWindow(20);
        OpenDidYouKnowThatWindow(24);
        OpenDidYouKnowThatWindow(29, shouldOpenXL: true);
        OpenWindow(33, windows.WelcomePerssianWindow, true);
        OpenDidYouKnowThatWindow(34);
        OpenDidYouKnowThatWindow(36);
        OpenDidYouKnowThatWindow(38);
        OpenDidYouKnowThatWindow(40);
        OpenDidYouKnowThatWindow(44);
        OpenDidYouKnowThatWindow(47);
        OpenEndGameWindow();
        ShowUnreadableSaveNotice();
    }

    public void OpenWindow(int expectedLevel, Window window, bool openOnlyOnce, bool shouldRemove = true)
    {
        var key = WindowKey + expectedLevel;
        if (expectedLevel == progress.CurrentLevel && !ExecutedActions.ContainsKey(key))
        {
            Opened = window;
            StartRoutine(ShowWindowWithDelay(window));
            Time.TimeScale = 0;
            if (openOnlyOnce) Record(key);
        }
        else if (shouldRemove) window.Remove();
    }

    public void OpenDidYouKnowThatWindow(int expectedLevel, bool shouldOpenXL = false)
    {
        var key = DidYouKnowThatKey + expectedLevel;
        if (expectedLevel != progress.CurrentLevel || ExecutedActions.ContainsKey(key)) return;
        var (text1, text3, title) = didYouKnowThatTexts[expectedLevel];
        windows.DidYouKnowThat.Fill(LocalizationProvider.GetString(title ?? GeneralTitleKey),
            LocalizationProvider.GetString(text1), LocalizationProvider.GetString(text3));
        Time.TimeScale = 0;
        var shown = windows.DidYouKnowThat;
        if (shouldOpenXL)
        {
            windows.DidYouKnowThatXL.CopyFrom(windows.DidYouKnowThat);
            shown = windows.DidYouKnowThatXL;
        }
        Opened = shown.Window;
        StartRoutine(ShowWindowWithDelay(shown.Window));
        Record(key);
    }

    // Saved at once: a window seen and the game closed before the next battle must not come back at the next start.
    private static void Record(string key) => NewGameProgress.Instance.RegisterAction(key);

    /// <summary>Waits the show delay of real time, then shows the window as a plain window.</summary>
    public IEnumerator ShowWindowWithDelay(Window window)
    {
        yield return Wait.RealSeconds(WindowShowDelay);
        if (!window.IsDestroyed) window.Show();
    }

    private void OpenEndGameWindow()
    {
        if (progress.CurrentLevel <= Constants.NUMBER_OF_LEVELS || ExecutedActions.ContainsKey(EndGameWindowKey)) return;
        Record(EndGameWindowKey);
        Opened = windows.EndGameWindow;
        windows.EndGameWindow.Show();
    }
}
