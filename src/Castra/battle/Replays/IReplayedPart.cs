namespace Castra.Battle.Replays;

/// <summary>
/// A part of a battle scene, beside the battle itself, whose state decides how the battle goes on (a bot playing a side):
/// a snapshot takes its state, and a jump puts it back into the part of the scene loaded again.
/// </summary>
public interface IReplayedPart
{
    object Capture();

    /// <param name="state">What <see cref="Capture"/> gave in the scene the snapshot was taken in.</param>
    void Restore(object state);
}
