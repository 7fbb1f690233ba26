/*
 * Checks that a busy scene, once warmed up, allocates no managed memory on the thread that steps
 * it. Fifty objects each combine a looping sound, a sprite, an animator and a Busy component that
 * keeps a tween and a routine going. Frame varies a trigger and a mixer value, then steps the
 * host. The first 600 frames let one-time allocations happen, and the next 600 are measured.
 */
using System.Collections;
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

[Collection(AllocationCollection.Name)]
public class SteadyStateTests
{
    private sealed class Busy : Component
    {
        /// <summary>
        /// Held in a field because converting the method to a delegate on each call would allocate.
        /// It must be set before the first Wander, or that tween would end without starting the
        /// next.
        /// </summary>
        private Action? wander;

        protected override void OnStart()
        {
            wander = Wander;
            Wander();
            StartRoutine(EveryFrame());
            var source = GetComponent<AudioSource>()!;
            source.Clip = "drum";
            source.Loop = true;
            source.Play();
        }

        protected override void OnUpdate() => Object.LocalScale = new Vector2(1 + Time.DeltaTime);

        private void Wander() =>
            Engine.Tweens.Move(Object, new Vector3(Engine.CosmeticRandom.Value(), 0, 0), 0.1f + Engine.CosmeticRandom.Value(), Ease.InOut, completed: wander);

        private static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void Frames_of_a_running_scene_allocate_nothing()
    {
        var host = new HeadlessHost();
        host.AudioDevice.SetClipLength("drum", 0.5);
        host.Engine.Audio.Mixer.AddGroup("SFX", "sfxVol");
        // Flip leads to B from whatever state is playing, and B returns to A when its 0.25 s are
        // over, so transitions keep happening during the measured frames.
        var set = new AnimationSet("busy")
            .State("A", new AnimationClip(0.25f, loop: true).Frames(8, ["a1", "a2"]).Scale([(0, 1), (0.25f, 2)]).Event(0.1f, "Tick"))
            .State("B", new AnimationClip(0.25f).Opacity([(0, 0), (0.25f, 1)]))
            .Transition(AnimationSet.AnyState, "B", Condition.Trigger("Flip"))
            .Transition("B", "A", Condition.AtEnd);
        var animators = new List<Animator>();
        host.Engine.Scenes.Register("S", scene =>
        {
            for (var i = 0; i < 50; i++)
            {
                var node = scene.CreateObject($"busy{i}");
                node.AddComponent(new AudioSource { MixerGroup = "SFX" });
                node.AddComponent(new SpriteRenderer());
                node.AddComponent(new Busy());
                var animator = node.AddComponent(new Animator(set));
                animator.Events.Bind("Tick", () => animator.SetInteger("ticks", animator.GetInteger("ticks") + 1));
                animators.Add(animator);
            }
        });
        host.Engine.LoadScene("S");
        void Frame()
        {
            // Every 30th frame flips one of the first five animators in turn: frame 60 gives 60 /
            // 30 % 5 = 2.
            if (host.Engine.Time.FrameCount % 30 == 0) animators[(int)(host.Engine.Time.FrameCount / 30 % 5)].SetTrigger("Flip");
            host.Engine.Audio.Mixer.SetFloat("sfxVol", -(host.Engine.Time.FrameCount % 10));
            host.Step();
        }
        for (var i = 0; i < 600; i++) Frame();

        var before = AllocationCollection.Settled();
        for (var i = 0; i < 600; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that clip events really fired, so the zero was not measured on an idle scene.
        Assert.True(animators[0].GetInteger("ticks") > 10);
    }
}
