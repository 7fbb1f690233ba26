/*
 * Checks the battle clock's text, both from the static formatter and from the pieces a GameTimer
 * puts on screen. Clock builds a headless host with two scenes and loads the battle after a chosen
 * number of frames; Shown joins the pieces' text for comparison. Frames of 0.25 s keep the sums
 * exact.
 */
using Castra.Battle;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Battle;

public class GameTimerTests
{
    [Theory]
    [InlineData(0f, "00.00")]
    [InlineData(5.25f, "05.25")]
    [InlineData(59.999f, "59.99")]
    [InlineData(60f, "60.00")]
    [InlineData(60.5f, "01:00.50")]
    [InlineData(75.5f, "01:15.50")]
    [InlineData(3600f, "60:00.00")]
    [InlineData(3725.25f, "01:02:05.25")]
    [InlineData(360000f, "100:00:00.00")]
    public void Battle_times_switch_form_above_a_minute_and_above_an_hour(float seconds, string text)
    {
        // Exactly 60 and 3600 keep the shorter form, and 59.999 is cut to 59.99, not rounded up.
        // 3725.25 is 1 h, 2 min and 5.25 s.
        Assert.Equal(text, GameTimer.ToElapsedTime(seconds));
        var (host, timer) = Clock(frameSeconds: 0.25f);
        host.Step();
        host.Engine.Time.SetClocks(seconds, seconds);
        Assert.Equal(text, Shown(timer));
    }

    [Fact]
    public void The_timer_shows_the_seconds_since_the_battle_loaded_and_freezes_with_game_time()
    {
        // Eight frames (2 s) pass on the map first; only the six battle frames count, 6 × 0.25 =
        // 1.5 s.
        var (host, timer) = Clock(frameSeconds: 0.25f, startAfterFrames: 8);
        host.Step(6);
        Assert.Equal("01.50", Shown(timer));
        host.Engine.Time.TimeScale = 0;
        host.Step(4);
        Assert.Equal("01.50", Shown(timer));
    }

    /// <summary>
    /// The timer is made in the scene's callback, so it exists only once the battle scene has
    /// loaded.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Timer) Clock(float frameSeconds, int startAfterFrames = 0)
    {
        var host = new HeadlessHost(frameSeconds: frameSeconds);
        SceneObject? timer = null;
        host.Engine.Scenes.Register("Battle", scene =>
        {
            timer = scene.CreateObject("timer");
            timer.AddComponent(new GameTimer(Fonts.Default, 40, Color.White));
        });
        host.Engine.Scenes.Register("Map", _ => { });
        host.Engine.LoadScene("Map");
        host.Step(startAfterFrames);
        host.Engine.LoadScene("Battle");
        return (host, timer!);
    }

    // What the clock's pieces read, one after another, as the row draws them.
    private static string Shown(SceneObject timer) => string.Concat(timer.Children.Select(piece => piece.GetComponent<UIText>()!.Text));
}
