/*
 * Checks tweens of position, scale and opacity by stepping a headless host and reading the
 * object's values between frames. Scene supplies a loaded scene with one plain object, and each
 * test starts its tweens through the engine and counts frames to know how far they have run.
 * Completion callbacks are recorded to show which tweens ended by themselves and which were
 * replaced or dropped.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class TweenTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so 8 frames make exactly 1 s and many results can
    /// be compared without a tolerance.
    /// </summary>
    private const float Frame = 0.125f;

    private static (HeadlessHost Host, SceneObject Box) Scene()
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        host.Engine.Scenes.Register("S", scene => scene.CreateObject("box"));
        host.Engine.LoadScene("S");
        return (host, host.Engine.Scenes.Current!.Find("box")!);
    }

    /// <summary>
    /// Four frames are half of the 1 s move, so Ease.In should stand at 4 × 0.25 = 1. The last four
    /// steps run past the end to show that the callback is not repeated and the finished tween is
    /// no longer counted.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.In, 0.25f)]
    [InlineData(Ease.Out, 0.75f)]
    [InlineData(Ease.InOut, 0.5f)]
    public void A_move_follows_its_ease_and_ends_exactly_on_target(Ease ease, float halfway)
    {
        var (host, box) = Scene();
        var completed = 0;
        host.Engine.Tweens.Move(box, new Vector3(4, 0, 0), 1, ease, completed: () => completed++);
        host.Step(4);
        Assert.Equal(4 * halfway, box.LocalPosition.X, 4);
        host.Step(4);
        Assert.Equal(new Vector3(4, 0, 0), box.LocalPosition);
        host.Step(4);
        Assert.Equal(1, completed);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    [Fact]
    public void Back_out_overshoots_then_settles()
    {
        var samples = Enumerable.Range(0, 11).Select(i => Easing.Apply(Ease.BackOut, i / 10f)).ToArray();
        Assert.Equal(0, samples[0], 5);
        Assert.Equal(1, samples[10], 5);
        Assert.True(samples.Max() > 1.05f);
    }

    /// <summary>
    /// Eight frames are 1 s of real time, twice the tween's length. The real-time tween therefore
    /// reaches 2, while the game-time one never leaves its starting scale of 1.
    /// </summary>
    [Theory]
    [InlineData(Clock.Game, 1f)]
    [InlineData(Clock.Real, 2f)]
    public void At_time_scale_zero_only_a_real_time_tween_runs(Clock clock, float expectedScale)
    {
        var (host, box) = Scene();
        host.Engine.Time.TimeScale = 0;
        host.Engine.Tweens.Scale(box, new Vector2(2), 0.5f, clock: clock);
        host.Step(8);
        Assert.Equal(new Vector2(expectedScale), box.LocalScale);
    }

    [Fact]
    public void A_fade_changes_the_drawn_opacity()
    {
        var (host, box) = Scene();
        var sprite = box.AddComponent(new SpriteRenderer { Sprite = "Units/r" });
        var image = host.Engine.Scenes.Current!.CreateObject("image").AddComponent(new UIImage { Opacity = 0 });
        host.Engine.Tweens.Fade(sprite, 0, 0.25f);
        host.Engine.Tweens.Fade(image, 1, 0.25f, clock: Clock.Real);
        host.Step();
        Assert.Equal(0.5f, sprite.Opacity);
        Assert.Equal(0.5f, image.Opacity);
        host.Step();
        Assert.Equal(0, sprite.Opacity);
        Assert.Equal(1, image.Opacity);
    }

    /// <summary>
    /// On an object with a UIRect, Move drives the anchored position and leaves LocalPosition
    /// untouched. One of two frames takes it halfway from (10, 10) to (30, -10), which is (20, 0).
    /// </summary>
    [Fact]
    public void A_move_of_a_screen_element_moves_its_anchored_position()
    {
        var (host, box) = Scene();
        var rect = box.AddComponent(new UIRect { AnchoredPosition = new Vector2(10, 10) });
        host.Engine.Tweens.Move(box, new Vector3(30, -10, 0), 0.25f);
        host.Step();
        Assert.Equal(new Vector2(20, 0), rect.AnchoredPosition);
        Assert.Equal(Vector3.Zero, box.LocalPosition);
    }

    /// <summary>
    /// Replacement works per kind of tween: the second move stops the first without calling its
    /// callback, while the scale started afterwards leaves that move running. Cancelling keeps the
    /// value reached so far instead of jumping to the target.
    /// </summary>
    [Fact]
    public void A_new_tween_replaces_the_running_one_and_a_cancelled_one_stays_put()
    {
        var (host, box) = Scene();
        var calls = new List<string>();
        var first = host.Engine.Tweens.Move(box, new Vector3(10, 0, 0), 1, completed: () => calls.Add("first"));
        host.Step(4);
        var second = host.Engine.Tweens.Move(box, new Vector3(-5, 0, 0), 0.5f, completed: () => calls.Add("second"));
        var scale = host.Engine.Tweens.Scale(box, new Vector2(3), 1);
        Assert.False(first.IsRunning);
        host.Step(4);
        Assert.Equal(["second"], calls);
        Assert.Equal(-5, box.LocalPosition.X);
        scale.Cancel();
        var held = box.LocalScale;
        host.Step(8);
        Assert.Equal(held, box.LocalScale);
        Assert.False(second.IsRunning);
        // A handle that belongs to no tween must accept Cancel without throwing.
        default(TweenHandle).Cancel();
    }

    /// <summary>
    /// The chained move is started from the first one's callback, yet X is still 1 after that
    /// frame, so it advances only from the next. The final ten steps go beyond the destroyed
    /// object's 1 s tween to show that its callback stays silent.
    /// </summary>
    [Fact]
    public void A_tween_ends_silently_with_its_object_and_a_chained_one_starts_next_frame()
    {
        var (host, box) = Scene();
        var other = host.Engine.Scenes.Current!.CreateObject("other");
        var calls = new List<string>();
        host.Engine.Tweens.Move(other, Vector3.One, 1, completed: () => calls.Add("other"));
        host.Engine.Tweens.Move(box, new Vector3(1, 0, 0), 0.125f, completed: () =>
            host.Engine.Tweens.Move(box, new Vector3(2, 0, 0), 0.125f, completed: () => calls.Add("chain")));
        host.Step();
        Assert.Equal(1, box.LocalPosition.X);
        other.Destroy();
        host.Step();
        Assert.Equal(["chain"], calls);
        Assert.Equal(2, box.LocalPosition.X);
        host.Step(10);
        Assert.Equal(["chain"], calls);
    }
}
