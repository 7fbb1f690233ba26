using Castra.Battle;

namespace Castra.Level;

/// <summary>What kind of fault keeps a level from being played, for a message in the player's language.</summary>
public enum LevelProblemKind
{
    Unreadable,
    NotCanonical,
    HumanSides,
    SharedNumber,
    SettingsForNoComputer,
    SettingsTwice,
    NoHumanCity,
    NothingToTake,
    Ratings,
    OutOfView,
    Overlap,
}

/// <summary>
/// One fault of a level: its kind, its English description, and the places it concerns (cities in file order, then
/// the cities reinforcements found), so an editor can mark them.
/// </summary>
public sealed record LevelProblem(LevelProblemKind Kind, string Message, IReadOnlyList<int> Places)
{
    public LevelProblem(LevelProblemKind kind, string message) : this(kind, message, []) { }
}

/// <summary>
/// The checks every campaign level passes, shared by the tests and the lab: the file reads and is in canonical
/// form, names one human side and an owner for every record, has rising star thresholds, and lays its cities and
/// reinforcement destinations inside the view, apart from one another.
/// </summary>
public static class LevelValidation
{
    /// <summary>What is wrong with the level text; empty when nothing is.</summary>
    public static IReadOnlyList<string> Problems(int level, string text) => Check(level, text).Select(problem => problem.Message).ToList();

    /// <summary>What is wrong with the level text, each fault with its kind and places; empty when nothing is.</summary>
    public static IReadOnlyList<LevelProblem> Check(int level, string text)
    {
        var map = new MapProvider(new NoResources());
        try { map.ReadMap(text); }
        catch (FormatException error) { return [new LevelProblem(LevelProblemKind.Unreadable, error.Message)]; }
        var problems = new List<LevelProblem>();
        // A side read with an empty name or letter (two blanks in its record) is one the writer refuses to write.
        try
        {
            if (map.Write() != text)
                problems.Add(new LevelProblem(LevelProblemKind.NotCanonical, "the file is not in the canonical form that the level writer gives"));
        }
        catch (ArgumentException unwritable) { return [new LevelProblem(LevelProblemKind.NotCanonical, unwritable.Message)]; }
        var users = map.Players.Count(player => player.PlayerType == PlayerTypes.User);
        if (users != 1) problems.Add(new LevelProblem(LevelProblemKind.HumanSides, $"{users} User players instead of one"));
        if (map.Players.Select(player => player.PlayerNumber).Distinct().Count() != map.Players.Count)
            problems.Add(new LevelProblem(LevelProblemKind.SharedNumber, "two players share a number"));
        foreach (var cpu in map.CPULogics)
            if (cpu.CPUPlayer.PlayerType != PlayerTypes.Computer)
                problems.Add(new LevelProblem(LevelProblemKind.SettingsForNoComputer, $"CPU settings for {cpu.CPUPlayer}, who is no computer"));
        // A second record would have the side play two turns for one; the editor keeps one side's settings.
        foreach (var twice in map.CPULogics.GroupBy(cpu => cpu.CPUPlayer.PlayerNumber).Where(records => records.Count() > 1))
            problems.Add(new LevelProblem(LevelProblemKind.SettingsTwice, $"CPU settings twice for {twice.First().CPUPlayer}"));
        if (BattleLevel.PlayProblem(map.Cities) is { } unending)
            problems.Add(new LevelProblem(map.Cities.Exists(IsHuman) ? LevelProblemKind.NothingToTake : LevelProblemKind.NoHumanCity, unending));
        problems.AddRange(RatingProblems(map.ScoresForRatings).Select(message => new LevelProblem(LevelProblemKind.Ratings, message)));
        problems.AddRange(LayoutProblems(level, map));
        return problems;
    }

    private static bool IsHuman(City city) => city.PlayerOwner.PlayerType == PlayerTypes.User;

    private static IEnumerable<string> RatingProblems(IReadOnlyList<int> scores)
    {
        if (scores.Count is < 3 or > 4) yield return $"{scores.Count} rating scores instead of three or four";
        for (var i = 1; i < scores.Count; i++)
            if (scores[i] <= scores[i - 1]) yield return $"rating score {i + 1} ({scores[i]}) is not above score {i} ({scores[i - 1]})";
        if (scores.Count > 0 && scores[0] <= 0) yield return "a star for a score of 0 or less would come with any win";
    }

    private static IEnumerable<LevelProblem> LayoutProblems(int level, MapProvider map)
    {
        var letters = map.Players.Select(player => player.ColorLetter).Distinct().ToList();
        var area = LevelLayout.SafeArea(level);
        var places = map.Cities.Select((city, i) => ($"city {i + 1}", city))
            .Concat(map.ArmySupports.Select(support => ($"the city founded at second {support.TimeToStart}", support.ToBase)))
            .Select(place => (Name: place.Item1, Centre: LevelLayout.Centre(place.Item2), place.Item2.BaseSize))
            .ToList();
        for (var i = 0; i < places.Count; i++)
        {
            var (name, centre, baseSize) = places[i];
            if (!area.Contains(LevelLayout.Footprint(centre, baseSize, letters)))
                yield return new LevelProblem(LevelProblemKind.OutOfView, $"{name} at {centre} is not wholly in view on every screen", [i]);
        }
        for (var i = 0; i < places.Count; i++)
        {
            var picture = LevelLayout.Picture(places[i].Centre, places[i].BaseSize, letters);
            for (var j = i + 1; j < places.Count; j++)
                if (picture.IntersectsWith(LevelLayout.Picture(places[j].Centre, places[j].BaseSize, letters)))
                    yield return new LevelProblem(LevelProblemKind.Overlap, $"{places[i].Name} and {places[j].Name} overlap", [i, j]);
        }
    }

    /// <summary>Level texts are checked as given; nothing is looked up.</summary>
    internal sealed class NoResources : Castra.Platform.IResources
    {
        public bool Exists(string path) => false;
        public string? ReadText(string path) => null;
        public byte[]? ReadBytes(string path) => null;
    }
}
