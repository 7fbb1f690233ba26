using Castra.Battle;
using Castra.Level;

namespace Castra.Lab;

/// <summary>
/// A level made from a number, for soaks beyond the packed campaign: two to four sides of any faction, perhaps a
/// neutral one, four to fourteen cities of every size, computer settings and reinforcements, written by the
/// level writer. The same number always gives the same level.
/// </summary>
public static class RandomLevel
{
    private static readonly string[] ColourLetters = ["r", "b", "o", "y", "p", "g", "h", "w"];

    public static LabLevel Make(int number)
    {
        var random = new Random(number);
        var players = new List<Player> { Named(PlayerBuilder.BuildPlayer(1, PlayerTypes.User, Pick(random, ColourLetters))) };
        var computers = random.Next(1, 4);
        for (var i = 0; i < computers; i++) players.Add(Named(PlayerBuilder.BuildPlayer(players.Count + 1, PlayerTypes.Computer, Pick(random, ColourLetters))));
        if (random.Next(2) == 0) players.Add(Named(PlayerBuilder.BuildPlayer(players.Count + 1, PlayerTypes.Neutral, "v")));
        var cityCount = random.Next(Math.Max(4, players.Count), 15);
        // Every side starts with a city; the rest go to anyone.
        var cities = Enumerable.Range(0, cityCount).Select(i => new City(random.Next(1, 61), i < players.Count ? players[i] : Pick(random, players),
            random.Next(Constants.MIN_BASE_SIZE, Constants.MAX_BASE_SIZE + 1), random.Next(60, 1800), random.Next(60, 1000), invisibleBase: false)).ToList();
        var cpus = players.Where(p => p.PlayerType == PlayerTypes.Computer && random.Next(3) > 0)
            .Select(p => new CPULogic((AttackPriority)random.Next(0, 8), random.Next(2) == 0, Math.Round(random.NextDouble(), 2), random.Next(2) == 0, p)).ToList();
        var fighters = players.Where(p => p.PlayerType != PlayerTypes.Neutral).ToList();
        var supports = Enumerable.Range(0, random.Next(0, 4)).Select(_ => new ArmySupport(random.Next(2, 120), Pick(random, fighters),
            random.Next(0, 1900), random.Next(0, 1060), random.Next(60, 1800), random.Next(60, 1000), random.Next(2, 50),
            random.Next(Constants.MIN_BASE_SIZE, Constants.MAX_BASE_SIZE + 1))).ToList();
        var first = random.Next(5000, 30000);
        int[] ratings = [first, first + random.Next(1000, 10000), first + random.Next(11000, 20000)];
        return new LabLevel($"random {number}", MapProvider.ParseMap(cities, players, ratings, cpus, supports));
    }

    private static Player Named(Player player)
    {
        player.PlayerName = $"Side{player.PlayerNumber}";
        return player;
    }

    private static T Pick<T>(Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
