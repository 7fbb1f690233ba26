/*
 * Follows the game from scene to scene: studio logo, game splash, map, battle and back to the map.
 * Each test starts a GameRun, loads a scene and steps frames until the expected one is current,
 * comparing the time taken with a tolerance of a few frames. The progress and the selected level
 * are static and outlive scenes, so the tests set or read them between loads.
 */
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;
using Castra.Screens;
using Castra.Services;

namespace Castra.Tests.Screens;

[Collection(StaticServicesCollection.Name)]
public class SceneFlowTests
{
    /// <summary>
    /// One step at sixty frames a second, used as the unit of tolerance for waits.
    /// </summary>
    private const float Frame = 1f / 60;

    [Fact]
    public void From_launch_the_studio_logo_plays_out_the_game_splash_reads_the_progress_and_the_map_opens_three_seconds_later()
    {
        var run = new GameRun();
        // Starts with the clock stopped, so the splashes have to count time that ignores the
        // scale. The check for 1 further down shows that it runs again by the time the map is
        // open.
        run.Engine.Time.TimeScale = 0;
        run.Engine.LoadScene(Constants.Scenes.CompanySplashScreen);

        var company = run.SecondsUntil(Constants.Scenes.GameSplashScreen);
        // From one frame early to three frames late, about 3.58 to 3.65 seconds, since a scene
        // change is only seen on whole frames.
        Assert.InRange(company, 3.6f - Frame, 3.6f + 3 * Frame);
        Assert.False(run.Host.Application.KeepsScreenAwake);
        var splash = run.SecondsUntil(Constants.Scenes.LevelsScene);
        Assert.True(run.Host.Application.KeepsScreenAwake);
        Assert.InRange(splash, 3f - Frame, 3f + 3 * Frame);

        Assert.Equal(1, run.Engine.Time.TimeScale);
        Assert.Equal(
            ["scene CompanySplashScreen loaded", "scene GameSplashScreen loaded", "scene LevelsScene loaded"],
            run.Host.Messages.Where(m => m.Level == LogLevel.Info && m.Text.StartsWith("scene ")).Select(m => m.Text));
        Assert.Equal(1, NewGameProgress.Instance.CurrentLevel);
        run.Host.RunSeconds(2);
        Assert.Empty(run.Warnings);
    }

    [Fact]
    public void A_studio_logo_that_never_ends_gives_way_after_the_eight_second_safety_wait()
    {
        var run = new GameRun();
        // Replaces the scene with a bare object holding only the splash component. No logo
        // animation is there to end, so only the safety wait can move the game on.
        run.Engine.Scenes.Register(Constants.Scenes.CompanySplashScreen, scene => scene.CreateObject("Logo").AddComponent(new CompanySplashScreen()));
        run.Engine.LoadScene(Constants.Scenes.CompanySplashScreen);

        Assert.InRange(run.SecondsUntil(Constants.Scenes.GameSplashScreen), 8 - Frame, 8 + 3 * Frame);
    }

    [Fact]
    public void A_key_or_a_click_skips_each_splash_but_the_progress_is_read_and_the_sign_in_started_and_shortcut_keys_skip_nothing()
    {
        var run = new GameRun();
        var service = new SignInRecorder();
        GameCenterIntegration.Initialize(service, run.Engine.Log);
        run.Engine.LoadScene(Constants.Scenes.CompanySplashScreen);
        run.Host.RunSeconds(1);
        // Neither key may count as a skip, so the scene must be unchanged before Space is tried.
        run.Press(Key.F12);
        run.Press(Key.LeftAlt);
        Assert.Equal(Constants.Scenes.CompanySplashScreen, run.SceneName);
        run.Press(Key.Space);
        Assert.Equal(Constants.Scenes.GameSplashScreen, run.SceneName);

        run.Host.Input.PressMouse(MouseButton.Left);
        run.Host.Step();
        run.Host.Input.ReleaseMouse(MouseButton.Left);
        // Four frames are about 0.07 seconds, far below the usual three, so the click must have
        // cut the wait short.
        Assert.InRange(run.SecondsUntil(Constants.Scenes.LevelsScene), 0, 4 * Frame);
        // The skipped splash must still have done its work: the progress is there and the sign-in
        // was asked for exactly once.
        Assert.Equal(1, NewGameProgress.Instance.CurrentLevel);
        Assert.Equal(1, service.SignIns);
    }

    [Fact]
    public void The_level_chosen_on_the_map_is_the_one_played_and_the_map_comes_back_with_none_chosen()
    {
        var run = new GameRun();
        NewGameProgress.Instance.ExecutedActions["window1"] = true;
        run.Load(Constants.Scenes.LevelsScene);
        GameSceneController.SelectedLevel = 3;
        run.Engine.Scenes.Load(Constants.Scenes.GameScene);
        run.Host.Step(2);
        Assert.Equal(3, run.Scene.FindComponent<GameSceneController>()!.LevelNumber);

        run.Scene.FindComponent<GameSceneController>()!.EndGame(GameResult.TerminatedToQuit);
        run.Host.RunSeconds(1);
        run.Click("RightButton");
        run.Host.Step(2);
        Assert.Equal(Constants.Scenes.LevelsScene, run.SceneName);
        Assert.Equal(1, run.Engine.Time.TimeScale);

        // With -1 no level is chosen, and the battle opens level 1 instead of the 3 played before.
        GameSceneController.SelectedLevel = -1;
        run.Load(Constants.Scenes.GameScene);
        Assert.Equal(1, run.Scene.FindComponent<GameSceneController>()!.LevelNumber);
    }

    /// <summary>
    /// Counts the sign-in requests and never calls completed, so the splash has to move on without
    /// an answer.
    /// </summary>
    private sealed class SignInRecorder : IGamesService
    {
        public int SignIns { get; private set; }
        public string? LocalPlayerId => null;
        public bool IsSignedIn => false;
        public void Authenticate(Action<bool, string> completed) => SignIns++;
        public void RegisterBoard(string boardName, string serviceIdentifier) { }
        public void ReportScore(long score, string boardName, bool tacticalPause, Action<bool> completed) { }
        public void ShowLeaderboard(string boardName) { }
    }
}
