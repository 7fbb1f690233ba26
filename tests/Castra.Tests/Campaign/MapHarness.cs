using System.Numerics;
using Castra.Campaign;
using Castra.Level;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Services;

namespace Castra.Tests.Campaign;

/// <summary>The campaign map on the headless host, over a progress made to order; the battle scene is registered beside it.</summary>
internal sealed class MapHarness
{
    public MapHarness(IFileStore? files = null)
    {
        Host = new HeadlessHost(files: files);
        GameServices.Initialize(Host.Engine, Analytics);
        LevelsScene.Register(Host.Engine);
        CampaignGameScene.Register(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public RecordingAnalyticsSender Analytics { get; } = new();
    public NewGameProgress Progress => NewGameProgress.Instance;

    /// <summary>Wins levels 1 to n − 1 with the given stars each (the last value repeats).</summary>
    public MapHarness WonUpTo(int currentLevel, params int[] stars)
    {
        for (var level = 1; level < currentLevel; level++)
            Progress.PlayerCompletedLevel(60, 10000 + level, level, stars.Length == 0 ? 3 : stars[Math.Min(level - 1, stars.Length - 1)]);
        return this;
    }

    /// <summary>Wins levels 1 to n − 1 with the given total of stars, three a level from the first on.</summary>
    public MapHarness WonWithStars(int currentLevel, int totalStars)
    {
        for (var level = 1; level < currentLevel; level++)
        {
            var stars = Math.Clamp(totalStars, 0, 3);
            totalStars -= stars;
            Progress.PlayerCompletedLevel(60, 10000 + level, level, stars);
        }
        return this;
    }

    /// <summary>Marks the one-time windows of every level as shown, so that none opens over the map.</summary>
    public MapHarness WithoutWindows()
    {
        for (var level = 1; level <= Constants.NUMBER_OF_LEVELS; level++)
        {
            Progress.ExecutedActions[LevelsWindowsManager.WindowKey + level] = true;
            Progress.ExecutedActions[LevelsWindowsManager.DidYouKnowThatKey + level] = true;
        }
        Progress.ExecutedActions[LevelsWindowsManager.EndGameWindowKey] = true;
        return this;
    }

    public MapHarness Open()
    {
        Engine.LoadScene(Constants.Scenes.LevelsScene);
        Host.Step();
        return this;
    }

    public Scene Scene => Engine.Scenes.Current!;
    public MapController Map => Scene.FindComponent<MapController>()!;
    public LevelsWindowsManager Windows => Scene.FindComponent<LevelsWindowsManager>()!;
    public ButtonBehaviour Button(int level) => Map.Buttons[level - 1];
    public UIRect MapRect => Map.GetComponent<UIRect>()!;

    /// <summary>Builds the frame's layout so that screen rects are current.</summary>
    public void Layout() => Engine.Renderer.BuildDrawList();

    /// <summary>A click with the mouse at a screen point: move there, press, release.</summary>
    public void Click(Vector2 screenPoint)
    {
        Host.Input.MoveMouse(screenPoint);
        Host.Step();
        Host.Input.PressMouse(MouseButton.Left);
        Host.Step();
        Host.Input.ReleaseMouse(MouseButton.Left);
        Host.Step();
    }

    public Vector2 ScreenCentreOf(int level)
    {
        Layout();
        return Button(level).Parts.OverlayForMouseHover.GetComponent<UIRect>()!.ScreenRect.Center;
    }
}
