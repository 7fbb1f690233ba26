namespace Castra.Platform;

/// <summary>Refers to one started tween; stale once the tween has ended. The default handle refers to none.</summary>
public readonly struct TweenHandle
{
    private readonly TweenRunner? runner;
    private readonly int slot;
    private readonly int generation;

    internal TweenHandle(TweenRunner runner, int slot, int generation)
    {
        this.runner = runner;
        this.slot = slot;
        this.generation = generation;
    }

    public bool IsRunning => runner != null && runner.IsRunning(slot, generation);

    /// <summary>Stops the tween where it is, without its completion call.</summary>
    public void Cancel() => runner?.Cancel(slot, generation);
}
