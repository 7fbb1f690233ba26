using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class AnimatorTests
{
    // Frames of 1/8 s add up exactly in binary, so clip times land on frame boundaries.
    private const float Frame = 0.125f;

    private sealed record Rig(HeadlessHost Host, Animator Animator, SceneObject Object, SpriteRenderer Drawn, List<string> Calls);

    /// <summary>
    /// The scene callback has run by the time LoadScene returns, which is why rig can be returned
    /// as not null. The build action runs before the Animator is added, so the pose, children and
    /// components it sets up are already in place.
    /// </summary>
    private static Rig Play(AnimationSet set, Action<SceneObject>? build = null, params string[] boundEvents)
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var calls = new List<string>();
        Rig? rig = null;
        host.Engine.Scenes.Register("S", scene =>
        {
            var hero = scene.CreateObject("hero");
            var drawn = hero.AddComponent(new SpriteRenderer());
            build?.Invoke(hero);
            var animator = hero.AddComponent(new Animator(set));
            foreach (var name in boundEvents)
                animator.Events.Bind(name, () => calls.Add($"{name}@{host.Engine.Time.RealTimeSinceStartup}"));
            rig = new Rig(host, animator, hero, drawn, calls);
        });
        host.Engine.LoadScene("S");
        return rig!;
    }

    /// <summary>
    /// The transition from AnyState also applies while Pop is playing, which lets a second trigger
    /// restart it. Popped sits exactly on the clip's end and must still fire before the return to
    /// Idle.
    /// </summary>
    private static AnimationSet PopSet() => new AnimationSet("pop")
        .State("Idle", AnimationClip.Still)
        .State("Pop", new AnimationClip(0.5f).Scale([(0, 1), (0.25f, 2), (0.5f, 1)]).Event(0.5f, "Popped"))
        .Transition(AnimationSet.AnyState, "Pop", Condition.Trigger("Play"))
        .Transition("Pop", "Idle", Condition.AtEnd);

    [Fact]
    public void A_trigger_plays_its_state_once_and_the_end_returns_to_rest()
    {
        var rig = Play(PopSet(), boundEvents: "Popped");
        rig.Host.Step();
        Assert.True(rig.Animator.IsInState("Idle"));

        rig.Animator.SetTrigger("Play");
        // The step that enters a state already advances its clip by 0.125 s, so two steps reach
        // 0.25 s, the key where the scale is 2.
        rig.Host.Step(2);
        Assert.Equal("Pop", rig.Animator.CurrentStateName);
        Assert.Equal(new Vector2(2), rig.Object.LocalScale);

        rig.Host.Step(2);
        Assert.Equal(["Popped@0.625"], rig.Calls);
        Assert.Equal(Vector2.One, rig.Object.LocalScale);
        // The end is reached in the previous step; the AtEnd transition is given one more.
        rig.Host.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        rig.Host.Step(10);
        Assert.Single(rig.Calls);
    }

    [Fact]
    public void A_trigger_fired_again_restarts_its_state()
    {
        var rig = Play(PopSet(), boundEvents: "Popped");
        rig.Animator.SetTrigger("Play");
        // Three steps reach 0.375 s of the 0.5 s clip. Without a restart Popped would come on the
        // next step; with it, only on the fourth step after the second trigger.
        rig.Host.Step(3);
        rig.Animator.SetTrigger("Play");
        rig.Host.Step(3);
        Assert.Empty(rig.Calls);
        rig.Host.Step();
        Assert.Single(rig.Calls);
    }

    /// <summary>
    /// ZoomIn is accepted only in Hidden and ZoomOut only in Shown, so a trigger set in another
    /// state finds no transition to take it.
    /// </summary>
    private static AnimationSet WindowSet() => new AnimationSet("window")
        .State("Hidden", AnimationClip.Still)
        .State("ZoomIn", new AnimationClip(0.25f).Scale([(0, 0), (0.25f, 1)], Ease.BackOut).Event(0.125f, "EnableCanvas"))
        .State("Shown", AnimationClip.Still)
        .State("ZoomOut", new AnimationClip(0.25f).Scale([(0, 1), (0.25f, 0)]).Event(0.25f, "ZoomOutDone"))
        .Transition("Hidden", "ZoomIn", Condition.Trigger("ZoomIn"))
        .Transition("ZoomIn", "Shown", Condition.AtEnd)
        .Transition("Shown", "ZoomOut", Condition.Trigger("ZoomOut"))
        .Transition("ZoomOut", "Hidden", Condition.AtEnd);

    /// <summary>
    /// Both triggers are set while Hidden. ZoomIn enters at 0.125 s and ends at 0.25 s, Shown
    /// follows at 0.375 s, the waiting ZoomOut is taken at 0.5 s, and its clip ends at 0.625 s.
    /// Resetting ZoomOut after the first step leaves the window in Shown.
    /// </summary>
    [Theory]
    [InlineData(false, "Hidden")]
    [InlineData(true, "Shown")]
    public void A_trigger_waits_until_a_transition_takes_it_unless_reset(bool reset, string finalState)
    {
        var rig = Play(WindowSet(), boundEvents: ["EnableCanvas", "ZoomOutDone"]);
        rig.Animator.SetTrigger("ZoomIn");
        rig.Animator.SetTrigger("ZoomOut");
        rig.Host.Step();
        if (reset) rig.Animator.ResetTrigger("ZoomOut");
        rig.Host.Step(10);
        Assert.Equal(finalState, rig.Animator.CurrentStateName);
        Assert.Equal(reset ? ["EnableCanvas@0.125"] : ["EnableCanvas@0.125", "ZoomOutDone@0.625"], rig.Calls);
    }

    [Theory]
    [InlineData(Clock.Game, false)]
    [InlineData(Clock.Real, true)]
    public void At_time_scale_zero_only_a_real_time_animator_plays(Clock clock, bool expectShown)
    {
        var rig = Play(WindowSet(), boundEvents: "EnableCanvas");
        rig.Animator.Clock = clock;
        // Eight steps are a full second of real time, far more than the 0.25 s clip needs, so a
        // game-clock animator is held back by the scale alone.
        rig.Host.Engine.Time.TimeScale = 0;
        rig.Animator.SetTrigger("ZoomIn");
        rig.Host.Step(8);
        Assert.Equal(expectShown, rig.Animator.IsInState("Shown"));
        Assert.Equal(expectShown ? 1 : 0, rig.Calls.Count);
    }

    private static AnimationSet RunningSet(string colour) => new AnimationSet(colour)
        .State("Run0", new AnimationClip(0.5f, loop: true).Frames(4, [$"{colour}/n1", $"{colour}/n2"]).Event(0, "Step"))
        .State("Run45", new AnimationClip(0.5f, loop: true).Frames(4, [$"{colour}/ne1", $"{colour}/ne2"]).Event(0, "Step"))
        .Transition(AnimationSet.AnyState, "Run0", Condition.Integer("UnitDirection", 0))
        .Transition(AnimationSet.AnyState, "Run45", Condition.Integer("UnitDirection", 45));

    /// <summary>
    /// The condition stays true on each step, yet the state must not be entered again, or the clip
    /// would never get past its first frame and Step would fire every time.
    /// </summary>
    [Fact]
    public void An_integer_parameter_chooses_the_state_without_restarting_it()
    {
        var rig = Play(RunningSet("r"), boundEvents: "Step");
        rig.Animator.SetInteger("UnitDirection", 45);
        var frames = new List<string?>();
        for (var i = 0; i < 6; i++)
        {
            rig.Host.Step();
            frames.Add(rig.Drawn.Sprite);
        }
        Assert.Equal(45, rig.Animator.GetInteger("UnitDirection"));
        Assert.Equal("Run45", rig.Animator.CurrentStateName);
        // A state set between frames counts from then: entered at 0, the 0.5 s loop comes round at 0.5 s.
        Assert.Equal(["r/ne1", "r/ne2", "r/ne2", "r/ne1", "r/ne1", "r/ne2"], frames);
        Assert.Equal(["Step@0.125", "Step@0.5"], rig.Calls);
    }

    [Fact]
    public void A_replacement_set_starts_over_with_the_parameters_kept()
    {
        var rig = Play(RunningSet("r"));
        rig.Animator.SetInteger("UnitDirection", 45);
        rig.Host.Step(3);
        // The state falls back to the new set's first one at once; the kept direction of 45
        // selects Run45 on the next step.
        rig.Animator.Set = RunningSet("b");
        Assert.Equal("Run0", rig.Animator.CurrentStateName);
        rig.Host.Step();
        Assert.Equal("Run45", rig.Animator.CurrentStateName);
        Assert.Equal("b/ne1", rig.Drawn.Sprite);
    }

    /// <summary>
    /// Twelve steps are 1.5 s. At speed 2 a step covers 0.25 s of the clip, so Half comes at 0.25
    /// s; at speed 0.5 the clip only gets to 0.75 s and End never fires. At speed 0 the event at
    /// time 0 still does.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { "At0@0.125", "Half@0.5", "End@1" })]
    [InlineData(2f, new[] { "At0@0.125", "Half@0.25", "End@0.5" })]
    [InlineData(0.5f, new[] { "At0@0.125", "Half@1" })]
    [InlineData(0f, new[] { "At0@0.125" })]
    public void Events_fire_once_at_their_clip_time_scaled_by_the_speed(float speed, string[] expected)
    {
        // Declared out of time order, while the expected calls are in time order.
        var clip = new AnimationClip(1).Event(1, "End").Event(0, "At0").Event(0.5f, "Half");
        var rig = Play(new AnimationSet("s").State("Only", clip), boundEvents: ["At0", "Half", "End"]);
        rig.Animator.Speed = speed;
        rig.Host.Step(12);
        Assert.Equal(expected, rig.Calls);
    }

    [Fact]
    public void Opacity_offset_and_rotation_follow_their_keys_from_the_resting_pose()
    {
        var clip = new AnimationClip(1)
            .Opacity([(0, 0), (0.5f, 1)])
            .Offset([(0, Vector2.Zero), (1, new Vector2(2, -4))], Ease.In)
            .Rotation([(0, 0), (1, 90)]);
        var rig = Play(new AnimationSet("s").State("Only", clip), hero => hero.LocalPosition = new Vector3(1, 1, 3));
        // Half the clip has passed. Ease.In has covered a quarter of the offset, (0.5, -1), which
        // is added to the resting (1, 1); the rotation has no easing and is at 45.
        rig.Host.Step(4);
        Assert.Equal(1, rig.Drawn.Opacity);
        Assert.Equal(45, rig.Drawn.Rotation);
        Assert.Equal(new Vector3(1.5f, 0, 3), rig.Object.LocalPosition);
    }

    /// <summary>
    /// With a UIRect present the offset is added to its anchored position, 50 + 40 = 90, and the
    /// object's own position stays untouched.
    /// </summary>
    [Fact]
    public void An_offset_moves_a_screen_element_by_its_anchored_position()
    {
        var clip = new AnimationClip(0.25f).Offset([(0, Vector2.Zero), (0.25f, new Vector2(0, 40))]);
        UIRect? rect = null;
        var rig = Play(new AnimationSet("marker").State("Rise", clip), hero => rect = hero.AddComponent(new UIRect { AnchoredPosition = new Vector2(100, 50) }));
        rig.Host.Step(2);
        Assert.Equal(new Vector2(100, 90), rect!.AnchoredPosition);
        Assert.Equal(Vector3.Zero, rig.Object.LocalPosition);
    }

    [Fact]
    public void A_track_moves_a_named_child_and_a_missing_child_is_reported()
    {
        // The path is resolved from the animated object down through its children. The unresolved
        // one gives a warning and doesn't stop the other track.
        var clip = new AnimationClip(0.25f).Scale([(0, 0), (0.25f, 3)], path: "Panel/Star").Scale([(0, 1)], path: "Nowhere");
        SceneObject? star = null;
        var rig = Play(new AnimationSet("stars").State("Only", clip), hero =>
        {
            var panel = hero.Scene.CreateObject("Panel", hero);
            star = hero.Scene.CreateObject("Star", panel);
        });
        rig.Host.Step(2);
        Assert.Equal(new Vector2(3), star!.LocalScale);
        Assert.Contains(rig.Host.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("\"Nowhere\"") && m.Text.Contains("hero"));
    }

    [Fact]
    public void An_event_that_destroys_its_object_ends_the_animation_quietly()
    {
        var clip = new AnimationClip(0.25f).Event(0.125f, "DestoryYourself").Event(0.25f, "After");
        var rig = Play(new AnimationSet("effect").State("Only", clip), boundEvents: "After");
        // Bound after Play because it needs the rig's object, but before the first step, so it is
        // ready when its time comes at 0.125 s.
        rig.Animator.Events.Bind("DestoryYourself", rig.Object.Destroy);
        rig.Host.Step(4);
        Assert.True(rig.Object.IsDestroyed);
        Assert.Empty(rig.Calls);
        Assert.DoesNotContain(rig.Host.Messages, m => m.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_unbound_event_is_reported_once_and_a_failing_one_is_logged()
    {
        var clip = new AnimationClip(0.25f, loop: true).Event(0, "Missing").Event(0.125f, "Fails");
        var rig = Play(new AnimationSet("s").State("Only", clip));
        rig.Animator.Events.Bind("Fails", () => throw new InvalidOperationException("boom"));
        rig.Host.ExpectFailures();
        // Eight steps play the 0.25 s loop four times: the failing event is logged on each round
        // and the loop goes on, while the unbound one is reported only once.
        rig.Host.Step(8);
        Assert.Single(rig.Host.Messages, m => m.Text.Contains("\"Missing\"") && m.Text.Contains("hero"));
        Assert.Equal(4, rig.Host.Messages.Count(m => m.Level == LogLevel.Exception && m.Text.Contains("boom") && m.Text.Contains("hero")));
    }

    [Fact]
    public void A_set_cannot_change_once_played_and_names_its_states()
    {
        var set = PopSet();
        Play(set);
        Assert.Throws<InvalidOperationException>(() => set.State("Late", AnimationClip.Still));
        // A transition may name only states already declared, so states come first in a builder
        // chain. Likewise, two keys of a track can't share a time.
        Assert.Throws<ArgumentException>(() => new AnimationSet("x").State("A", AnimationClip.Still).Transition("A", "B"));
        Assert.Throws<ArgumentException>(() => new AnimationClip(1).Scale([(0.5f, 1), (0.5f, 2)]));
    }
}
