using System.Drawing;
using Castra.Battle;

namespace Castra.Level;

/// <summary>
/// The checks every campaign level passes, shared by the tests and the lab: the file reads and is in canonical
/// form, names one human side and an owner for every record, has rising star thresholds, and lays its cities and
/// reinforcement destinations inside the view, apart from one another.
/// </summary>
public static class LevelValidation
{
    /// <summary>What is wrong with the level text; empty when nothing is.</summary>
    public static IReadOnlyList<string> Problems(int level, string text)
    {
        var map = new MapProvider(new NoResources());
        try { map.ReadMap(text); }
        catch (FormatException error) { return [error.Message]; }
        var problems = new List<string>();
        if (map.Write() != text)
            problems.Add("the file is not in the canonical form that the level writer gives");
        var users = map.Players.Count(player => player.PlayerType == PlayerTypes.User);
        if (users != 1) problems.Add($"{users} User players instead of one");
        if (map.Players.Select(player => player.PlayerNumber).Distinct().Count() != map.Players.Count) problems.Add("two players share a number");
        foreach (var cpu in map.CPULogics)
            if (cpu.CPUPlayer.PlayerType != PlayerTypes.Computer) problems.Add($"CPU settings for {cpu.CPUPlayer}, who is no computer");
        if (BattleLevel.PlayProblem(map.Cities) is { } unending) problems.Add(unending);
        problems.AddRange(RatingProblems(map.ScoresForRatings));
        problems.AddRange(LayoutProblems(level, map));
        return problems;
    }

    private static IEnumerable<string> RatingProblems(IReadOnlyList<int> scores)
    {
        if (scores.Count is < 3 or > 4) yield return $"{scores.Count} rating scores instead of three or four";
        for (var i = 1; i < scores.Count; i++)
            if (scores[i] <= scores[i - 1]) yield return $"rating score {i + 1} ({scores[i]}) is not above score {i} ({scores[i - 1]})";
        if (scores.Count > 0 && scores[0] <= 0) yield return "a star for a score of 0 or less would come with any win";
    }

    private static IEnumerable<string> LayoutProblems(int level, MapProvider map)
    {
        var letters = map.Players.Select(player => player.ColorLetter).Distinct().ToList();
        var area = LevelLayout.SafeArea(level);
        var places = map.Cities.Select((city, i) => ($"city {i + 1}", city))
            .Concat(map.ArmySupports.Select(support => ($"the city founded at second {support.TimeToStart}", support.ToBase)))
            .Select(place => (Name: place.Item1, Centre: LevelLayout.Centre(place.Item2), place.Item2.BaseSize))
            .ToList();
        foreach (var (name, centre, baseSize) in places)
            if (!area.Contains(LevelLayout.Footprint(centre, baseSize, letters))) yield return $"{name} at {centre} is not wholly in view on every screen";
        for (var i = 0; i < places.Count; i++)
        {
            var picture = LevelLayout.Picture(places[i].Centre, places[i].BaseSize, letters);
            for (var j = i + 1; j < places.Count; j++)
                if (picture.IntersectsWith(LevelLayout.Picture(places[j].Centre, places[j].BaseSize, letters)))
                    yield return $"{places[i].Name} and {places[j].Name} overlap";
        }
    }

    /// <summary>Level texts are checked as given; nothing is looked up.</summary>
    private sealed class NoResources : Castra.Platform.IResources
    {
        public bool Exists(string path) => false;
        public string? ReadText(string path) => null;
        public byte[]? ReadBytes(string path) => null;
    }
}
