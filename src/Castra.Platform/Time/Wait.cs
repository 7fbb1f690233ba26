/*
 * Routine.Resume calls Begin when a wait is yielded and tests IsDone at once, then on later
 * resumes. A timed wait stores its end in the instance, so routines sharing one would overwrite
 * each other's end.
 */
namespace Castra.Platform;

/// <summary>What a routine yields: resume after game seconds, real seconds, or when a condition holds. Yielding null resumes next frame.</summary>
public abstract class Wait
{
    internal abstract bool IsDone(GameTime time);
    internal virtual void Begin(GameTime time) { }

    public static Wait Seconds(float seconds) => new GameSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    private sealed class GameSeconds(float seconds) : Wait
    {
        private double end;
        /// <summary>
        /// Begun at 10.5 with 2 seconds, it ends at 12.5; at time scale 0 it never gets nearer.
        /// </summary>
        internal override void Begin(GameTime time) => end = time.Time + (double)seconds;
        internal override bool IsDone(GameTime time) => time.Time >= end;
    }

    private sealed class RealSecondsWait(float seconds) : Wait
    {
        private double end;
        internal override void Begin(GameTime time) => end = time.RealTimeSinceStartup + (double)seconds;
        internal override bool IsDone(GameTime time) => time.RealTimeSinceStartup >= end;
    }

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        /// <summary>
        /// An exception from the condition reaches RoutineRunner.Step, which stops the routine.
        /// </summary>
        internal override bool IsDone(GameTime time) => condition();
    }
}
