using Castra.Battle.Replays;
using Castra.Platform;

namespace Castra.Battle;

public sealed partial class GameSceneController
{
    // Every city the battle made, by id, hidden reinforcement cities too: a snapshot finds them here.
    private readonly List<CityController> madeCities = [];

    /// <summary>The city of that id, hidden ones included; null for an id the battle has not made.</summary>
    public CityController? CityById(int id) => id >= 0 && id < madeCities.Count ? madeCities[id] : null;

    /// <summary>
    /// A hash of everything that decides how the battle goes on: clocks and schedules, the random source, cities,
    /// armies, computer sides and the score. Two runs that agree on it at every battle second play the same battle.
    /// </summary>
    public uint StateHash()
    {
        var hash = new StateHasher();
        hash.Add(Time.GameClock);
        hash.Add(nextUpdate);
        hash.Add(lastCheckSec);
        hash.Add(totalElapsedSeconds);
        hash.Add(Engine.Random is SeededRandom random ? random.State : 0);
        hash.Add(events.Count);
        hash.Add(cityControllers.Count);
        foreach (var city in madeCities) city.State.AddTo(ref hash);
        hash.Add(armies.Count);
        foreach (var army in armies) army.State.AddTo(ref hash);
        foreach (var cpu in cpuLogics) hash.Add(cpu.LastAttackTicksAgo);
        return hash.Value;
    }

    /// <summary>The whole state of the battle after replay step <paramref name="step"/>, to be put back by <see cref="Restore"/>.</summary>
    public BattleSnapshot Capture(int step) => new()
    {
        Step = step,
        GameClock = Time.GameClock,
        SceneClock = Time.SceneClock,
        TimeScale = Time.TimeScale,
        RandomState = ((SeededRandom)Engine.Random).State,
        NextUpdate = nextUpdate,
        LastCheckSec = lastCheckSec,
        TotalElapsedSeconds = totalElapsedSeconds,
        Result = Result,
        Stars = Stars,
        Score = Score,
        Events = [.. events],
        ScoreEvents = [.. scoreManager!.GameEvents],
        SupportsExecuted = [.. armySupports.Select(support => support.Executed)],
        CpuIdleTurns = [.. cpuLogics.Select(cpu => cpu.LastAttackTicksAgo)],
        Cities = [.. madeCities.Select(city => city.State)],
        BattleList = [.. cityControllers.Select(city => city.Id)],
        Armies = [.. armies.Select(army => army.State)],
        Stragglers = [.. Stragglers().Select(figure => figure.State)],
        Parts = [.. ReplayedParts().Select(part => part.Capture())],
    };

    /// <summary>
    /// Puts a captured state back into a battle of the same level that has just been set up and started: the
    /// reinforcement cities founded so far are made again, in the order they were made, and the armies on their way
    /// are sent again where they were, with their trailing figures.
    /// </summary>
    /// <exception cref="InvalidOperationException">The snapshot does not belong to this level.</exception>
    public void Restore(BattleSnapshot snapshot)
    {
        Time.SetClocks(snapshot.GameClock, snapshot.SceneClock);
        Time.TimeScale = snapshot.TimeScale;
        ((SeededRandom)Engine.Random).State = snapshot.RandomState;
        if (snapshot.SupportsExecuted.Length != armySupports.Count || snapshot.CpuIdleTurns.Length != cpuLogics.Count)
            throw new InvalidOperationException("The snapshot is of another level");
        nextUpdate = snapshot.NextUpdate;
        lastCheckSec = snapshot.LastCheckSec;
        totalElapsedSeconds = snapshot.TotalElapsedSeconds;
        Result = snapshot.Result;
        Stars = snapshot.Stars;
        Score = snapshot.Score;
        events.Clear();
        events.AddRange(snapshot.Events);
        scoreManager!.RestoreGameEvents(snapshot.ScoreEvents);
        for (var i = 0; i < armySupports.Count; i++) armySupports[i].Executed = snapshot.SupportsExecuted[i];
        for (var i = 0; i < cpuLogics.Count; i++) cpuLogics[i].LastAttackTicksAgo = snapshot.CpuIdleTurns[i];
        foreach (var support in LaunchOrder())
        {
            CreateCityController(support.ToBase);
            CreateCityController(support.FromBase);
        }
        if (madeCities.Count != snapshot.Cities.Length) throw new InvalidOperationException("The snapshot is of another level");
        for (var id = 0; id < madeCities.Count; id++) madeCities[id].Restore(snapshot.Cities[id], PlayerByNumber(snapshot.Cities[id].Owner));
        cityControllers = [.. snapshot.BattleList.Select(id => madeCities[id])];
        foreach (var state in snapshot.Armies) RestoreArmy(state);
        foreach (var state in snapshot.Stragglers)
            Scene.Instantiate(armyTemplate, state.Position).GetComponent<UnitController>()!.RestoreStraggler(state, PlayerByNumber(state.Owner), CityById(state.ToCity)!);
        var parts = ReplayedParts().ToList();
        if (parts.Count != snapshot.Parts.Length) throw new InvalidOperationException("The snapshot is of a battle set up otherwise");
        for (var i = 0; i < parts.Count; i++) parts[i].Restore(snapshot.Parts[i]);
    }

    private IEnumerable<IReplayedPart> ReplayedParts() => Scene.Roots.SelectMany(root => root.Components).OfType<IReplayedPart>();

    // A figure that trailed an army which has arrived marches on alone, no longer one of the battle's armies.
    private IEnumerable<UnitController> Stragglers() =>
        Scene.Roots.Select(root => root.GetComponent<UnitController>())
            .OfType<UnitController>().Where(figure => figure is { IsLeader: true, IsMoving: true, Object.IsDestroyed: false } && !armies.Contains(figure));

    // Reinforcements set out at the first battle second at or after their start (the first second is 1), in file order.
    private IEnumerable<ArmySupport> LaunchOrder() =>
        armySupports.Where(support => support.Executed).OrderBy(support => Math.Max(support.TimeToStart, 1));

    private Player PlayerByNumber(int number) =>
        players.Find(player => player.PlayerNumber == number) ?? throw new InvalidOperationException($"The snapshot names player {number}, which the level lacks");

    private void RestoreArmy(ArmyState state)
    {
        var army = Scene.Instantiate(armyTemplate, state.Position).GetComponent<UnitController>()!;
        var target = CityById(state.ToCity) ?? throw new InvalidOperationException($"The snapshot sends an army to city {state.ToCity}, which the battle lacks");
        army.Restore(state, PlayerByNumber(state.Owner), target, unitRunAudioSource, unitAttackAudioSource);
        army.UnitAnimCompleted += UnitController_UnitAnimCompleted;
        armies.Add(army);
    }
}
