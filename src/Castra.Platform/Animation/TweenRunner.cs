using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// Moves, scales and fades over a duration, advanced by the engine once per frame after the components.
/// Tweens live in a reused array of structs, so a running tween costs no allocation per frame. A new tween
/// of a kind replaces a running one of the same kind on the same object; a tween ends silently when its
/// object is destroyed.
/// </summary>
public sealed class TweenRunner
{
    private enum Kind { Move, Scale, Fade }

    private struct Tween
    {
        public int Generation;
        public bool Active;
        public Kind Kind;
        public SceneObject Object;
        public IAnimationTarget? Target;
        public Vector3 From;
        public Vector3 To;
        public float Elapsed;
        public float Duration;
        public Ease Ease;
        public Clock Clock;
        public long HeldUntilAfterFrame;
        public Action? Completed;
    }

    private readonly Engine engine;
    private Tween[] tweens = new Tween[64];
    private readonly Stack<int> free = new();
    private int used;
    private bool advancing;

    internal TweenRunner(Engine engine) => this.engine = engine;

    public int Count { get; private set; }

    /// <summary>Moves the object's local position to <paramref name="to"/>.</summary>
    public TweenHandle Move(SceneObject target, Vector3 to, float seconds, Ease ease = Ease.Linear, Clock clock = Clock.Game, Action? completed = null) =>
        Start(Kind.Move, target, null, target.LocalPosition, to, seconds, ease, clock, completed);

    /// <summary>Scales the object's local scale to <paramref name="to"/>.</summary>
    public TweenHandle Scale(SceneObject target, Vector2 to, float seconds, Ease ease = Ease.Linear, Clock clock = Clock.Game, Action? completed = null) =>
        Start(Kind.Scale, target, null, new Vector3(target.LocalScale, 0), new Vector3(to, 0), seconds, ease, clock, completed);

    /// <summary>Fades what the component draws to <paramref name="opacity"/>.</summary>
    public TweenHandle Fade<T>(T target, float opacity, float seconds, Ease ease = Ease.Linear, Clock clock = Clock.Game, Action? completed = null)
        where T : Component, IAnimationTarget =>
        Start(Kind.Fade, target.Object, target, new Vector3(target.Opacity, 0, 0), new Vector3(opacity, 0, 0), seconds, ease, clock, completed);

    internal bool IsRunning(int slot, int generation) => slot < used && tweens[slot].Active && tweens[slot].Generation == generation;

    internal void Cancel(int slot, int generation)
    {
        if (IsRunning(slot, generation)) Release(slot);
    }

    internal void Advance(GameTime time)
    {
        advancing = true;
        try
        {
            for (var i = 0; i < used; i++)
            {
                ref var tween = ref tweens[i];
                if (!tween.Active || tween.HeldUntilAfterFrame == time.FrameCount) continue;
                if (tween.Object.IsDestroyed)
                {
                    Release(i);
                    continue;
                }
                tween.Elapsed += time.DeltaOf(tween.Clock);
                var done = tween.Elapsed >= tween.Duration;
                Apply(ref tween, done ? 1f : Easing.Apply(tween.Ease, tween.Elapsed / tween.Duration));
                if (done) Complete(i);
            }
        }
        finally { advancing = false; }
    }

    private TweenHandle Start(Kind kind, SceneObject target, IAnimationTarget? drawn, Vector3 from, Vector3 to, float seconds, Ease ease, Clock clock, Action? completed)
    {
        if (target.IsDestroyed) return default;
        ReplaceRunning(kind, target);
        var slot = Acquire();
        ref var tween = ref tweens[slot];
        tween = new Tween
        {
            Generation = tween.Generation + 1,
            Active = true,
            Kind = kind,
            Object = target,
            Target = drawn,
            From = from,
            To = to,
            Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f,
            Ease = ease,
            Clock = clock,
            // One started by a completion call waits for the next frame, wherever its slot lies.
            HeldUntilAfterFrame = advancing ? engine.Time.FrameCount : -1,
            Completed = completed,
        };
        Count++;
        return new TweenHandle(this, slot, tween.Generation);
    }

    private void ReplaceRunning(Kind kind, SceneObject target)
    {
        for (var i = 0; i < used; i++)
            if (tweens[i].Active && tweens[i].Kind == kind && tweens[i].Object == target) Release(i);
    }

    private static void Apply(ref Tween tween, float progress)
    {
        var value = Vector3.Lerp(tween.From, tween.To, progress);
        switch (tween.Kind)
        {
            case Kind.Move: tween.Object.LocalPosition = value; break;
            case Kind.Scale: tween.Object.LocalScale = new Vector2(value.X, value.Y); break;
            case Kind.Fade: tween.Target!.Opacity = value.X; break;
        }
    }

    private void Complete(int slot)
    {
        var completed = tweens[slot].Completed;
        var owner = tweens[slot].Object;
        Release(slot);
        if (completed == null) return;
        try { completed(); }
        catch (Exception exception) { engine.ReportFailure(owner.ToString(), "tween completion", exception); }
    }

    private int Acquire()
    {
        if (free.Count > 0) return free.Pop();
        if (used == tweens.Length) Array.Resize(ref tweens, tweens.Length * 2);
        return used++;
    }

    private void Release(int slot)
    {
        ref var tween = ref tweens[slot];
        tween.Active = false;
        tween.Object = null!;
        tween.Target = null;
        tween.Completed = null;
        free.Push(slot);
        Count--;
    }
}
