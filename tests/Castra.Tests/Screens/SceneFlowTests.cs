using Castra.Level;
using Castra.Platform;
using Castra.Progress;

namespace Castra.Tests.Screens;

[Collection(StaticServicesCollection.Name)]
public class SceneFlowTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void From_launch_the_studio_logo_plays_out_the_game_splash_reads_the_progress_and_the_map_opens_three_seconds_later()
    {
        var run = new GameRun();
        run.Engine.Time.TimeScale = 0;
        run.Engine.LoadScene(Constants.Scenes.CompanySplashScreen);

        var company = run.SecondsUntil(Constants.Scenes.GameSplashScreen);
        Assert.InRange(company, 3.6f - Frame, 3.6f + 3 * Frame);
        var splash = run.SecondsUntil(Constants.Scenes.LevelsScene);
        Assert.InRange(splash, 3f - Frame, 3f + 3 * Frame);

        Assert.Equal(1, run.Engine.Time.TimeScale);
        Assert.Equal(
            ["scene CompanySplashScreen loaded", "scene GameSplashScreen loaded", "scene LevelsScene loaded"],
            run.Host.Messages.Where(m => m.Level == LogLevel.Info && m.Text.StartsWith("scene ")).Select(m => m.Text));
        Assert.Equal(1, NewGameProgress.Instance.CurrentLevel);
        run.Host.RunSeconds(2);
        Assert.Empty(run.Warnings);
    }
}
