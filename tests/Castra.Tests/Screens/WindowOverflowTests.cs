using Castra.Battle;
using Castra.Editor;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Screens;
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
    private const int Level = 4;

    private static readonly LeaderboardEntry[] TenResults =
        [.. Enumerable.Range(0, 10).Select(i => new LeaderboardEntry(987_654_321 - i, new DateTimeOffset(2026, 12, 25 - i, 0, 0, 0, TimeSpan.Zero), i % 3 == 0))];

    private static readonly string[] WindowNames = ["PauseMenu", "SettingsMenu", "LeaderboardWindow", "SkipLevelWindow", "LevelsSettings", "ResetQuestion", "NeedMoreStarsWindow",
        "LevelListWindow"];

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

        var overflowing = Texts(root).Where(text => !text.Fits).Select(text => $"{text.Object}: \"{text.Text}\"");

        Assert.Empty(overflowing);
        AssertInsideAndApart(run, root);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_text_far_longer_than_any_translation_stays_inside_its_window_clear_of_the_other_controls(string window)
    {
        var (run, root) = Open(window, Language.English);
        foreach (var text in Texts(root)) text.Text = string.Concat(Enumerable.Repeat("Castra tenenda est, quidquid accidit. ", 60));
        run.Engine.Renderer.BuildDrawList();

        AssertInsideAndApart(run, root);
    }

    private static (GameRun Run, SceneObject Root) Open(string window, Language language)
    {
        var run = new GameRun();
        run.Engine.Preferences.SetInt(LocalizationProvider.SelectedLanguagePlayerPref, (int)language);
        LocalizationProvider.Initialize(run.Engine.Resources, run.Engine.Preferences, run.Host.Application, run.Engine.Log);
        if (window == "LevelListWindow")
        {
            // A page of levels, one that cannot be played giving its reason.
            var files = new MemoryFileStore();
            for (var i = 1; i <= LevelListWindow.Rows; i++) files.WriteText($"level-{i}.txt", i == 2 ? "RatingScore 1 2 3;" : MapGenerator.Generate(new SkirmishSettings(MapSize.Small, SkirmishSettings.Same(1, null, SkillTier.Soldier), Fair: true, Seed: (ulong)i)));
            LevelLibrary.Current = new LevelLibrary(files, new Log());
            EditorSession.Current = new EditorSession(EditorLevel.Blank);
            run.Load(LevelEditorScene.Name);
            run.Scene.FindComponent<LevelListWindow>()!.Show();
        }
        else if (window is "LevelsSettings" or "ResetQuestion" or "NeedMoreStarsWindow")
        {
            NewGameProgress.Instance.ExecutedActions["window1"] = true;
            run.Load(Constants.Scenes.LevelsScene);
            if (window == "NeedMoreStarsWindow")
            {
                var stars = run.Scene.FindComponent<Castra.Campaign.NeedMoreStars>()!;
                Assert.False(stars.UserHasEnoughStars(Constants.RequiredNumberOfStars.Keys.Max()));
                stars.Show();
            }
            else run.Click("SettingsButton");
            if (window == "ResetQuestion") run.Click("ResetCampaignButtonText");
        }
        else
        {
            GameSceneController.SelectedLevel = Level;
            run.Load(Constants.Scenes.GameScene);
            run.Click("PauseMenuButton");
            if (window == "SettingsMenu") run.Click("SettingsButton");
            if (window == "LeaderboardWindow") LeaderboardWindow.Open(run.Engine, GameCenterIntegration.GetLeaderboardID(Level), TenResults);
            if (window == "SkipLevelWindow") run.Scene.FindComponent<SkipLevelWindow>()!.Show(Level);
        }
        run.Engine.Screen.Resize(1280, 720);
        run.Host.RunSeconds(1.5f);
        var root = run.Scene.Find(window)!;
        Assert.True(root.GetComponent<Window>()!.IsShown, $"{window} is shown");
        run.Engine.Renderer.BuildDrawList();
        return (run, root);
    }

    private static List<UIText> Texts(SceneObject root)
    {
        var texts = new List<UIText>();
        root.GetComponentsInChildren(texts);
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
            var holder = text.Object.Parent!.Name == "Ribbon" ? text.Object.Parent : panel;
            Assert.True(Inside(text.Rect!.ScreenRect, holder.GetComponent<UIRect>()!.ScreenRect), $"{text.Object} leaves {holder}");
            Assert.True(text.Fits || text.Overflow == TextOverflow.Cut, $"{text.Object} runs out of its box");
        }
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        var pieces = texts.Select(t => t.Object).Concat(buttons.Where(b => b.Object.ActiveInHierarchy).Select(b => b.Object)).ToList();
        foreach (var piece in pieces)
            foreach (var other in pieces.Where(o => o != piece && !Holds(o, piece) && !Holds(piece, o)))
                Assert.False(Overlap(piece.GetComponent<UIRect>()!.ScreenRect, other.GetComponent<UIRect>()!.ScreenRect), $"{piece} covers {other}");
    }

    private static bool Holds(SceneObject outer, SceneObject inner)
    {
        for (var o = inner.Parent; o != null; o = o.Parent)
            if (o == outer) return true;
        return false;
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
