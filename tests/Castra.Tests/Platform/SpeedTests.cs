/*
 * Runs the engine without a window at a fixed 0.02 s frame and checks how the speed, the time
 * scale and real time combine. Scene loads one Counter, which records its clock readings and the
 * key edge on every update. The tests step the host and compare that record with the engine's own
 * totals.
 */
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class SpeedTests
{
    private sealed class Counter : Component
    {
        public List<(float Delta, float Unscaled, bool KeyDown)> Steps { get; } = [];
        protected override void OnUpdate() => Steps.Add((Time.DeltaTime, Time.UnscaledDeltaTime, Engine.Input.GetKeyDown(Key.Space)));
    }

    private static (HeadlessHost Host, Counter Counter) Scene()
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        Counter? counter = null;
        // The builder runs inside LoadScene, so counter is set by the time Scene returns it.
        host.Engine.Scenes.Register("S", scene => counter = scene.CreateObject("c").AddComponent(new Counter()));
        host.Engine.LoadScene("S");
        return (host, counter!);
    }

    [Fact]
    public void A_speed_of_four_runs_four_whole_steps_a_frame_while_real_time_and_input_edges_pass_once()
    {
        var (host, counter) = Scene();
        host.Engine.Time.Speed = 4;
        host.Input.PressKey(Key.Space);
        host.Step();

        Assert.Equal([(0.02f, 0.02f, true), (0.02f, 0f, false), (0.02f, 0f, false), (0.02f, 0f, false)], counter.Steps);
        Assert.Equal(0.08f, host.Engine.Time.SceneTime, 5);
        Assert.Equal(0.02f, host.Engine.Time.RealTimeSinceStartup, 5);
    }

    /// <summary>
    /// While paused, a frame makes one update instead of four, hence 10 records after 10 frames.
    /// Resumed at speed 2, a single frame adds 2 × 0.02 = 0.04 s of scene time.
    /// </summary>
    [Fact]
    public void Time_scale_zero_pauses_at_any_speed_and_the_speed_leaves_the_time_scale_alone()
    {
        var (host, counter) = Scene();
        host.Engine.Time.Speed = 4;
        host.Engine.Time.TimeScale = 0;
        host.Step(10);

        Assert.Equal(0f, host.Engine.Time.SceneTime);
        Assert.Equal(10, counter.Steps.Count);
        host.Engine.Time.Speed = 2;
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.Engine.Time.TimeScale = 1;
        host.Step();
        Assert.Equal(0.04f, host.Engine.Time.SceneTime, 5);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(100, GameTime.MaxSpeed)]
    public void The_speed_stays_within_its_bounds(int asked, int kept)
    {
        var time = new GameTime { Speed = asked };
        Assert.Equal(kept, time.Speed);
    }
}
