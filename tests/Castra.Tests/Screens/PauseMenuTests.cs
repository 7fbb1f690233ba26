/*
 * Plays the battle's pause window with the clicks a player would make and checks what they do to
 * the game clock, the controller's state and the recorded result. Both tests share the screens
 * field, which xunit builds anew for each test case. Settle follows a click wherever the next
 * check needs the window animations to have ended.
 */
using Castra.Battle;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Tests.Screens;

[Collection(StaticServicesCollection.Name)]
public class PauseMenuTests
{
    private readonly BattleScreens screens = new();

    [Fact]
    public void The_pause_button_freezes_game_time_and_resume_restarts_it_once_the_window_has_zoomed_out()
    {
        screens.Host.RunSeconds(2);
        screens.Click("PauseMenuButton");
        screens.Settle();
        var frozenAt = screens.Host.Engine.Time.SceneTime;
        screens.Host.RunSeconds(3);
        Assert.Equal(frozenAt, screens.Host.Engine.Time.SceneTime);
        Assert.True(screens.Controller.PauseMenu!.IsDisplayed);
        Assert.Equal(GameState.Paused, screens.Controller.State);

        screens.Click("ResumeButtonText");
        // Read before Settle on purpose: the click alone must leave the clock at 0, because time
        // starts again only once the window has closed.
        Assert.Equal(0, screens.TimeScale);
        screens.Settle();

        Assert.Equal(1, screens.TimeScale);
        Assert.False(screens.Controller.PauseMenu.IsDisplayed);
        // More than a second of scene time has to pass inside Settle, so it must go on stepping
        // after the window has closed.
        Assert.True(screens.Host.Engine.Time.SceneTime > frozenAt + 1);
    }

    [Theory]
    [InlineData("RetryButtonText", GameResult.TerminatedToRetry)]
    [InlineData("MapButtonText", GameResult.TerminatedToQuit)]
    public void Retry_and_leave_end_the_battle_and_the_end_window_opens_over_the_pause_window(string button, GameResult result)
    {
        screens.Click("PauseMenuButton");
        screens.Settle();

        screens.Click(button);
        screens.Settle();

        Assert.Equal(result, screens.Controller.Result);
        Assert.True(screens.Shown("EndLevelWindow"));
        Assert.True(screens.Shown("PauseMenu"));
        Assert.Equal(BattleScreens.Say("WindowGWTerminatedText"), screens.Text("tbResultLabel"));
        Assert.Equal(result.ToString(), Assert.Single(screens.LevelEvents).Parameters["gameResult"]);
    }
}
