/*
 * Opens each named window by the route a player or the game would take, then checks its texts and
 * buttons as laid out on screen. The theories combine the window names with languages, interface
 * scales and screen sizes, and Open turns one such case into a running game and the root of the
 * shown window. AssertInsideAndApart then does the geometry on screen rectangles. Open writes
 * static state such as the selected level and the level library, which is why the class belongs to
 * the static services collection.
 */
using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Editor;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Screens;
using Castra.Screens.Custom;
using Castra.Services;
using Castra.Skirmish;

namespace Castra.Tests.Screens;

/// <summary>
/// The windows laid out by the layout, opened as play opens them (their texts set at show time): every language fits, and a
/// text far longer than any translation stays inside its window, cut or wrapped, clear of the other controls.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public class WindowOverflowTests
{
    /// <summary>
    /// The level used where a window needs some battle but not a particular one.
    /// </summary>
    private const int Level = 4;

    /// <summary>
    /// Nine-digit scores that fall by one from entry to entry, with the flag set on entries 0, 3, 6
    /// and 9, so rows of both kinds are laid out.
    /// </summary>
    private static readonly LeaderboardEntry[] TenResults =
        [.. Enumerable.Range(0, 10).Select(i => new LeaderboardEntry(987_654_321 - i, new DateTimeOffset(2026, 12, 25 - i, 0, 0, 0, TimeSpan.Zero), i % 3 == 0))];

    // The map's information windows at the levels that open them, each did-you-know window with its own texts.
    private static readonly Dictionary<string, (string Root, int Level)> MapWindows = new()
    {
        ["WelcomeUI"] = ("WelcomeUI", 1), ["ThisIsTavik"] = ("ThisIsTavik", 5), ["TattooWindow"] = ("TattooWindow", 6),
        ["RateAndReview"] = ("RateAndReview", 8), ["FacebookFanPage"] = ("FacebookFanPage", 17),
        ["WelcomePerssianWindow"] = ("WelcomePerssianWindow", 33), ["EndGameWindow"] = ("EndGameWindow", 49),
        ["DidYouKnowThat2"] = ("DidYouKnowThat", 2), ["DidYouKnowThatXL3"] = ("DidYouKnowThatXL", 3), ["DidYouKnowThat9"] = ("DidYouKnowThat", 9),
        ["DidYouKnowThat12"] = ("DidYouKnowThat", 12), ["DidYouKnowThatXL16"] = ("DidYouKnowThatXL", 16), ["DidYouKnowThat20"] = ("DidYouKnowThat", 20),
        ["DidYouKnowThat24"] = ("DidYouKnowThat", 24), ["DidYouKnowThatXL29"] = ("DidYouKnowThatXL", 29), ["DidYouKnowThat34"] = ("DidYouKnowThat", 34),
        ["DidYouKnowThat36"] = ("DidYouKnowThat", 36), ["DidYouKnowThat38"] = ("DidYouKnowThat", 38), ["DidYouKnowThat40"] = ("DidYouKnowThat", 40),
        ["DidYouKnowThat44"] = ("DidYouKnowThat", 44), ["DidYouKnowThat47"] = ("DidYouKnowThat", 47),
    };

    // The battles' tutorial windows by the level that opens each.
    private static readonly Dictionary<string, int> Tutorials = new()
    {
        ["TutorialLevel1Window"] = 1, ["TutorialLevel1WindowPart2"] = 1, ["TutorialLevel2Window"] = 2,
        ["TutorialLevel33Window"] = 33, ["TutorialLevel34Window"] = 34, ["TutorialLevel43Window"] = 43,
    };

    /// <summary>
    /// These are case names that Open understands, not always object names: "DidYouKnowThat2" opens
    /// the object "DidYouKnowThat", and "PracticeEndLevelWindow" opens "EndLevelWindow". A name
    /// that no branch of Open recognises falls through to the pause menu route, so a new window
    /// needs its own branch unless it is reached from there.
    /// </summary>
    private static readonly string[] WindowNames =
    [
        "PauseMenu", "SettingsMenu", "LeaderboardWindow", "SkipLevelWindow", "LevelsSettings", "ResetQuestion", "NeedMoreStarsWindow", "ControlsWindow", "ReplayListWindow", "LevelListWindow",
        "UnreadableSaveNotice", "EndLevelWindow", "PracticeEndLevelWindow", .. MapWindows.Keys, .. Tutorials.Keys,
        CustomBattleHub.ObjectName, SkirmishSetupWindow.ObjectName, DailyBattleWindow.ObjectName,
    ];

    /// <summary>
    /// The windows reached through the custom battle hub on the map; Open uses this list to choose
    /// the map route for them.
    /// </summary>
    private static readonly string[] CustomBattleWindows = [CustomBattleHub.ObjectName, SkirmishSetupWindow.ObjectName, DailyBattleWindow.ObjectName];

    public static TheoryData<string> Windows() => new(WindowNames);

    public static TheoryData<Language, string> WindowsInEveryLanguage()
    {
        var cases = new TheoryData<Language, string>();
        foreach (var language in LocalizationProvider.LanguagesCodes)
            foreach (var window in WindowNames) cases.Add(language, window);
        return cases;
    }

    [Theory]
    [MemberData(nameof(WindowsInEveryLanguage))]
    public void Every_text_of_a_shown_window_fits_its_box(Language language, string window)
    {
        var (run, root) = Open(window, language);

        // Collects the failing texts instead of stopping at the first, so one failure message
        // lists them all.
        var overflowing = Texts(root).Where(text => !text.Fits).Select(text => $"{text.Object}: \"{text.Text}\"");

        Assert.Empty(overflowing);
        AssertInsideAndApart(run, root);
    }

    /// <summary>
    /// Gives four cases for each window: the smallest and the largest scale, each on a 1280 by 720
    /// and on a wider 2560 by 1080 screen.
    /// </summary>
    public static TheoryData<string, int, int, int> WindowsAtEveryScale()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var window in WindowNames)
            foreach (var scale in (int[])[PlayPreferences.MinInterfaceScale, PlayPreferences.MaxInterfaceScale])
                foreach (var (width, height) in ((int, int)[])[(1280, 720), (2560, 1080)]) cases.Add(window, scale, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(WindowsAtEveryScale))]
    public void Every_window_stays_on_the_screen_with_its_texts_apart_at_the_smallest_and_largest_interface(string window, int scale, int width, int height)
    {
        var (run, root) = Open(window, Language.German, scale, width, height);

        AssertInsideAndApart(run, root);
        // ScreenRect is the panel's final size, with the interface scale in it. The value worked
        // out next multiplies the unscaled layout height by the canvas scale alone, which gives
        // the height to compare against.
        var panel = root.FindChild("Panel")!.GetComponent<UIRect>()!.ScreenRect;
        // The scale shows: a window that has room grows with it, up to the screen.
        var fitted = UICanvas.Scale(width, height) * root.FindChild("Panel")!.GetComponent<UIRect>()!.LayoutRect.Height;
        // A panel that is already tall may have no room to grow, so filling more than 80 percent
        // of the height also passes: over 576 on a 720 high screen, or over 864 on a 1080 high
        // one. Shrinking has no such limit and must show in every case.
        if (scale == PlayPreferences.MaxInterfaceScale) Assert.True(panel.Height > fitted || panel.Height > height * 0.8f, $"{window} did not grow: {panel.Height} of {height}");
        else Assert.True(panel.Height < fitted, $"{window} did not shrink: {panel.Height}, fitted {fitted}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_text_far_longer_than_any_translation_stays_inside_its_window_clear_of_the_other_controls(string window)
    {
        var (run, root) = Open(window, Language.English);
        // Replaces the texts only after Open has shown the window, since texts set at show time
        // would otherwise overwrite them. Each becomes 60 repeats of 38 characters, 2280 in all.
        // Empty and inactive texts are left as they are, because Texts skips them.
        foreach (var text in Texts(root)) text.Text = string.Concat(Enumerable.Repeat("Castra tenenda est, quidquid accidit. ", 60));
        // Open built its draw list with the old texts, so it is built again before anything is
        // measured.
        run.Engine.Renderer.BuildDrawList();

        AssertInsideAndApart(run, root);
    }

    /// <summary>
    /// Starts a fresh game with its own file store, sets scale and language, then follows the
    /// branch for the window's name. All branches meet at the end, where the screen is resized, the
    /// window gets time to open, and its being shown is asserted. The returned root may have
    /// another name than the case.
    /// </summary>
    private static (GameRun Run, SceneObject Root) Open(string window, Language language, int scale = PlayPreferences.DefaultInterfaceScale,
        int width = 1280, int height = 720)
    {
        // Any save has to be in this store before GameRun is created with it.
        var files = new MemoryFileStore();
        // A save that cannot be read, which the map tells the player about.
        if (window == "UnreadableSaveNotice") files.WriteText(SaveManager.FileName, "<slm><uc><cls><cl ln=\"6\" hs=\"a hundred\" /></cls></uc></slm>");
        var run = new GameRun(files);
        // The scale is given in percent: 150 would become 1.5.
        run.Engine.Screen.InterfaceScale = scale / 100f;
        // The language is stored as a preference first, because Initialize is handed those
        // preferences and the scene loaded later takes its texts from it.
        run.Engine.Preferences.SetInt(LocalizationProvider.SelectedLanguagePlayerPref, (int)language);
        LocalizationProvider.Initialize(run.Engine.Resources, run.Engine.Preferences, run.Host.Application, run.Engine.Log);
        var root = window;
        if (window == "LevelListWindow")
        {
            // A page of levels, one that cannot be played giving its reason.
            var levels = new MemoryFileStore();
            // Fills one page with generated maps, using the row number as seed so that they differ
            // and repeat from run to run. Row 2 gets only a rating line and is the level that
            // cannot be played.
            for (var i = 1; i <= LevelListWindow.Rows; i++) levels.WriteText($"level-{i}.txt", i == 2 ? "RatingScore 1 2 3;" : MapGenerator.Generate(new SkirmishSettings(MapSize.Small, SkirmishSettings.Same(1, null, SkillTier.Soldier), Fair: true, Seed: (ulong)i)));
            // The library and the editor session are static and must be in place before the editor
            // scene loads.
            LevelLibrary.Current = new LevelLibrary(levels, new Log());
            EditorSession.Current = new EditorSession(EditorLevel.Blank);
            run.Load(LevelEditorScene.Name);
            run.Scene.FindComponent<LevelListWindow>()!.Show();
        }
        else if (MapWindows.TryGetValue(window, out var map))
        {
            // Map windows open by themselves when the player's progress reaches their level, so
            // nothing is clicked; the wins must be recorded before the map loads.
            WinUpTo(map.Level);
            run.Load(Constants.Scenes.LevelsScene);
            root = map.Root;
        }
        else if (Tutorials.TryGetValue(window, out var tutorial))
        {
            GameSceneController.SelectedLevel = tutorial;
            run.Load(Constants.Scenes.GameScene);
            // The first tutorial window needs time to open before its button can lead on to the
            // second part.
            run.Host.RunSeconds(1.5f);
            if (window == "TutorialLevel1WindowPart2") run.Click("NextButton");
        }
        else if (window is "EndLevelWindow" or "PracticeEndLevelWindow")
        {
            // A lost battle shows the times to beat for all three stars; a practice battle's note takes their line.
            if (window == "EndLevelWindow") WinUpTo(Level);
            GameSceneController.SelectedLevel = Level;
            run.Load(Constants.Scenes.GameScene);
            run.Scene.FindComponent<GameSceneController>()!.EndGame(GameResult.Lost);
            root = "EndLevelWindow";
        }
        else if (window is "LevelsSettings" or "ResetQuestion" or "NeedMoreStarsWindow" or "UnreadableSaveNotice" or "ReplayListWindow" || CustomBattleWindows.Contains(window))
        {
            // Marked as done before the map loads, so the scene starts with that action behind it.
            NewGameProgress.Instance.ExecutedActions["window1"] = true;
            // The library is static and is needed only while the map loads. The finally block
            // clears it even if loading throws, so no later test starts with these replays.
            ReplayLibrary.Current = window == "ReplayListWindow" ? LibraryOfManyReplays(run) : null;
            try { run.Load(Constants.Scenes.LevelsScene); }
            finally { ReplayLibrary.Current = null; }
            if (window == "ReplayListWindow")
            {
                run.Click("ReplaysButton");
                // A name being typed shows too.
                run.Scene.Find("ReplayListWindow")!.FindChild("Panel")!.FindChild("Row1")!.FindChild("NameButton")!.GetComponent<Button>()!.SimulateClick();
            }
            else if (window == "NeedMoreStarsWindow")
            {
                var stars = run.Scene.FindComponent<Castra.Campaign.NeedMoreStars>()!;
                // Guards the case itself: a new player must lack the stars for the highest
                // requirement, or the window would be shown in a state that play does not produce.
                Assert.False(stars.UserHasEnoughStars(Constants.RequiredNumberOfStars.Keys.Max()));
                stars.Show();
            }
            else if (window is "LevelsSettings" or "ResetQuestion") run.Click("SettingsButton");
            else if (window != "UnreadableSaveNotice")
            {
                // The hub opens first, and the skirmish and daily battle windows are reached by
                // its buttons. For the hub's own case this click is enough.
                run.Click(CustomBattleHub.OpenButtonName);
                if (window == SkirmishSetupWindow.ObjectName) run.Click("SkirmishButton");
                if (window == DailyBattleWindow.ObjectName) run.Click("DailyBattleButton");
            }
            // The question is asked from the settings window, which the branch above has already
            // opened.
            if (window == "ResetQuestion") run.Click("ResetCampaignButtonText");
        }
        else
        {
            GameSceneController.SelectedLevel = Level;
            run.Load(Constants.Scenes.GameScene);
            run.Click("PauseMenuButton");
            // The controls window lies two steps below the pause menu, so its case clicks through
            // the settings first.
            if (window is "SettingsMenu" or "ControlsWindow") run.Click("SettingsButton");
            if (window == "ControlsWindow") run.Click("ControlsButton");
            // Opened directly with fixed results, so no games service has to supply them.
            if (window == "LeaderboardWindow") LeaderboardWindow.Open(run.Engine, GameCenterIntegration.GetLeaderboardID(Level), TenResults);
            if (window == "SkipLevelWindow") run.Scene.FindComponent<SkipLevelWindow>()!.Show(Level);
        }
        // The size changes only after the window was opened, so the layout has to follow a resize
        // as well.
        run.Engine.Screen.Resize(width, height);
        run.Host.RunSeconds(1.5f);
        var shown = run.Scene.Find(root)!;
        // Being active is not enough for a root with a Window component, whose IsShown decides. A
        // root without one counts as shown when it is active in the hierarchy.
        Assert.True(shown.GetComponent<Window>()?.IsShown ?? shown.ActiveInHierarchy, $"{root} is shown");
        // Rebuilt after the resize and the wait, so callers measure the final layout.
        run.Engine.Renderer.BuildDrawList();
        return (run, shown);
    }

    /// <summary>
    /// Completes the levels below the given one: 4 records levels 1, 2 and 3, while 1 records
    /// nothing and leaves a new player.
    /// </summary>
    private static void WinUpTo(int currentLevel)
    {
        for (var level = 1; level < currentLevel; level++) NewGameProgress.Instance.PlayerCompletedLevel(60, 10000 + level, level, 3);
    }

    /// <summary>Two pages of the longest results and lengths, one with a label as long as a label goes.</summary>
    private static ReplayLibrary LibraryOfManyReplays(GameRun run)
    {
        var library = new ReplayLibrary(run.Host.Files, run.Engine.Log);
        var replay = new Replay(new ReplayHeader(ReplayFormat.RulesVersion, "test", Constants.NUMBER_OF_LEVELS, "level", 1, 0), [new StepRun(1, 1)], [], [],
            new ReplayOutcome(null, 0, 5999));
        for (var i = 0; i < 8; i++) library.Save(replay);
        // W is a wide letter, so a label of the greatest length made of it takes about as much
        // room as a label can.
        library.Keep(library.Entries()[^1].Name, true, new string('W', ReplayLibrary.MaxLabelLength));
        return library;
    }

    private static List<UIText> Texts(SceneObject root)
    {
        var texts = new List<UIText>();
        root.GetComponentsInChildren(texts);
        // Empty texts and texts under an inactive object draw nothing, so they are left out of the
        // checks.
        return texts.Where(text => text.Object.ActiveInHierarchy && text.Text.Length > 0).ToList();
    }

    /// <summary>
    /// The panel lies on the screen; each text lies inside the panel (a title inside its ribbon), cut where it does not fit;
    /// no text or button covers another unless one holds the other.
    /// </summary>
    private static void AssertInsideAndApart(GameRun run, SceneObject root)
    {
        var panel = root.FindChild("Panel")!;
        var panelRect = panel.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(Inside(panelRect, new RectF(0, 0, run.Engine.Screen.Width, run.Engine.Screen.Height)), $"the panel of {root} leaves the screen");
        var texts = Texts(root);
        foreach (var text in texts)
        {
            // Only the direct parent is looked at: a text placed straight on a ribbon is held to
            // the ribbon, any other to the whole panel.
            var holder = text.Object.Parent!.Name == "Ribbon" ? text.Object.Parent : panel;
            Assert.True(Inside(text.Rect!.ScreenRect, holder.GetComponent<UIRect>()!.ScreenRect), $"{text.Object} leaves {holder}");
            // A text that does not fit is accepted only if it is set to be cut; otherwise it would
            // draw past its box although the box itself lies inside.
            Assert.True(text.Fits || text.Overflow == TextOverflow.Cut, $"{text.Object} runs out of its box");
        }
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        var pieces = texts.Select(t => t.Object).Concat(buttons.Where(b => b.Object.ActiveInHierarchy).Select(b => b.Object)).ToList();
        // Pairs in which one holds the other are skipped, since a caption has to lie on its
        // button.
        foreach (var piece in pieces)
            foreach (var other in pieces.Where(o => o != piece && !Holds(o, piece) && !Holds(piece, o)))
                Assert.False(Overlap(piece.GetComponent<UIRect>()!.ScreenRect, other.GetComponent<UIRect>()!.ScreenRect), $"{piece} covers {other}");
    }

    /// <summary>
    /// Climbs from the parent of inner to the root, so it finds an ancestor at any depth and an
    /// object does not hold itself.
    /// </summary>
    private static bool Holds(SceneObject outer, SceneObject inner)
    {
        for (var o = inner.Parent; o != null; o = o.Parent)
            if (o == outer) return true;
        return false;
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: with an outer left edge at 100, an inner one
    /// at 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// Strict comparisons let neighbours touch: spans from 0 to 10 and from 10 to 20 do not
    /// overlap, because 10 is not less than 10.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
