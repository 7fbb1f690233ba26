namespace Castra.Battle.Bots;

/// <summary>
/// Grabs whatever is cheapest to take, twice a second: the target that the fewest troops of up to three nearby
/// cities can take. It never holds troops back and never defends.
/// </summary>
public sealed class GreedyBot : Bot
{
    public const string BotName = "greedy";
    private const int MinimumToSend = 4;
    private const float Safety = 1.1f;
    private const int MaxSources = 3;
    private const float TroopsPerSecondOfMarch = 1.5f;

    private readonly List<CityController> mine = [];

    public override string Name => BotName;
    public override float ThinkSeconds => 0.5f;

    public override void Think(BattleView view)
    {
        mine.Clear();
        foreach (var city in view.Cities)
            if (view.IsMine(city) && city.NumberOfUnits >= MinimumToSend) mine.Add(city);
        if (mine.Count == 0) return;
        var planner = new AttackPlanner(view);
        AttackPlan? best = null;
        foreach (var target in view.Cities)
        {
            if (view.IsMine(target)) continue;
            var plan = planner.Plan(target, mine, Safety, MaxSources);
            if (plan != null && (best == null || Cost(plan) < Cost(best))) best = plan;
        }
        if (best != null) view.Send(best.Sources, best.Target);
    }

    private static float Cost(AttackPlan plan) => plan.Troops + TroopsPerSecondOfMarch * plan.Seconds;
}
