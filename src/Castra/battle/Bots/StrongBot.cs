namespace Castra.Battle.Bots;

/// <summary>
/// Stands in for a skilled player: looks often, reckons every target with the march times and the growth until
/// its armies are settled there, strikes where an enemy has just spent troops, keeps each city strong enough
/// that no single enemy city can take it (none against a computer that goes for villages while it can reach one),
/// saves cities in danger, and moves idle troops from full cities to the front.
/// </summary>
public sealed class StrongBot : Bot
{
    public const string BotName = "strong";
    private const float Safety = 1.08f;
    private const int MaxSources = 4;
    private const float GrowthHorizonSeconds = 40;

    // Seconds of growth a city may be short of its reserve: a skilled player accepts a moment's risk to keep the
    // pressure on, as an enemy seldom strikes at once; not against several computers, one of which soon does.
    private const float Exposure = 4;

    // Seconds without an attack after which the troops a capture must keep shrink, to none after twice as long, in a
    // battle against bots: full cities grow nothing, and a map where every side sits tight is only won by someone
    // who stops waiting. The computer is read exactly instead, and cities given away to it are lost for good.
    private const float Patience = 20;

    // Seconds of growth a city may be short of its reserve when all of ours are full, against computers: the troops
    // they keep grow nothing, and a computer seldom strikes within the moments a city takes to grow back.
    private const float FullExposure = 15;

    // Battle seconds after which a side that holds more cities than any enemy strikes with everything: ahead on a
    // crowded map, reserves only make the battle last, and the enemies left grow back what they lose.
    private const float FinishSeconds = 300;

    // Seconds of march within which a bot's city is a danger: bots strike what is near, the computer anywhere.
    private const float BotReach = 20;

    private float? lastAttack;

    private readonly List<CityController> mine = [];
    private readonly List<CityController> spare = [];
    private readonly List<CityController> spareTwice = [];
    private readonly List<AttackPlan> options = [];
    private readonly List<double> values = [];
    private readonly List<CityController> threats = [];
    private readonly List<CityController> anyThreat = [];

    public override string Name => BotName;
    public override float ThinkSeconds => 0.4f;

    public override void Think(BattleView view)
    {
        Options(view, options);
        if (options.Count > 0)
        {
            view.Carry(options[0]);
            if (!view.IsMine(options[0].Target)) lastAttack = view.Now;
        }
        if (mine.Count > 0 && Shooter.Bait(view, mine, side => HoldsFast(side) || HussarSiege.Baits(view, side)) is { } bait) view.Carry(bait);
    }

    public override object? Remember() => lastAttack;

    public override void Recall(object? memory) => lastAttack = (float?)memory;

