using System.Numerics;

namespace Castra.Battle.Bots;

/// <summary>
/// Plays as a competent person with a mouse: it judges the battle as the strong bot does, but only after a look
/// and a moment's thought, drags each line at a hand's speed (Fitts's law: longer to reach a far or small city),
/// gives one order at a time and no more than 30 a minute, and now and then takes the second-best target.
/// The star thresholds are set from its battles, so that they ask of a player what a person can do.
/// </summary>
public sealed class HumanBot : Bot
{
    public const string BotName = "human";

    // Seeing what changed, reading the counts and making up one's mind: from 0.6 s to 1.8 s.
    private const float ReactionSeconds = 0.6f;
    private const float ReactionSpreadSeconds = 1.2f;

    // Fitts's law for a mouse, T = a + b log2(D / W + 1): a start of a tenth of a second, 0.15 s a bit.
    private const float PointingStartSeconds = 0.1f;
    private const float PointingSecondsPerBit = 0.15f;

    private const float SecondsBetweenOrders = 2f;
    private const float WorseChoiceChance = 0.2f;

    private readonly StrongBot judgement = new();
    private readonly List<AttackPlan> options = [];
    private readonly Queue<Stroke> strokes = new();
    private Vector2 pointer;
    private float nextLook;
    private float lastRelease = float.NegativeInfinity;

    public override string Name => BotName;

    // The hand moves on its own time; a tenth of a second is as fine as the eye follows it.
    public override float ThinkSeconds => 0.1f;

    public override void Think(BattleView view)
    {
        var now = view.Now;
        if (strokes.Count > 0)
        {
            Draw(view, now);
            return;
        }
        if (now < nextLook) return;
        var random = view.Random;
        var decided = now + ReactionSeconds + ReactionSpreadSeconds * random.Value();
        judgement.Options(view, options);
        if (options.Count == 0)
        {
            nextLook = decided;
            return;
        }
        var choice = options.Count > 1 && random.Value() < WorseChoiceChance ? options[1] : options[0];
        var release = Plan(choice.Sources, choice.Target, decided);
        foreach (var line in AttackPlan.Lines(choice.SecondLines)) release = Plan(line, choice.Target, release);
        nextLook = release;
    }

    /// <summary>Queues one line from <paramref name="start"/> on: a press on the first source, a drag over the others and the target, a release; the time of the release.</summary>
    private float Plan(IReadOnlyList<CityController> sources, CityController target, float start)
    {
        var line = new List<Stroke>();
        var time = start;
        foreach (var source in sources) time = Reach(line, source, time, release: false);
        time = Reach(line, target, time, release: true);
        var wait = Math.Max(0, lastRelease + SecondsBetweenOrders - time);
        foreach (var stroke in line) strokes.Enqueue(stroke with { Seconds = stroke.Seconds + wait });
        return lastRelease = time + wait;
    }

    private float Reach(List<Stroke> line, CityController city, float time, bool release)
    {
        var place = Level(city);
        time += PointingSeconds(Vector2.Distance(pointer, place), CityHelper.GetDefaultUnitHeight(city.BaseSize, city.PlayerOwner!.ColorLetter));
        pointer = place;
        line.Add(new Stroke(city, release, time));
        return time;
    }

    /// <summary>Seconds to bring the pointer over a target of that width, that far away (both in level units).</summary>
    public static float PointingSeconds(float distance, float width) =>
        PointingStartSeconds + PointingSecondsPerBit * MathF.Log2(distance / width + 1);

    private void Draw(BattleView view, float now)
    {
        while (strokes.TryPeek(out var stroke) && stroke.Seconds <= now)
        {
            strokes.Dequeue();
            if (stroke.Release) view.Release(stroke.City);
            else view.PointAt(stroke.City);
        }
    }

    private static Vector2 Level(CityController city) => new(city.Object.Position.X * 100, city.Object.Position.Y * 100);

    /// <summary>The pointer over a city at a battle second: pressing or dragging over it, or releasing there.</summary>
    private readonly record struct Stroke(CityController City, bool Release, float Seconds);
}
