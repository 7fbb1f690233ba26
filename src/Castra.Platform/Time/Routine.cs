using System.Collections;

namespace Castra.Platform;

/// <summary>A coroutine owned by a component: resumed by the frame loop, stopped with its owner.</summary>
public sealed class Routine
{
    private readonly IEnumerator steps;
    private Wait? waiting;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    internal Component Owner { get; }
    internal long StartFrame { get; init; }
    public bool IsFinished { get; private set; }

    public void Stop() => IsFinished = true;

    /// <summary>Runs the routine up to its next wait; returns false once it has finished.</summary>
    internal bool Resume(GameTime time)
    {
        if (IsFinished) return false;
        if (waiting != null && !waiting.IsDone(time)) return true;
        waiting = null;
        if (!steps.MoveNext())
        {
            IsFinished = true;
            return false;
        }
        if (steps.Current is Wait wait)
        {
            wait.Begin(time);
            waiting = wait.IsDone(time) ? null : wait;
        }
        return true;
    }
}
