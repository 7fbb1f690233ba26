namespace Castra.Battle.Bots;

/// <summary>
/// Which own cities send their halves to a target (and which of them send later lines, each half of what stayed: a city
/// listed twice among them sends a second and a third),
/// and when the last of the armies is settled there.
/// </summary>
public sealed record AttackPlan(CityController Target, IReadOnlyList<CityController> Sources, IReadOnlyList<CityController> SecondLines, int Troops, float Seconds)
{
    public AttackPlan(CityController target, IReadOnlyList<CityController> sources, int troops, float seconds) : this(target, sources, [], troops, seconds)
    {
    }

    /// <summary>The later lines in the order they are drawn: a city listed again sends again, on the line after its last one.</summary>
    public static IEnumerable<List<T>> Lines<T>(IReadOnlyList<T> later)
    {
        var lines = new List<List<T>>();
        foreach (var city in later)
        {
            var line = lines.FirstOrDefault(line => !line.Contains(city));
            if (line == null) lines.Add(line = []);
            line.Add(city);
        }
        return lines;
    }
}

/// <summary>Finds the nearest own cities whose halves together take a target, reckoned with the armies already on the map.</summary>
public sealed class AttackPlanner(BattleView view)
{
    private readonly List<Arrival> arrivals = [];
    private readonly List<CityController> nearest = [];

    /// <summary>
    /// Adds sources nearest first until the target falls, and is left with at least <paramref name="mustKeep"/>
    /// troops, even with every army weakened by <paramref name="safety"/>; the chosen cities among
    /// <paramref name="twice"/> may then send a second line each, and then a third: a full city that defends at double
    /// strength can need nearly all that a few cities hold. Null when the target is already falling to armies on the
    /// map, or when up to <paramref name="maxSources"/> cities cannot take it.
    /// </summary>
    public AttackPlan? Plan(CityController target, IReadOnlyList<CityController> sources, float safety, int maxSources, double mustKeep = 0, IReadOnlyList<CityController>? twice = null)
    {
        var me = view.Me;
        view.ArrivalsAt(target, arrivals);
        var settled = arrivals.Count == 0 ? 0 : arrivals[^1].Seconds;
        if (Forecast.Predict(target, arrivals, settled).Owner == me) return null;
        nearest.Clear();
        foreach (var source in sources)
            if (source != target && source.NumberOfUnits > 1 && HoldsAfterSending(source)) nearest.Add(source);
        view.ArrivalsAt(target, arrivals);
        nearest.Sort((a, b) => BattleView.MarchSeconds(a, target, me).CompareTo(BattleView.MarchSeconds(b, target, me)));
        var chosen = new List<CityController>();
        var seconds = new List<CityController>();
        var troops = 0;
        var last = 0f;
        bool Falls()
        {
            var after = Forecast.Predict(target, arrivals, Math.Max(last, settled));
            return after.Owner == me && after.Troops >= mustKeep;
        }
        void Add(CityController source, int army)
        {
            var resolve = BattleView.SecondsToResolve(source, target, me);
            troops += army;
            last = Math.Max(last, resolve);
            arrivals.Add(new Arrival(resolve, me, (int)(army / safety)));
            arrivals.Sort(Arrival.BySeconds);
        }
        foreach (var source in nearest)
        {
            if (chosen.Count == maxSources) break;
            chosen.Add(source);
            Add(source, source.NumberOfUnits / 2);
            if (Falls()) return new AttackPlan(target, chosen, troops, last);
        }
        if (twice == null) return null;
        foreach (var source in chosen)
        {
            var stayed = source.NumberOfUnits - source.NumberOfUnits / 2;
            if (stayed < 2 || !twice.Contains(source)) continue;
            seconds.Add(source);
            Add(source, stayed / 2);
            if (Falls()) return new AttackPlan(target, chosen, seconds, troops, last);
        }
        foreach (var source in seconds.ToArray())
        {
            var stayed = source.NumberOfUnits - source.NumberOfUnits / 2;
            var left = stayed - stayed / 2;
            if (left < 2) continue;
            seconds.Add(source);
            Add(source, left / 2);
            if (Falls()) return new AttackPlan(target, chosen, seconds, troops, last);
        }
        return null;
    }

    /// <summary>Whether the city, with half its troops gone, still holds against the armies on the map bound for it.</summary>
    public bool HoldsAfterSending(CityController city)
    {
        view.ArrivalsAt(city, arrivals);
        if (arrivals.Count == 0) return true;
        var staying = city.NumberOfUnits - city.NumberOfUnits / 2;
        return Forecast.Predict(city, staying, arrivals, arrivals[^1].Seconds).Owner == city.PlayerOwner;
    }

    /// <summary>
    /// An own city that armies on the map will take, and the nearest of the helpers whose half, sent now, keeps it
    /// and which itself holds without it; failing one, up to <paramref name="maxHelpers"/> of the nearest together.
    /// Null when no city is in danger or none can be saved.
    /// </summary>
    public AttackPlan? Rescue(IReadOnlyList<CityController> mine, IReadOnlyList<CityController> helpers, int maxHelpers = 1)
    {
        var me = view.Me;
        foreach (var city in mine)
        {
            view.ArrivalsAt(city, arrivals);
            if (arrivals.Count == 0) continue;
            var settled = arrivals[^1].Seconds;
            if (Forecast.Predict(city, arrivals, settled).Owner == me) continue;
            // Nearest first; a stable sort keeps the helpers' order between equals, as the first nearest wins.
            var near = helpers.Where(other => other != city && other.NumberOfUnits >= 2 && BattleView.MarchSeconds(other, city, me) < settled && HoldsAfterSending(other))
                .OrderBy(other => BattleView.MarchSeconds(other, city, me)).ToList();
            foreach (var other in near)
                if (Saves(city, settled, [other])) return new AttackPlan(city, [other], other.NumberOfUnits / 2, BattleView.MarchSeconds(other, city, me));
            for (var count = 2; count <= Math.Min(maxHelpers, near.Count); count++)
            {
                var group = near.Take(count).ToList();
                if (Saves(city, settled, group))
                    return new AttackPlan(city, group, group.Sum(other => other.NumberOfUnits / 2), BattleView.MarchSeconds(group[^1], city, me));
            }
        }
        return null;
    }

    /// <summary>Whether the halves of the helpers, sent now, keep the city through the arrivals settled by then.</summary>
    private bool Saves(CityController city, float settled, IReadOnlyList<CityController> group)
    {
        view.ArrivalsAt(city, arrivals);
        foreach (var other in group)
            arrivals.Add(new Arrival(BattleView.MarchSeconds(other, city, view.Me), view.Me, other.NumberOfUnits / 2));
        arrivals.Sort(Arrival.BySeconds);
        return Forecast.Predict(city, arrivals, settled).Owner == view.Me;
    }
}
