using System.Collections;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class LifecycleTests
{
    private sealed class Recorder(List<string> calls, string name) : Component
    {
        protected override void OnCreated() => calls.Add($"{name}.created");
        protected override void OnStart() => calls.Add($"{name}.start");
        protected override void OnUpdate() => calls.Add($"{name}.update");
        protected override void OnApplicationPause(bool paused) => calls.Add($"{name}.pause({paused})");
        protected override void OnDestroyed() => calls.Add($"{name}.destroyed");
    }

    [Fact]
    public void Components_get_their_calls_in_lifecycle_order()
    {
        var calls = new List<string>();
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", scene => scene.CreateObject("a").AddComponent(new Recorder(calls, "a")));
        host.Engine.Scenes.Register("B", _ => { });
        host.Engine.LoadScene("A");
        host.Step(2);
        host.Engine.SetApplicationPaused(true);
        host.Engine.LoadScene("B");

        Assert.Equal(["a.created", "a.start", "a.update", "a.update", "a.pause(True)", "a.destroyed"], calls);
    }

    private sealed class Waiter(List<string> calls, bool real) : Component
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return real ? Wait.RealSeconds(1) : Wait.Seconds(1);
            calls.Add("resumed");
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void At_time_scale_zero_only_real_time_waits_finish(bool realSeconds, bool expectResumed)
    {
        var calls = new List<string>();
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", scene => scene.CreateObject("w").AddComponent(new Waiter(calls, realSeconds)));
        host.Engine.LoadScene("A");
        host.Engine.Time.TimeScale = 0;
        host.RunSeconds(2);
        Assert.Equal(expectResumed, calls.Contains("resumed"));
    }
}
