using Castra.Platform;

namespace Castra.Battle;

public sealed partial class CPULogic
{
    private const int IdleTurnsBeforeRandomMove = 6;

    private readonly List<CityController> _attackQueue = [];
    private readonly List<CityController> candidates = [];
    private readonly List<CityController> ownCities = [];

    /// <summary>The cities this side may plan attacks on: those of the battle at set-up. Cities founded later never become candidates.</summary>
    public void LoadBaseControls(IEnumerable<CityController> bases) => _attackQueue.AddRange(bases);

    /// <summary>
    /// A target for an army of the given strength, drawn at random among the cities within reach; kinds of city
    /// whose priority flag is not set are dropped unless nothing else is left. Null when nothing qualifies.
    /// </summary>
    public CityController? GetNextTarget(int maxNumberOfUnits, IRandomSource random)
    {
        candidates.Clear();
        foreach (var city in _attackQueue)
        {
            var owner = city.PlayerOwner!;
            if (owner == CPUPlayer) continue;
            if (Defence(city) <= maxNumberOfUnits && city.NumberOfUnits > 1) candidates.Add(city);
        }
        // The order matters: with no flag set, the human side's cities are the ones that remain.
        if (!AttackPriority.HasFlag(AttackPriority.AttackNeutral)) DropUnlessOnly(type => type == PlayerTypes.Neutral);
        if (!AttackPriority.HasFlag(AttackPriority.AttackOtherComputer)) DropUnlessOnly(type => type == PlayerTypes.Computer);
        if (!AttackPriority.HasFlag(AttackPriority.AttackUser)) DropUnlessOnly(type => type is PlayerTypes.User or PlayerTypes.UserOnline);
        return candidates.Count == 0 ? null : candidates[random.Range(0, candidates.Count)];
    }

    /// <summary>
    /// One turn of this side, in a battle second: perhaps an attack by one city, or by all of them together; after
    /// long idleness perhaps a move of its strongest city to any city of the battle.
    /// </summary>
    public void PlayTurn(GameSceneController battle)
    {
        var random = battle.Engine.Random;
        ownCities.Clear();
        // By index: a foreach over the read-only list would box its enumerator every turn.
        var cities = battle.Cities;
        for (var i = 0; i < cities.Count; i++)
            if (cities[i].PlayerOwner == CPUPlayer) ownCities.Add(cities[i]);
        var moved = AttackFrequency * 100 > random.Range(0, 100) && Attack(battle, random);
        if (!moved && LittleDummy)
        {
            LastAttackTicksAgo++;
            if (LastAttackTicksAgo < IdleTurnsBeforeRandomMove) return;
            moved = AttackFrequency * 100 > random.Range(0, 100) && RandomMove(battle, random);
            if (!moved) return;
        }
        LastAttackTicksAgo = 0;
    }

    private bool Attack(GameSceneController battle, IRandomSource random)
    {
        var sum = 0;
        foreach (var city in ownCities)
        {
            var target = GetNextTarget(Strength(city.PlayerOwner!, city.NumberOfUnits), random);
            sum += city.NumberOfUnits;
            if (target == null) continue;
            battle.StartArmyMove(target, city);
            return true;
        }
        if (!GroupUnitToAttack) return false;
        var groupTarget = GetNextTarget(Strength(CPUPlayer, sum), random);
        if (groupTarget == null) return false;
        // Weakest first; the sort is stable, so equal cities keep their order.
        foreach (var city in ownCities.OrderBy(city => city.NumberOfUnits).ToList())
            battle.StartArmyMove(groupTarget, city);
        return ownCities.Count > 0;
    }

    private bool RandomMove(GameSceneController battle, IRandomSource random)
    {
        CityController? source = null;
        foreach (var city in ownCities)
            if (source == null || city.NumberOfUnits > source.NumberOfUnits) source = city;
        var cities = battle.Cities;
        var target = cities.Count == 0 ? null : cities[random.Range(0, cities.Count)];
        if (source == null || target == null || source == target || source.NumberOfUnits < 2) return false;
        battle.StartArmyMove(target, source);
        return true;
    }

    /// <summary>The strength of an army for target choice: attack × troops × 0.5, in single precision, cut to a whole number.</summary>
    public static int Strength(Player attacker, int troops) => (int)(attacker.MilitaryUnit.Attack * troops * 0.5f);

    /// <summary>The defence the computer reckons a city at when choosing a target: its owner's bonus and defence of its troops, in single precision.</summary>
    public static float Defence(CityController city) => city.PlayerOwner!.BonusUnitsAfterAttack + city.PlayerOwner.MilitaryUnit.Defense * city.NumberOfUnits;

    private void DropUnlessOnly(Func<PlayerTypes, bool> isKind)
    {
        var count = 0;
        foreach (var city in candidates)
            if (isKind(city.PlayerOwner!.PlayerType)) count++;
        if (count > 0 && count < candidates.Count) candidates.RemoveAll(city => isKind(city.PlayerOwner!.PlayerType));
    }
}
