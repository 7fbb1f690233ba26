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
        public IAnimationTarget? Faded;
        public UIRect? Rect;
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
    private readonly Dictionary<(SceneObject, Kind), int> running = [];
    private int used;
    private bool advancing;

    internal TweenRunner(Engine engine) => this.engine = engine;

    public int Count { get; private set; }

    /// <summary>
    /// Moves the object's local position (world units) to <paramref name="to"/>; a screen element moves its
    /// anchored position (reference pixels) to the x and y of <paramref name="to"/>.
    /// </summary>
    public TweenHandle Move(SceneObject target, Vector3 to, float seconds, Ease ease = Ease.Linear, Clock clock = Clock.Game, Action? completed = null)
    {
        var rect = target.GetComponent<UIRect>();
        var from = rect == null ? target.LocalPosition : new Vector3(rect.AnchoredPosition, 0);
        return Start(Kind.Move, target, from, to, seconds, ease, clock, completed, rect: rect);
    }

    /// <summary>Scales the object's local scale to <paramref name="to"/>.</summary>
    public TweenHandle Scale(SceneObject target, Vector2 to, float seconds, Ease ease = Ease.Linear, Clock clock = Clock.Game, Action? completed = null) =>
        Start(Kind.Scale, target, new Vector3(target.LocalScale, 0), new Vector3(to, 0), seconds, ease, clock, completed);

    /// <summary>Fades what the component draws to <paramref name="opacity"/>.</summary>
    public TweenHandle Fade<T>(T target, float opacity, float seconds, Ease ease = Ease.Linear, Clock clock = Clock.Game, Action? completed = null)
        where T : Component, IAnimationTarget =>
        Start(Kind.Fade, target.Object, new Vector3(target.Opacity, 0, 0), new Vector3(opacity, 0, 0), seconds, ease, clock, completed, faded: target);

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

    private TweenHandle Start(Kind kind, SceneObject target, Vector3 from, Vector3 to, float seconds, Ease ease, Clock clock, Action? completed,
        IAnimationTarget? faded = null, UIRect? rect = null)
    {
        if (target.IsDestroyed) return default;
        if (running.TryGetValue((target, kind), out var replaced)) Release(replaced);
        var slot = Acquire();
        running[(target, kind)] = slot;
        ref var tween = ref tweens[slot];
        tween = new Tween
        {
            Generation = tween.Generation + 1,
            Active = true,
            Kind = kind,
            Object = target,
            Faded = faded,
            Rect = rect,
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

    private static void Apply(ref Tween tween, float progress)
    {
        var value = Vector3.Lerp(tween.From, tween.To, progress);
        switch (tween.Kind)
        {
            case Kind.Move when tween.Rect != null: tween.Rect.AnchoredPosition = new Vector2(value.X, value.Y); break;
            case Kind.Move: tween.Object.LocalPosition = value; break;
            case Kind.Scale: tween.Object.LocalScale = new Vector2(value.X, value.Y); break;
            case Kind.Fade: tween.Faded!.Opacity = value.X; break;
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
        running.Remove((tween.Object, tween.Kind));
        tween.Active = false;
        tween.Object = null!;
        tween.Faded = null;
        tween.Rect = null;
        tween.Completed = null;
        free.Push(slot);
        Count--;
    }
}
