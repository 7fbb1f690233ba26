using System.Numerics;
using Castra.Level;
using Castra.Platform;

namespace Castra.Battle.Bots;

/// <summary>
/// The battle as the player sees it: cities with their owners, troops, size classes and places, and the armies on
/// the map with their owners, troops and destinations. Orders go out as a drawn line gives them: the player's through
/// the battle's orders, a computer side's (a bot playing it) through <see cref="SideOrders"/>.
/// </summary>
public sealed class BattleView(GameSceneController battle, SideOrders? side = null)
{
    private const float WorldUnitsPerLevelUnit = 0.01f;
    private readonly Dictionary<UnitController, float> fightsSeen = [];
    private readonly List<UnitController> gone = [];

    public Player Me => side?.Side ?? battle.CurrentPlayer!;

    /// <summary>The battle itself, for the one bot that plays as the computer does.</summary>
    internal GameSceneController Battle => battle;

    /// <summary>The battle clock, as shown at the top of the screen.</summary>
    public float Now => battle.BattleSeconds;

    public IReadOnlyList<CityController> Cities => battle.Cities;

    /// <summary>The leading figures of the armies on the map, marching or fighting.</summary>
    public IReadOnlyList<UnitController> Armies => battle.Armies;

    /// <summary>Whether enemy armies are marching on the city: it may change hands before anyone turns to it.</summary>
    public bool IsBesieged(CityController city)
    {
        foreach (var army in battle.Armies)
            if (army.ToCity == city && army.UnitOwner != city.PlayerOwner) return true;
        return false;
    }

    public bool IsMine(CityController city) => city.PlayerOwner == Me;

    /// <summary>The kinds of city a side played by the computer attacks freely, as its settings say; null for a side a bot plays.</summary>
    public AttackPriority? PrioritiesOf(Player side)
    {
        foreach (var cpu in battle.CpuLogics)
            if (cpu.CPUPlayer == side) return cpu.AttackPriority;
        return null;
    }

    /// <summary>The battle's seeded random, for bots that play by chance: a seed replays their battle.</summary>
    public IRandomSource Random => battle.Engine.Random;

    /// <summary>Presses on, or drags over, a city: one step of a line drawn by hand.</summary>
    public void PointAt(CityController city) => battle.Orders.PointAt(city);

    /// <summary>Releases the line over a city.</summary>
    public void Release(CityController city) => battle.Orders.Release(city);

    /// <summary>Draws a line over the sources and releases it over the target.</summary>
    public void Send(IEnumerable<CityController> sources, CityController target)
    {
        if (side != null) side.Send(sources, target);
        else battle.Orders.Send(sources, target);
    }

    /// <summary>Gives a plan's orders: one line over its sources, then one over those that send a second line.</summary>
    public void Carry(AttackPlan plan)
    {
        Send(plan.Sources, plan.Target);
        foreach (var line in AttackPlan.Lines(plan.SecondLines)) Send(line, plan.Target);
    }

    /// <summary>Notes the fights that began since the last look, since a fight's end can only be told from its start.</summary>
    public void Look()
    {
        gone.Clear();
        foreach (var army in fightsSeen.Keys)
            if (army.Object.IsDestroyed) gone.Add(army);
        foreach (var army in gone) fightsSeen.Remove(army);
        foreach (var army in Armies)
            if (army.IsFighting) fightsSeen.TryAdd(army, Now);
    }

    /// <summary>The fights seen begun, by the army's place among the battle's armies: what a jump puts back.</summary>
    internal (int Army, float Seen)[] FightsSeen() =>
        [.. fightsSeen.Select(seen => (Army: IndexOf(seen.Key), seen.Value)).Where(seen => seen.Army >= 0).OrderBy(seen => seen.Army)];

    /// <summary>Puts back the fights seen in the battle a jump restored, whose armies stand in the same order.</summary>
    internal void RestoreFightsSeen((int Army, float Seen)[] seen)
    {
        fightsSeen.Clear();
        foreach (var (army, at) in seen)
            if (army < Armies.Count) fightsSeen[Armies[army]] = at;
    }

    private int IndexOf(UnitController army)
    {
        for (var i = 0; i < Armies.Count; i++)
            if (Armies[i] == army) return i;
        return -1;
    }

    /// <summary>Seconds from now until the army's arrival is settled: the rest of its march, and a fight at a foreign city.</summary>
    public float SecondsToResolve(UnitController army)
    {
        if (army.IsFighting)
            return Math.Max(0, fightsSeen.GetValueOrDefault(army, Now) + UnitController.AttackElapsedTimeSec - Now);
        var left = Vector3.Distance(army.Object.Position, army.ToCity!.Object.Position);
        var march = left / (Constants.DISTANCE_FOR_UNIT_IN_ONE_SEC * WorldUnitsPerLevelUnit * army.UnitOwner!.MilitaryUnit.SpeedRatio);
        return march + (army.ToCity.PlayerOwner == army.UnitOwner ? 0 : UnitController.AttackElapsedTimeSec);
    }

    /// <summary>The armies on the map bound for the city, in the order they will be settled.</summary>
    public void ArrivalsAt(CityController city, List<Arrival> into)
    {
        into.Clear();
        foreach (var army in Armies)
            if (army.ToCity == city) into.Add(new Arrival(SecondsToResolve(army), army.UnitOwner!, army.NumberOfUnits));
        into.Sort(Arrival.BySeconds);
    }

    /// <summary>How long an army of the owner takes between two cities: the distance at 50 units a second in whole seconds, over its speed.</summary>
    public static float MarchSeconds(CityController from, CityController to, Player owner) => March.Seconds(from, to, owner);

    /// <summary>How long until an army sent now is settled: its march, and a fight if the city is another side's.</summary>
    public static float SecondsToResolve(CityController from, CityController to, Player owner) =>
        MarchSeconds(from, to, owner) + (to.PlayerOwner == owner ? 0 : UnitController.AttackElapsedTimeSec);
}
