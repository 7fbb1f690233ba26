using Castra.Platform;

namespace Castra.Battle.Replays;

/// <summary>
/// Records the battle of its scene as it is played: each step's length, the player's orders, speed changes and
/// pauses, and a state hash every battle second; the finished replay goes to <paramref name="finished"/> when the
/// battle ends (or its scene goes first). It sits just after the battle controller in the scene, so that a step is
/// begun before the orders given in it, and so that a playback's driver, in the same place, hashes the same moment.
/// </summary>
public sealed class ReplayRecorder(GameSceneController battle, Action<Replay> finished) : Component
{
    private readonly StepRunList steps = new();
    private readonly List<ReplayOrder> orders = [];
    private readonly List<uint> hashes = [];
    // Taken as the scene is built, before anything else in it draws from the source (a custom battle draws its turn
    // order there): a playback puts the state back before it builds the scene again.
    private readonly ulong? startRandomState = (battle.Engine.Random as SeededRandom)?.State;
    private ReplayHeader? header;
    private int step = -1;
    private int speed = 1;
    private bool paused;
    private bool done;

    protected override void OnCreated()
    {
        // Set up by now: the controller was created first. The clock stands as the battle's first step finds it.
        if (!battle.IsPlayable || startRandomState is not { } randomState)
        {
            done = true;
            return;
        }
        header = new ReplayHeader(ReplayFormat.RulesVersion, Engine.Application.Version, battle.LevelNumber, battle.SourceText ?? "", randomState, Time.GameClock);
        battle.Orders.Dispatched += OnDispatched;
        battle.Orders.ShareChosen += OnShareChosen;
    }

    protected override void OnUpdate()
    {
        if (done) return;
        step++;
        steps.Add(Time.DeltaTime);
        if (Time.Speed != speed) orders.Add(new ReplayOrder(step, ReplayOrderKind.Speed, speed = Time.Speed));
        if (Time.TimeScale == 0 != paused) orders.Add(new ReplayOrder(step, ReplayOrderKind.Pause, (paused = !paused) ? 1 : 0));
        while (hashes.Count < battle.TotalElapsedSeconds) hashes.Add(battle.StateHash());
        if (battle.Result is not { } result) return;
        // A stop from the pause menu comes from the player; a win or a loss the battle itself plays again.
        if (result is GameResult.TerminatedToQuit or GameResult.TerminatedToRetry) orders.Add(new ReplayOrder(step, ReplayOrderKind.End, (int)result));
        Finish(result);
    }

    protected override void OnDestroyed()
    {
        if (!done && step >= 0) Finish(null);
    }

    private void OnDispatched(CityController from, CityController to)
    {
        if (!done && step >= 0) orders.Add(new ReplayOrder(step, ReplayOrderKind.Send, from.Id, to.Id));
    }

    private void OnShareChosen(int percent)
    {
        if (!done && step >= 0) orders.Add(new ReplayOrder(step, ReplayOrderKind.Share, percent));
    }

    private void Finish(GameResult? result)
    {
        done = true;
        battle.Orders.Dispatched -= OnDispatched;
        battle.Orders.ShareChosen -= OnShareChosen;
        finished(new Replay(header!, steps.Runs, orders, hashes, new ReplayOutcome(result, battle.StateHash(), battle.BattleSeconds)));
    }
}

/// <summary>Step lengths as runs of equal ones: a paused minute, or a battle at a steady frame rate, is one run.</summary>
internal sealed class StepRunList
{
    public List<StepRun> Runs { get; } = [];

    public void Add(float seconds)
    {
        if (Runs.Count > 0 && Runs[^1].Seconds.Equals(seconds) && Runs[^1].Count < int.MaxValue) Runs[^1] = Runs[^1] with { Count = Runs[^1].Count + 1 };
        else Runs.Add(new StepRun(1, seconds));
    }
}
