using Castra.Level;

namespace Castra.Lab;

/// <summary>
/// The campaign's star gates as a person meets them: the stars of a first win on each level below a gate, summed,
/// must pass the gate with a tenth to spare, so that one unlucky level does not stop a player.
/// </summary>
public static class StarGates
{
    public const double Margin = 0.10;

    /// <summary>The gates by level, in order: the stars needed to enter each.</summary>
    public static IEnumerable<(int Level, int Stars)> All => Constants.RequiredNumberOfStars.OrderBy(gate => gate.Key).Select(gate => (gate.Key, gate.Value));

    /// <summary>Stars below a gate that pass it with the margin.</summary>
    public static int WithMargin(int stars) => (int)Math.Ceiling(stars * (1 + Margin) - 1e-9);

    /// <summary>How far a sum of stars passes a gate, as a fraction of the gate (negative when it falls short).</summary>
    public static double MarginOf(int won, int needed) => (double)(won - needed) / needed;

    /// <summary>
    /// Which levels keep three stars out of the human model's usual reach, best candidates first, as many as the gates
    /// allow when each of them costs the model one star and every gate keeps its margin and <paramref name="spare"/>
    /// stars more. Every other level gives the model three stars. Nested gates make taking the best that fits optimal.
    /// </summary>
    public static HashSet<int> ChaseLevels(IEnumerable<int> byPreference, int spare)
    {
        var levels = Constants.NUMBER_OF_LEVELS;
        var chase = new HashSet<int>();
        foreach (var level in byPreference)
        {
            var fits = All.Where(gate => gate.Level > level).All(gate =>
            {
                var below = Math.Min(gate.Level - 1, levels);
                var stars = 3 * below - chase.Count(l => l < gate.Level) - 1;
                return stars >= WithMargin(gate.Stars) + spare;
            });
            if (fits) chase.Add(level);
        }
        return chase;
    }
}
