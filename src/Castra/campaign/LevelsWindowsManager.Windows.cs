using Castra.Battle;
using System.Globalization;
using System.Numerics;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;
using Castra.Screens;

namespace Castra.Campaign;

public sealed partial class LevelsWindowsManager
{
    public const string AndroidPlatform = "Android";

    // The notice of a save that could not be read: a title, the notices one under the other, and OK; many notices grow it.
    private static readonly Vector2 NoticeSize = new(1040, 560);
    private static readonly Insets NoticeMargins = new(80, 110, 80, 50);
    private const float NoticeGap = 40;
    private const float NoticeTextMinHeight = 260;
    private const float NoticeTextMaxHeight = 720;
    private const float NoticeFontSize = 30;

    private readonly List<Window> modal = [];
    private Window? quitQuestion;
    private (Window Window, UIText Message)? unreadableSaveNotice;

    /// <summary>Whether a window of the map is shown (or zooming in); the map then takes no keys or wheel.</summary>
    public bool IsWindowOpen() => TopWindow() != null;

    /// <summary>Adds a window that blocks the map while it is open and that the back key closes.</summary>
    public void Add(Window window) => modal.Add(window);

    /// <summary>Builds the map's windows and the manager that opens them.</summary>
    public static LevelsWindowsManager Create(Scene scene, MapProgress progress)
    {
        var windows = InformationWindows.Create(scene);
        var manager = scene.CreateObject("LevelsWindowsManager").AddComponent(new LevelsWindowsManager(progress, windows));
        foreach (var window in windows.All) manager.Add(window);
        manager.quitQuestion = QuitQuestion(scene, manager);
        manager.unreadableSaveNotice = UnreadableSaveNotice(scene);
        manager.Add(manager.quitQuestion);
        manager.Add(manager.unreadableSaveNotice.Value.Window);
        return manager;
    }

    /// <summary>
    /// Leaves the game after the player confirmed it; the one place where the map quits, so that a scene flow that wants
    /// another way out replaces only this.
    /// </summary>
    public void QuitGame() => Engine.Application.Quit();

    protected override void OnUpdate()
    {
        if (!BackKey.Pressed(Engine, PlayPreferences.Current.Keys)) return;
        if (Engine.Application.PlatformKind == AndroidPlatform) Engine.Application.Quit();
        else if (TopWindow() is { } open) WindowLayout.Closer(open).ButtonClik();
        else quitQuestion?.Show();
    }

    private Window? TopWindow()
    {
        Window? top = null;
        foreach (var window in modal)
            if (!window.IsDestroyed && window.IsShown && (top == null || Order(window) > Order(top))) top = window;
        return top;
    }

    private static int Order(Window window) => window.GetComponent<DisplayLayer>()?.SortOrder ?? 0;

    /// <summary>Tells the player once, on the map, what start-up found wrong with the save (a file set aside, a backup restored, a folder that cannot be written).</summary>
    private void ShowUnreadableSaveNotice()
    {
        if (SaveManager.Notices.Count == 0 || unreadableSaveNotice is not var (window, message)) return;
        message.Text = string.Join("\n\n", SaveManager.Notices.Select(notice => notice.Fill(LocalizationProvider.GetString(notice.Key))));
        SaveManager.AcknowledgeNotices();
        StartRoutine(ShowWindowWithDelay(window));
    }

    // The same question window as the settings' reset, so that Enter answers No here too.
    private static Window QuitQuestion(Scene scene, LevelsWindowsManager manager) =>
        ConfirmWindow.Build(scene, "QuitQuestion", WindowLayout.WindowSortOrder + 20, "QuitButtonText", "QuitQuestionText", manager.QuitGame);

    private static (Window, UIText) UnreadableSaveNotice(Scene scene)
    {
        var root = WindowLayout.Modal(scene, "UnreadableSaveNotice", WindowLayout.WindowSortOrder + 10, NoticeSize, out var panel);
        var window = root.AddComponent(new Window());
        WindowLayout.Column(panel, NoticeMargins, NoticeGap, NoticeSize.Y);
        WindowLayout.Ribbon(panel, "Title", WindowLayout.RibbonWidth).Text = LocalizationProvider.GetString("NoticeTitleText");
        var message = WindowLayout.GrowingText(panel, "Text", NoticeSize.X - NoticeMargins.Horizontal, NoticeTextMinHeight, NoticeTextMaxHeight, NoticeFontSize);
        // The notice freezes nothing, so closing it must not set the clock going under a window that did.
        root.AddComponent(new OKButtonToDisableWindow { ResumeTimeOnClose = false });
        WindowLayout.LabelledButton(panel, "OkButton", "OkButtonText", WindowLayout.Closer(window).ButtonClik);
        return (window, message);
    }
}
