/*
 * Measures what one frame of the headless engine costs when a scene holds many moving objects.
 * Command reads the options and passes them to Run, which builds the scene, steps the host through
 * a FrameTimer and reports the result against the goal. Each Wanderer changes its scale every
 * frame and starts a new tween whenever the last one ends, so the load stays steady for as long as
 * the run lasts.
 */
using System.CommandLine;
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Bench;

/// <summary>The bare engine loop: many objects, each with one component and one tween that restarts when it ends.</summary>
public static class EngineBenchmark
{
    private const double GoalMicroseconds = 300;

    public static Command Command()
    {
        var objects = new Option<int>("--objects") { Description = "Scene objects, each with one component and one tween", DefaultValueFactory = _ => 1000 };
        var frames = new Option<int>("--frames") { Description = "Frames measured", DefaultValueFactory = _ => 5000 };
        var warmup = new Option<int>("--warmup") { Description = "Frames run before measuring", DefaultValueFactory = _ => 2000 };
        var animators = new Option<bool>("--animators") { Description = "Give every object a looping frame animation with an event as well" };
        var command = new Command("engine", "Per-frame cost of the headless engine loop") { objects, frames, warmup, animators };
        command.SetAction(result =>
        {
            Run(result.GetValue(objects), result.GetValue(frames), result.GetValue(warmup), result.GetValue(animators));
            return 0;
        });
        return command;
    }

    private static void Run(int objectCount, int frames, int warmup, bool withAnimators)
    {
        var host = new HeadlessHost(seed: 1);
        // One animation set serves all the animators, so its set-up is not repeated per object.
        var running = new AnimationSet("running")
            .State("Run", new AnimationClip(0.5f, loop: true).Frames(8, ["r1", "r2", "r3", "r4"]).Event(0.25f, "Step"));
        host.Engine.Scenes.Register("Bench", scene =>
        {
            for (var i = 0; i < objectCount; i++)
            {
                var mover = scene.CreateObject($"mover{i}");
                mover.AddComponent(new Wanderer());
                if (!withAnimators) continue;
                mover.AddComponent(new SpriteRenderer());
                // The handler does nothing, but it gives the event a listener to call. Being
                // static, it captures nothing, so the objects can share one delegate.
                mover.AddComponent(new Animator(running)).Events.Bind("Step", static () => { });
            }
        });
        host.Engine.LoadScene("Bench");
        // Only the step is timed; creating the objects and loading the scene happen before.
        var result = new FrameTimer(warmup, frames).Measure(() => host.Step());
        var what = withAnimators ? "one component, one running tween and one animator" : "one component and one running tween";
        FrameTimer.Report($"engine: {objectCount} objects, {what} each", result, GoalMicroseconds);
    }

    /// <summary>Sways its object a little every frame and keeps one tween going to a random spot.</summary>
    private sealed class Wanderer : Component
    {
        /// <summary>
        /// Holds the callback as a field, because passing the method itself would create a new
        /// delegate for every tween and add garbage to the measurement.
        /// </summary>
        private Action? next;
        private float phase;

        protected override void OnStart()
        {
            // Must be set before the first Wander, which passes it on; with null the object would
            // stop after one tween.
            next = Wander;
            Wander();
        }

        protected override void OnUpdate()
        {
            phase += Time.DeltaTime;
            // The scale swings between 0.9 and 1.1, so the transform changes as the frames go by.
            Object.LocalScale = new Vector2(1f + 0.1f * MathF.Sin(phase));
        }

        /// <summary>
        /// Each tween calls this method again on completion, which keeps one tween per object
        /// going.
        /// </summary>
        private void Wander()
        {
            var random = Engine.CosmeticRandom;
            // Values of 0, 0.5 and 1 give an x of -9.6, 0 and 9.6, and a y of -5.4, 0 and 5.4. The
            // random durations below keep the tweens from all ending in the same frame.
            var target = new Vector3(random.Value() * 19.2f - 9.6f, random.Value() * 10.8f - 5.4f, 0);
            Engine.Tweens.Move(Object, target, 0.5f + random.Value() * 1.5f, Ease.InOut, completed: next);
        }
    }
}
