/*
 * Measures the screen rectangles of interface pieces at several scales and window sizes. Show
 * creates a game at a given scale and size, opens the battle, map or replay, lets a second pass
 * and builds the draw list, after which the rectangles are read. Pieces gathers the visible
 * buttons and texts on layers that follow the scale, and the small geometry helpers judge whether
 * they stay on the screen and apart. The other tests compare the map with its overlay at two
 * scales and check the opened language list.
 */
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Battle.Replays;
using Castra.Lab;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;
using Castra.Screens;
using Castra.Screens.Replays;

namespace Castra.Tests.Screens;

/// <summary>
/// The corner controls, clock, counters and bars of the battle, the map and the replay viewer at the smallest and largest
/// interface scale: all on the screen, none over another, and the map itself the same size whatever the scale.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class InterfaceScaleTests : IDisposable
{
    /// <summary>
    /// Recorded once, on first use, and shared by the replay cases.
    /// </summary>
    private static readonly Lazy<Replay> LevelOne = new(() => LabReplays.Record(LabLevel.FromCampaign(1), 3, new GreedyBot(), maxSeconds: 120, levelNumber: 1));

    public void Dispose()
    {
        // Only the replay cases open a viewer; for the others Current is null and nothing is left.
        ReplayViewer.Current?.Leave();
        GameSceneController.SelectedLevel = -1;
    }

    /// <summary>
    /// Three scenes, two scales and two screen sizes give 12 cases, among them the tightest: scale
    /// 200 on 1280 by 720.
    /// </summary>
    public static TheoryData<string, int, int, int> Screens()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var scene in (string[])["battle", "map", "replay"])
            foreach (var scale in (int[])[75, 200])
                foreach (var (width, height) in ((int, int)[])[(1280, 720), (2560, 1080)]) cases.Add(scene, scale, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_controls_on_the_screen_stay_inside_it_and_apart(string scene, int scale, int width, int height)
    {
        var run = Show(scene, scale, width, height);

        var pieces = Pieces(run);
        // Without this check an empty list would pass both loops below with nothing measured.
        Assert.NotEmpty(pieces);
        var screen = new RectF(0, 0, width, height);
        foreach (var piece in pieces)
            Assert.True(Inside(Rect(piece), screen), $"{piece} at {Rect(piece)} leaves the {width}×{height} screen");
        // A button's label lies on the button by design, so a pair in which one object contains
        // the other is skipped.
        foreach (var piece in pieces)
            foreach (var other in pieces.Where(o => o != piece && !Holds(o, piece) && !Holds(piece, o)))
                Assert.False(Overlap(Rect(piece), Rect(other)), $"{piece} covers {other}");
    }

    [Fact]
    public void The_interface_grows_with_the_scale_and_the_map_under_it_does_not()
    {
        var small = Show("map", 75, 1280, 720);
        var large = Show("map", 200, 1280, 720);

        // The level button belongs to the map and keeps its height to within half a pixel, while
        // the star counter must grow by 200/75, about 2.67 times.
        Assert.Equal(Rect(Level1Button(small)).Height, Rect(Level1Button(large)).Height, 0.5f);
        var (smallStar, largeStar) = (Rect(small.Scene.Find("StarCounter")!), Rect(large.Scene.Find("StarCounter")!));
        Assert.Equal(200f / 75, largeStar.Height / smallStar.Height, 0.01f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_language_list_opened_at_the_largest_interface_lies_on_the_screen(int width, int height)
    {
        var run = Show("map", PlayPreferences.MaxInterfaceScale, width, height);
        run.Click("SettingsButton");
        run.Host.RunSeconds(0.5f);

        var list = run.Find<Dropdown>("LanguagesDropdown");
        list.Open();
        // The list's items have just been created, so the draw list is built again before their
        // rectangles are read.
        run.Engine.Renderer.BuildDrawList();

        var items = run.Scene.Find("DropdownList")!.FindChild("Panel")!.Children;
        Assert.Equal(list.Options.Count, items.Count);
        Assert.All(items, item => Assert.True(Inside(Rect(item), new RectF(0, 0, width, height)), $"{item} at {Rect(item)} leaves the screen"));
    }

    private static SceneObject Level1Button(GameRun run) =>
        run.Scene.Find("LevelButton1")!;

    private static GameRun Show(string scene, int scale, int width, int height)
    {
        var run = new GameRun();
        // Scale and size are set before the scene loads, so it is laid out for them from its first
        // frame.
        run.Engine.Screen.InterfaceScale = scale / 100f;
        run.Engine.Screen.Resize(width, height);
        NewGameProgress.Instance.ExecutedActions["window1"] = true;
        switch (scene)
        {
            case "battle":
                GameSceneController.SelectedLevel = 4;
                run.Load(Constants.Scenes.GameScene);
                break;
            case "map":
                run.Load(Constants.Scenes.LevelsScene);
                break;
            // Any name other than "battle" and "map" opens the replay.
            default:
                ReplayViewer.Watch(run.Engine, LevelOne.Value);
                run.Host.Step();
                break;
        }
        run.Host.RunSeconds(1);
        run.Engine.Renderer.BuildDrawList();
        return run;
    }

    /// <summary>The buttons and texts shown on the layers that follow the interface scale, outside any window.</summary>
    private static List<SceneObject> Pieces(GameRun run)
    {
        var pieces = new List<SceneObject>();
        foreach (var root in run.Scene.Roots)
        {
            // Skips roots without a display layer, with a disabled one or one that ignores the
            // interface scale, and windows, which may cover the controls.
            if (root.GetComponent<DisplayLayer>() is not { Enabled: true, FollowsInterfaceScale: true } || root.GetComponent<Castra.Screens.Window>() != null) continue;
            var buttons = new List<Button>();
            var texts = new List<UIText>();
            root.GetComponentsInChildren(buttons);
            root.GetComponentsInChildren(texts);
            pieces.AddRange(buttons.Where(b => b.Object.ActiveInHierarchy).Select(b => b.Object));
            // An empty text draws nothing, so its rectangle may overlap others without harm.
            pieces.AddRange(texts.Where(t => t.Object.ActiveInHierarchy && t.Text.Length > 0).Select(t => t.Object));
        }
        // An object carrying both a button and a text is collected twice; Distinct keeps one.
        return pieces.Distinct().ToList();
    }

    private static RectF Rect(SceneObject piece) => piece.GetComponent<UIRect>()!.ScreenRect;

    private static bool Holds(SceneObject outer, SceneObject inner)
    {
        // Starts at the parent, so an object does not count as holding itself.
        for (var o = inner.Parent; o != null; o = o.Parent)
            if (o == outer) return true;
        return false;
    }

    /// <summary>
    /// Allows half a pixel for rounding on each side: a right edge at 1280.4 passes on a screen
    /// 1280 wide, 1280.6 does not.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// The comparisons are strict, so pieces that merely touch do not overlap, such as one ending
    /// at 100 and the next starting there.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
