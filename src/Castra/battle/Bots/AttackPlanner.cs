namespace Castra.Battle.Bots;

/// <summary>Which own cities send their halves to a target, and when the last of them is settled there.</summary>
public sealed record AttackPlan(CityController Target, IReadOnlyList<CityController> Sources, int Troops, float Seconds);

/// <summary>Finds the nearest own cities whose halves together take a target, reckoned with the armies already on the map.</summary>
public sealed class AttackPlanner(BattleView view)
{
    private readonly List<Arrival> arrivals = [];
    private readonly List<CityController> nearest = [];

    /// <summary>
    /// Adds sources nearest first until the target falls even with every army weakened by <paramref name="safety"/>;
    /// null when it is already falling to armies on the map, or when up to <paramref name="maxSources"/> cities cannot take it.
    /// </summary>
    public AttackPlan? Plan(CityController target, IReadOnlyList<CityController> sources, float safety, int maxSources)
    {
        var me = view.Me;
        view.ArrivalsAt(target, arrivals);
        var settled = arrivals.Count == 0 ? 0 : arrivals[^1].Seconds;
        if (Forecast.Predict(target, arrivals, settled).Owner == me) return null;
        nearest.Clear();
        foreach (var source in sources)
            if (source != target && source.NumberOfUnits > 1) nearest.Add(source);
        nearest.Sort((a, b) => BattleView.MarchSeconds(a, target, me).CompareTo(BattleView.MarchSeconds(b, target, me)));
        var chosen = new List<CityController>();
        var troops = 0;
        var last = 0f;
        foreach (var source in nearest)
        {
            if (chosen.Count == maxSources) break;
            var army = source.NumberOfUnits / 2;
            var seconds = BattleView.SecondsToResolve(source, target, me);
            chosen.Add(source);
            troops += army;
            last = Math.Max(last, seconds);
            arrivals.Add(new Arrival(seconds, me, (int)(army / safety)));
            arrivals.Sort(Arrival.BySeconds);
            if (Forecast.Predict(target, arrivals, Math.Max(last, settled)).Owner == me)
                return new AttackPlan(target, chosen, troops, last);
        }
        return null;
    }

    /// <summary>
    /// An own city that armies on the map will take, and the nearest other own city whose half, sent now, keeps it;
    /// null when no city is in danger or none can be saved.
    /// </summary>
    public AttackPlan? Rescue(IReadOnlyList<CityController> mine, int minimumHelper)
    {
        var me = view.Me;
        foreach (var city in mine)
        {
            view.ArrivalsAt(city, arrivals);
            if (arrivals.Count == 0) continue;
            var settled = arrivals[^1].Seconds;
            if (Forecast.Predict(city, arrivals, settled).Owner == me) continue;
            CityController? helper = null;
            foreach (var other in mine)
            {
                if (other == city || other.NumberOfUnits < minimumHelper) continue;
                var seconds = BattleView.MarchSeconds(other, city, me);
                if (seconds >= settled) continue;
                arrivals.Add(new Arrival(seconds, me, other.NumberOfUnits / 2));
                arrivals.Sort(Arrival.BySeconds);
                var saved = Forecast.Predict(city, arrivals, settled).Owner == me;
                view.ArrivalsAt(city, arrivals);
                if (saved && (helper == null || seconds < BattleView.MarchSeconds(helper, city, me))) helper = other;
            }
            if (helper != null) return new AttackPlan(city, [helper], helper.NumberOfUnits / 2, BattleView.MarchSeconds(helper, city, me));
        }
        return null;
    }
}
