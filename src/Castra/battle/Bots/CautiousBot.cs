namespace Castra.Battle.Bots;

/// <summary>
/// Plays safe, once a second: first it saves a city that armies on the map would take; otherwise it attacks only
/// with well-stocked cities (up to three together, two lines each) and a wide margin, nearest and weakest targets
/// first; when no attack is safe it gathers the troops of its full cities at the front.
/// </summary>
public sealed class CautiousBot : Bot
{
    public const string BotName = "cautious";
    private const int MinimumToSend = 20;
    private const int MinimumToHelp = 8;
    private const float Safety = 1.5f;
    private const int MaxSources = 3;
    private const float TroopsPerSecondOfMarch = 1f;

    private readonly List<CityController> mine = [];
    private readonly List<CityController> stocked = [];

    public override string Name => BotName;
    public override float ThinkSeconds => 1f;

    public override void Think(BattleView view)
    {
        mine.Clear();
        stocked.Clear();
        foreach (var city in view.Cities)
        {
            if (!view.IsMine(city)) continue;
            mine.Add(city);
            if (city.NumberOfUnits >= MinimumToSend) stocked.Add(city);
        }
        var planner = new AttackPlanner(view);
        var rescue = planner.Rescue(mine, mine.Where(city => city.NumberOfUnits >= MinimumToHelp).ToList());
        if (rescue != null)
        {
            view.Send(rescue.Sources, rescue.Target);
            return;
        }
        AttackPlan? best = null;
        foreach (var target in view.Cities)
        {
            if (view.IsMine(target)) continue;
            var plan = planner.Plan(target, stocked, Safety, MaxSources, twice: stocked);
            if (plan != null && (best == null || Cost(plan) < Cost(best))) best = plan;
        }
        if (best != null) view.Carry(best);
        else Front.Gather(view, mine);
    }

    private static float Cost(AttackPlan plan) => plan.Troops + TroopsPerSecondOfMarch * plan.Seconds;
}
