/*
 * Checks the order in which the engine calls components, and what activation, destruction, time
 * scale and exceptions do to those calls. Small private components write to a list shared with the
 * test, or act on the scene from inside a callback. The tests load a scene, step frames and
 * compare the list with the exact expected sequence, so an additional call fails as surely as a
 * missing one. Frames run only when a test steps the host.
 */
using System.Collections;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class LifecycleTests
{
    /// <summary>
    /// Writes its name with each callback into a list that several components can share, which
    /// makes the order between components visible as well as the order within one.
    /// </summary>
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
        // Loading another scene destroys the old one's components during the call itself: no frame
        // is stepped after it, yet "a.destroyed" is expected.
        host.Engine.LoadScene("B");

        Assert.Equal(["a.created", "a.start", "a.update", "a.update", "a.pause(True)", "a.destroyed"], calls);
    }

    private sealed class Adder(List<string> calls) : Component
    {
        protected override void OnCreated()
        {
            calls.Add("adder.created");
            // Adds to the object while its components are still being created, which would upset a
            // plain loop over them.
            Object.AddComponent(new Recorder(calls, "added"));
        }
    }

    [Fact]
    public void A_component_may_add_another_to_its_object_as_it_is_created()
    {
        var calls = new List<string>();
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", scene =>
        {
            var node = scene.CreateObject("a");
            node.AddComponent(new Adder(calls));
            node.AddComponent(new Recorder(calls, "b"));
        });
        host.Engine.LoadScene("A");
        host.Step();

        // The added component is created at once, before "b", but starts after it: "b" was already
        // attached when creation began, so "added" stands last in the order for starts and
        // updates.
        Assert.Equal(["adder.created", "added.created", "b.created", "b.start", "added.start", "b.update", "added.update"], calls);
    }

    private sealed class Waiter(List<string> calls, bool real) : Component
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // The two waits last equally long and differ only in the clock they follow.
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
        // Two seconds are well past the one second wait, so a missing "resumed" means that the
        // scaled clock stood still, not that the run was too short.
        host.RunSeconds(2);
        Assert.Equal(expectResumed, calls.Contains("resumed"));
    }

    private static HeadlessHost Load(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", build);
        host.Engine.LoadScene("A");
        return host;
    }

    [Fact]
    public void A_template_creates_its_components_after_it_is_built_and_starts_them_next_frame()
    {
        var calls = new List<string>();
        var template = new Template("tower", root =>
        {
            root.AddComponent(new Recorder(calls, "root"));
            root.Scene.CreateObject("flag", root).AddComponent(new Recorder(calls, "flag"));
            calls.Add("built");
        });
        var host = Load(_ => { });
        var scene = host.Engine.Scenes.Current!;
        // Instantiation happens inside an update, the case where new components could wrongly be
        // started or updated in the same frame.
        var spawner = new Spawner(() => scene.Instantiate(template, System.Numerics.Vector3.Zero));
        scene.CreateObject("spawner").AddComponent(spawner);
        host.Step();
        calls.Add("frame");
        host.Step();

        // "built" comes first because creation waits until the whole template stands, then goes
        // from parent to child. The "frame" mark shows that no start or update slipped into the
        // frame that spawned it.
        Assert.Equal(["built", "root.created", "flag.created", "frame", "root.start", "flag.start", "root.update", "flag.update"], calls);
    }

    private sealed class Spawner(Action spawn) : Component
    {
        private bool done;

        protected override void OnUpdate()
        {
            if (done) return;
            // Set before the call, so a spawn that throws is not tried again in the next frame.
            done = true;
            spawn();
        }
    }

    private sealed class Ticker(List<string> calls, string name) : Component
    {
        protected override void OnCreated() => calls.Add($"{name}.created");
        protected override void OnStart() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            // The routine never ends by itself; it stops only through what happens to its object,
            // which is what the tests using it look at.
            while (true)
            {
                calls.Add($"{name}.tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void An_inactive_object_is_created_on_first_activation_and_pauses_while_inactive()
    {
        var calls = new List<string>();
        SceneObject? box = null;
        var host = Load(scene =>
        {
            box = scene.CreateObject("box");
            // Deactivated before the component is added, so that not even its creation has run by
            // the time the list is checked for being empty.
            box.SetActive(false);
            box.AddComponent(new Ticker(calls, "box"));
        });
        host.Step(2);
        Assert.Empty(calls);

        box!.SetActive(true);
        host.Step(2);
        box.SetActive(false);
        host.Step(3);
        // The second activation must not create or start the component again: the routine goes on
        // from its wait, giving one more tick and no second "box.created".
        box.SetActive(true);
        host.Step();
        // The routine ran to its first wait when it started, and resumes once in each later active frame.
        Assert.Equal(["box.created", "box.tick", "box.tick", "box.tick"], calls);
    }

    private sealed class Destroyer(SceneObject victim, List<string> calls) : Component
    {
        protected override void OnUpdate()
        {
            calls.Add("destroyer.update");
            victim.Destroy();
            Object.Destroy();
        }
    }

    [Fact]
    public void An_object_destroyed_during_the_update_gets_no_more_calls()
    {
        var calls = new List<string>();
        var host = Load(scene =>
        {
            var victim = scene.CreateObject("victim");
            // Attached before the victim's own components, so its update comes first although the
            // victim object is older. That is why "victim.start" is expected but "victim.update"
            // is not.
            scene.CreateObject("destroyer").AddComponent(new Destroyer(victim, calls));
            victim.AddComponent(new Recorder(calls, "victim"));
            victim.AddComponent(new Ticker(calls, "ticker"));
        });
        host.Step(3);

        Assert.Equal(["victim.created", "ticker.created", "victim.start", "ticker.tick", "destroyer.update", "victim.destroyed"], calls);
        Assert.Empty(host.Engine.Scenes.Current!.Roots);
        // The ticker's endless routine has to go with its object; left behind, it would keep the
        // count at 1.
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("broken wheel");
    }

    [Fact]
    public void A_component_that_throws_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var calls = new List<string>();
        var host = Load(scene =>
        {
            var cart = scene.CreateObject("cart", scene.CreateObject("road"));
            cart.AddComponent(new Thrower());
            // Attached after the throwing component on the same object, so its updates prove that
            // the rest of the frame still runs.
            cart.AddComponent(new Recorder(calls, "after"));
        });
        // Needed before stepping: without it the host rethrows a component's exception from Step,
        // as the next test shows.
        host.ExpectFailures();
        host.Step(2);

        Assert.Equal(2, calls.Count(c => c == "after.update"));
        var failures = host.Messages.Where(m => m.Level == LogLevel.Exception).ToList();
        // Two frames give two entries, so a component that threw is called again in the next frame
        // and logged again.
        Assert.Equal(2, failures.Count);
        Assert.All(failures, m => Assert.Contains("road/cart", m.Text));
        Assert.All(failures, m => Assert.Contains("broken wheel", m.Text));
    }

    [Fact]
    public void A_failure_a_test_did_not_expect_fails_the_frame_with_its_message()
    {
        var host = Load(scene => scene.CreateObject("cart", scene.CreateObject("road")).AddComponent(new Thrower()));

        var failure = Assert.Throws<ComponentFailureException>(() => host.Step());

        Assert.Contains("road/cart", failure.Message);
        Assert.Contains("broken wheel", failure.Message);
        // The thrown type stays reachable as the inner exception, while the outer message adds the
        // path of the object.
        Assert.IsType<InvalidOperationException>(failure.InnerException);
        Assert.Single(host.Messages, m => m.Level == LogLevel.Exception);
    }
}
