using System.Globalization;

namespace Castra.Battle;

/// <summary>
/// Checks a running battle against its rules, for soaks: troops never below 1 in a city and never grown past
/// its limit, every city owned by a side of the battle, every army keeping its troops from dispatch to arrival
/// and arriving where it was sent, and the battle ending once, by the end test and only when it holds.
/// Call <see cref="Check"/> every battle second and once at the end; <see cref="Violations"/> says what broke.
/// </summary>
public sealed class BattleInvariants(GameSceneController battle)
{
    private readonly Dictionary<CityController, int> troopsAtLastCheck = [];
    private readonly Dictionary<UnitController, int> armyTroops = [];
    private readonly HashSet<int> citiesTouched = [];
    private readonly List<(int Player, int City, int Units)> marching = [];
    private int eventsChecked;
    private float lastEventTime;
    private bool anyArrival;
    private bool endSeen;

    public List<string> Violations { get; } = [];

    public void Check()
    {
        citiesTouched.Clear();
        CheckEvents();
        CheckCities();
        CheckArmies();
        CheckEnd();
    }

    private void CheckEvents()
    {
        var events = battle.Events;
        for (; eventsChecked < events.Count; eventsChecked++)
        {
            var e = events[eventsChecked];
            if (e.Time < lastEventTime) Fail($"{e}: earlier than the event before it");
            lastEventTime = e.Time;
            if (endSeen) Fail($"{e}: after the end");
            endSeen |= e.Kind == BattleEventKind.Ended;
            switch (e.Kind)
            {
                case BattleEventKind.Dispatched:
                    if (e.Units != March.LeavingTroops(e.Units + e.Troops)) Fail($"{e}: not half of the city's troops");
                    marching.Add((e.Player, e.Other, e.Units));
                    citiesTouched.Add(e.City);
                    break;
                case BattleEventKind.Reinforced or BattleEventKind.Founded or BattleEventKind.Captured or BattleEventKind.Held:
                    anyArrival = true;
                    citiesTouched.Add(e.City);
                    if (!marching.Remove((e.Player, e.City, e.Units))) Fail($"{e}: no army of that size was sent there");
                    // A city being founded holds no troops before its reinforcement arrives; any other keeps at least one.
                    if (e.Kind == BattleEventKind.Reinforced && e.Troops <= e.Units || e.Kind == BattleEventKind.Founded && e.Troops < e.Units)
                        Fail($"{e}: the garrison was lost");
                    break;
            }
        }
    }

    private void CheckCities()
    {
        foreach (var city in battle.Cities)
        {
            var troops = city.NumberOfUnits;
            if (troops < 1) Fail($"{city}: fewer than 1 troop");
            if (city.PlayerOwner is not { } owner || !battle.Players.Contains(owner)) Fail($"{city}: owned by no side of the battle");
            // Growth adds one troop at a time and stops one above the limit; only arrivals and dispatches change more.
            if (troopsAtLastCheck.TryGetValue(city, out var before) && !citiesTouched.Contains(city.Id) && troops > Math.Max(before, city.MaxNumberOfUnits + 1))
                Fail($"{city}: grew from {before} past its limit of {city.MaxNumberOfUnits}");
            troopsAtLastCheck[city] = troops;
        }
    }

    private void CheckArmies()
    {
        var onTheWay = new List<(int Player, int City, int Units)>();
        foreach (var army in battle.Armies)
        {
            if (army.UnitOwner is not { } owner || !battle.Players.Contains(owner) || army.ToCity is not { } target)
            {
                Fail("an army without a side of the battle or a target");
                continue;
            }
            if (army.NumberOfUnits < 0) Fail($"an army of {army.NumberOfUnits} troops");
            if (armyTroops.TryGetValue(army, out var sent) && sent != army.NumberOfUnits) Fail($"an army of {sent} troops now holds {army.NumberOfUnits}");
            armyTroops[army] = army.NumberOfUnits;
            onTheWay.Add((owner.PlayerNumber, target.Id, army.NumberOfUnits));
        }
        // Every army sent is on its way or has arrived: troops are neither made nor lost on the road. (Armies
        // still on the way when the battle ends never arrive.)
        if (battle.Result == null && !onTheWay.Order().SequenceEqual(marching.Order()))
            Fail($"armies on the way ({Describe(onTheWay)}) differ from those sent and not arrived ({Describe(marching)})");
    }

    private void CheckEnd()
    {
        var ends = battle.Events.Count(e => e.Kind == BattleEventKind.Ended);
        var player = battle.CurrentPlayer?.PlayerNumber;
        var owned = battle.Cities.Count(city => city.PlayerOwner?.PlayerNumber == player);
        var decided = owned == 0 || owned == battle.Cities.Count;
        if (battle.Result is not { } result)
        {
            if (ends > 0) Fail("an end event without a result");
            // The end test runs after every arrival, and only arrivals change owners.
            if (anyArrival && decided) Fail($"the player owns {owned} of {battle.Cities.Count} cities and the battle goes on");
            return;
        }
        if (ends != 1) Fail($"{ends} end events");
        if (result == GameResult.Won && owned != battle.Cities.Count) Fail($"won with {owned} of {battle.Cities.Count} cities");
        if (result == GameResult.Lost && owned != 0) Fail($"lost with {owned} cities");
    }

    private static string Describe(List<(int Player, int City, int Units)> armies) =>
        string.Join(", ", armies.Order().Select(a => string.Create(CultureInfo.InvariantCulture, $"{a.Units} of player {a.Player} to city {a.City}")));

    private void Fail(string violation)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{battle.BattleSeconds:0.00} s: {violation}");
        if (!Violations.Contains(text)) Violations.Add(text);
    }
}
