/*
 * Runs a new routine to its first wait at once, then lists it if unfinished for ResumeAll to carry
 * on. Both paths go through Step, which stops a routine that throws and reports it, so the others
 * still run. A routine whose owner is disabled or inactive stays listed, held where it is.
 */
using System.Collections;

namespace Castra.Platform;

/// <summary>Resumes every running routine once per frame, after the components' updates.</summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<Routine> running = [];

    internal RoutineRunner(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps) { StartFrame = engine.Time.FrameCount };
        if (Step(routine)) running.Add(routine);
        return routine;
    }

    internal void ResumeAll()
    {
        // A resumed routine may start others, which append to the list; the count leaves them out,
        // and removal waits until after the loop so indexes hold.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.Owner.IsDestroyed) routine.Stop();
            // A routine has already run to its first wait in the frame that started it.
            else if (routine.StartFrame == engine.Time.FrameCount) continue;
            else if (routine.Owner.Enabled && routine.Owner.Object.ActiveInHierarchy) Step(routine);
        }
        running.RemoveAll(static r => r.IsFinished);
    }

    private bool Step(Routine routine)
    {
        try { return routine.Resume(engine.Time); }
        catch (Exception exception)
        {
            routine.Stop();
            engine.ReportFailure(routine.Owner.Object.ToString(), routine.Owner.GetType().Name, exception);
            return false;
        }
    }
}