    /// <summary>
    /// The orders it sees fit, best first: a rescue alone when a city is in danger, else the attacks it can make,
    /// else a move of idle troops to the front; none when nothing is worth doing.
    /// </summary>
    public void Options(BattleView view, List<AttackPlan> into)
    {
        into.Clear();
        mine.Clear();
        spare.Clear();
        foreach (var city in view.Cities)
            if (view.IsMine(city)) mine.Add(city);
        if (mine.Count == 0) return;
        Threats.Find(view, threats);
        Threats.Find(view, anyThreat, lasting: false);
        var planner = new AttackPlanner(view);
        foreach (var city in mine)
            if (city.NumberOfUnits >= 6 && city.NumberOfUnits - city.NumberOfUnits / 2 >= Reserve(view, threats, city, null, city.NumberOfUnits)) spare.Add(city);
        if (planner.Rescue(mine, spare, view.Cities.Any(city => HitsHard(city.PlayerOwner!)) ? MaxSources : 1) is { } rescue)
        {
            into.Add(rescue);
            return;
        }
        if (HussarSiege.Press(view, mine) is { } press)
        {
            into.Add(press);
            return;
        }
        if (HussarPlay.Suppress(view, mine, threats) is { } suppress && !HussarSiege.Spares(view, suppress.Target))
        {
            into.Add(suppress);
            return;
        }
        if (VikingPlay.Meet(view, mine, HoldsFast) is { } meet)
        {
            into.Add(meet);
            return;
        }
        if (VikingSiege.Wear(view, mine, threats) is { } siege)
        {
            into.Add(siege);
            return;
        }
        values.Clear();
        lastAttack ??= view.Now;
        var computers = AllComputers(view);
        var patience = computers ? 1 : Math.Clamp(2 - (view.Now - lastAttack.Value) / Patience, 0, 1);
        var exposure = computers && EnemySides(view) > 1 ? 0 : Exposure;
        var finishing = view.Now > FinishSeconds && Leading(view);
        var slack = Slack(exposure, computers);
        foreach (var target in view.Cities)
        {
            if (view.IsMine(target)) continue;
            var allIn = finishing || HitsHard(target.PlayerOwner!);
            if ((HoldsFast(target.PlayerOwner!) && Shooter.Promotes(view, target)) || HussarSiege.Spares(view, target)) continue;
            spare.Clear();
            spareTwice.Clear();
            foreach (var city in mine)
            {
                var reserve = allIn ? 0 : Reserve(view, threats, city, target, city.NumberOfUnits) - slack * Forecast.GrowthPerSecond(city, view.Me);
                var stays = city.NumberOfUnits - city.NumberOfUnits / 2;
                if (city.NumberOfUnits >= 4 && stays >= reserve) spare.Add(city);
                if (stays >= 4 && stays - stays / 2 >= reserve) spareTwice.Add(city);
            }
            // Taken, the city must not fall straight back to the next enemy army, from anywhere: sheltered or not
            // now, every computer turns on it once the villages are gone.
            var plan = planner.Plan(target, spare, allIn ? 1 : Safety, allIn ? mine.Count : MaxSources, allIn ? 0 : patience * (Reserve(view, anyThreat, target, target, double.MaxValue) - exposure * Forecast.GrowthPerSecond(target, view.Me)), spareTwice);
            if (plan == null) continue;
            var value = Worth(view, target) / (plan.Troops + 2 + plan.Seconds);
            if (value <= 0) continue;
            into.Add(plan);
            values.Add(value);
        }
        if (into.Count > 0)
        {
            // Best first; a stable sort keeps the map's order between equals, as the first best found wins.
            var ranked = into.Select((plan, index) => (plan, value: values[index], index))
                .OrderByDescending(entry => entry.value).ThenBy(entry => entry.index).Select(entry => entry.plan).ToList();
            into.Clear();
            into.AddRange(ranked);
        }
        else if (HussarSiege.Strike(view, mine) is { } besiege) into.Add(besiege);
        else if (Front.Move(view, mine) is { } move && (!MeetsArmies(view) || planner.HoldsAfterSending(move.Sources[0]))) into.Add(move);
        else if (Wear(view) is { } wear) into.Add(wear);
    }

    /// <summary>
    /// Full cities whose halves can go without opening them to a single strike, all sent at the enemy city they
    /// hurt most: troops a full city keeps grow nothing, while the enemy must grow back what it loses.
    /// </summary>
    private AttackPlan? Wear(BattleView view)
    {
        spare.Clear();
        var planner = new AttackPlanner(view);
        var meets = MeetsArmies(view);
        foreach (var city in mine)
            if (city.NumberOfUnits >= city.MaxNumberOfUnits * 0.9 && city.NumberOfUnits - city.NumberOfUnits / 2 >= Reserve(view, threats, city, null, city.NumberOfUnits)
                && (!meets || planner.HoldsAfterSending(city))) spare.Add(city);
        if (spare.Count == 0) return null;
        CityController? weakest = null;
        var least = double.MaxValue;
        foreach (var target in view.Cities)
        {
            var owner = target.PlayerOwner!;
            if (owner == view.Me || owner.PlayerType == PlayerTypes.Neutral || (HoldsFast(owner) && Shooter.Promotes(view, target))) continue;
            var defence = target.NumberOfUnits * owner.MilitaryUnit.Defense / view.Me.MilitaryUnit.Attack;
            if (defence < least) (weakest, least) = (target, defence);
        }
        return weakest == null ? null : new AttackPlan(weakest, spare.ToList(), spare.Sum(city => city.NumberOfUnits / 2), 0);
    }

