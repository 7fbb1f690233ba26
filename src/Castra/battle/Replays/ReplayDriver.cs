using Castra.Platform;

namespace Castra.Battle.Replays;

/// <summary>
/// Plays a replay's orders into the battle of its scene, in the place the recorder had, and compares the battle's
/// state with the recorded hash at every battle second. The playback tells it which step runs; once the player
/// takes over, it lets the battle be.
/// </summary>
public sealed class ReplayDriver(GameSceneController battle, Replay replay) : Component
{
    private int nextOrder;
    private int checkedSeconds;
    private int sent;
    private Component?[] playerInput = [];
    private bool following = true;

    /// <summary>The replay step the engine is running; -1 for a step of no replay step (the one that starts a restored scene).</summary>
    public int Step { get; set; } = -1;

    /// <summary>False once the player has taken over: no more orders, no more comparisons, and the player's input works again.</summary>
    public bool Following
    {
        get => following;
        set
        {
            foreach (var input in playerInput)
                if (input != null) input.Enabled = !value;
            following = value;
        }
    }

    /// <summary>Why the battle no longer plays as recorded; null while it does.</summary>
    public string? Desync { get; private set; }

    /// <summary>The state hash at the step that first found the battle ended, taken where the recorder took its own; null before.</summary>
    public uint? FinalHash { get; private set; }

    protected override void OnCreated()
    {
        battle.Orders.Dispatched += (_, _) => sent++;
        // While the recording plays, a line drawn, a key or a pad on it would be an order it never had, and a tactical pause
        // a stop it never made.
        playerInput = [Scene.FindComponent<DrawLines>(), Scene.FindComponent<KeyboardOrders>(), Scene.FindComponent<GamepadOrders>(),
            Scene.FindComponent<TacticalPause>()];
        Following = true;
    }

    /// <summary>Goes on after <paramref name="step"/>, from a restored state: its orders and seconds are behind.</summary>
    public void ContinueAfter(int step)
    {
        Step = -1;
        nextOrder = 0;
        while (nextOrder < replay.Orders.Count && replay.Orders[nextOrder].Step <= step) nextOrder++;
        checkedSeconds = battle.TotalElapsedSeconds;
    }

    protected override void OnUpdate()
    {
        if (!Following || Step < 0 || Desync != null) return;
        while (checkedSeconds < battle.TotalElapsedSeconds)
        {
            checkedSeconds++;
            if (checkedSeconds <= replay.SecondHashes.Count && replay.SecondHashes[checkedSeconds - 1] != battle.StateHash())
                Desync = $"the battle differs from the recording at battle second {checkedSeconds} ({GameTimer.ToElapsedTime(battle.BattleSeconds)})";
        }
        while (Desync == null && nextOrder < replay.Orders.Count && replay.Orders[nextOrder].Step == Step) Apply(replay.Orders[nextOrder++]);
        if (battle.Result != null) FinalHash ??= battle.StateHash();
    }

    private void Apply(ReplayOrder order)
    {
        switch (order.Kind)
        {
            case ReplayOrderKind.Send:
                var from = battle.CityById(order.A);
                var to = battle.CityById(order.B);
                var before = sent;
                if (from != null && to != null) battle.Orders.Send([from], to);
                if (sent == before) Desync = $"the order from city {order.A} to city {order.B} at {GameTimer.ToElapsedTime(battle.BattleSeconds)} cannot be given";
                break;
            case ReplayOrderKind.End:
                battle.EndGame((GameResult)order.A);
                break;
            case ReplayOrderKind.Share:
                if (!battle.Orders.ChooseShare(order.A)) Desync = $"the share of {order.A} % cannot be chosen in this battle";
                break;
        }
    }
}
