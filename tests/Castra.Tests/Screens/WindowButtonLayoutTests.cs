/*
 * Opens the pause menu and the map's settings window at 1280 by 720 and checks the screen
 * rectangles of their buttons. Each test loads its scene, sets the size, clicks the window open
 * and waits before handing it to the shared assertion. Only buttons active in the hierarchy count,
 * and a window with none fails.
 */
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;

namespace Castra.Tests.Screens;

[Collection(StaticServicesCollection.Name)]
public class WindowButtonLayoutTests
{
    /// <summary>No button of an open window covers another, and each lies inside its window's panel.</summary>
    private static void AssertButtonsApart(GameRun run, string window)
    {
        run.Engine.Renderer.BuildDrawList();
        var root = run.Scene.Find(window)!;
        var panel = root.FindChild("Panel")!.GetComponent<UIRect>()!.ScreenRect;
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        var rects = buttons.Where(b => b.Object.ActiveInHierarchy).Select(b => (b.Object.Name, Rect: b.GetComponent<UIRect>()!.ScreenRect)).ToList();
        Assert.NotEmpty(rects);
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.X >= panel.X && rect.Right <= panel.Right && rect.Y >= panel.Y && rect.Bottom <= panel.Bottom, $"{name} leaves the panel of {window}");
            // Taking only names that sort later tests a pair once: of A, B and C, A meets B and C,
            // and B meets C. The comparisons are strict, so buttons that merely share an edge
            // pass.
            foreach (var (other, otherRect) in rects.Where(r => string.CompareOrdinal(r.Name, name) > 0))
                Assert.False(rect.X < otherRect.Right && otherRect.X < rect.Right && rect.Y < otherRect.Bottom && otherRect.Y < rect.Bottom, $"{name} covers {other} in {window}");
        }
    }

    [Fact]
    public void The_pause_window_s_buttons_and_its_settings_seal_stand_apart()
    {
        var run = new GameRun();
        GameSceneController.SelectedLevel = 4;
        run.Load(Constants.Scenes.GameScene);
        run.Engine.Screen.Resize(1280, 720);
        run.Click("PauseMenuButton");
        // Gives the window time to finish opening, so the rectangles are those of its resting
        // state.
        run.Host.RunSeconds(1.5f);

        AssertButtonsApart(run, "PauseMenu");
    }

    [Fact]
    public void The_map_settings_buttons_stand_apart()
    {
        var run = new GameRun();
        NewGameProgress.Instance.ExecutedActions["window1"] = true;
        run.Load(Constants.Scenes.LevelsScene);
        run.Engine.Screen.Resize(1280, 720);
        run.Click("SettingsButton");
        run.Host.RunSeconds(1.5f);

        AssertButtonsApart(run, "LevelsSettings");
    }
}