    /// <summary>
    /// The troops a city keeps so that none of the threats within reach, other than the target, can pick it for a
    /// single attack (the computer attacks cities whose defence its half-army outweighs); 0 when no enemy is near.
    /// An enemy that outweighs the <paramref name="holding"/> troops the city will have is left out: against it,
    /// troops kept at home are no defence.
    /// </summary>
    private static double Reserve(BattleView view, List<CityController> threats, CityController city, CityController? target, double holding)
    {
        var me = view.Me;
        var reserve = 0.0;
        foreach (var enemy in threats)
        {
            var owner = enemy.PlayerOwner!;
            // The city attacked is busy defending itself, and no threat once taken.
            if (enemy == target) continue;
            var computer = view.PrioritiesOf(owner) != null;
            if (!computer && BattleView.MarchSeconds(enemy, city, owner) > BotReach) continue;
            // The computer strikes a city whose defence is at most its half-army's strength cut to a whole number;
            // a bot's choice is only guessed at.
            var needed = computer
                ? Math.Floor((CPULogic.Strength(owner, enemy.NumberOfUnits) - me.BonusUnitsAfterAttack) / me.MilitaryUnit.Defense) + 1
                : (owner.MilitaryUnit.Attack * enemy.NumberOfUnits * 0.5 - me.BonusUnitsAfterAttack) / me.MilitaryUnit.Defense;
            // No city holds what a hard-hitting side or a bot throws at it; keep only what stops such an enemy today.
            if (needed <= (computer && !HitsHard(owner) ? holding : city.NumberOfUnits)) reserve = Math.Max(reserve, needed);
        }
        return reserve;
    }

    /// <summary>Whether every enemy side still holding a city is played by the computer, whose choices can be read exactly.</summary>
    private static bool AllComputers(BattleView view) =>
        view.Cities.All(city => city.PlayerOwner is var owner && (owner == view.Me || owner!.PlayerType == PlayerTypes.Neutral || view.PrioritiesOf(owner) != null));

    /// <summary>Seconds of growth a city may be short of its reserve: more when every city of ours is full, against computers only.</summary>
    private float Slack(float exposure, bool computers) =>
        computers && mine.All(city => city.NumberOfUnits >= city.MaxNumberOfUnits) ? Math.Max(exposure, FullExposure) : exposure;

    /// <summary>Whether we hold more cities than any enemy side.</summary>
    private bool Leading(BattleView view) =>
        view.Cities.Where(city => !view.IsMine(city) && city.PlayerOwner!.PlayerType != PlayerTypes.Neutral).GroupBy(city => city.PlayerOwner).All(side => side.Count() < mine.Count);

    /// <summary>The enemy sides still holding a city.</summary>
    private static int EnemySides(BattleView view) =>
        view.Cities.Select(city => city.PlayerOwner!).Where(owner => owner != view.Me && owner.PlayerType != PlayerTypes.Neutral).Distinct().Count();

    /// <summary>
    /// Whether the side's armies multiply when they take a city: every capture lets it outgrow
    /// us, and no garrison stops such an army, so its cities are struck with every spare troop and none kept home.
    /// </summary>
    private static bool HitsHard(Player owner) => owner.PlayerType != PlayerTypes.Neutral && owner.MilitaryUnit.Attack > 1;

    /// <summary>
    /// Whether the side hits hard and defends doubly: its cities cost twice their troops, so rather than clear its weak
    /// city that fires first, the bot keeps that one firing (<see cref="Shooter"/>) and takes the stronger ones behind it.
    /// </summary>
    private static bool HoldsFast(Player owner) => HitsHard(owner) && owner.MilitaryUnit.Defense >= 2;

    /// <summary>
    /// Whether a side that holds fast is on the map: a city its army marches on keeps every troop to meet the army
    /// (<see cref="VikingPlay"/>), rather than send them off while it falls.
    /// </summary>
    private static bool MeetsArmies(BattleView view) => view.Cities.Any(city => HoldsFast(city.PlayerOwner!));

    /// <summary>
    /// What taking a city is worth: a step towards the end, its growth for us, and an enemy's growth ended, the more
    /// so the harder that enemy hits (its armies multiply when they take a city).
    /// </summary>
    private static double Worth(BattleView view, CityController target)
    {
        var owner = target.PlayerOwner!;
        var ours = Forecast.GrowthPerSecond(target, view.Me);
        var theirs = Forecast.GrowthPerSecond(target, owner);
        var menace = owner.PlayerType == PlayerTypes.Neutral ? 1 : (1 + owner.MilitaryUnit.Attack) / 2;
        return (10 + GrowthHorizonSeconds * (ours + 2 * theirs)) * menace + HussarPlay.Worth(view, target);
    }
}
