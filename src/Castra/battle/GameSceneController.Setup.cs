using Castra.Platform;

namespace Castra.Battle;

public sealed partial class GameSceneController
{
    private int nextCityId;

    /// <summary>False when the level could not be set up; the battle then never starts and the screens show <see cref="LevelCannotBePlayedMessage"/>.</summary>
    public bool IsPlayable { get; private set; }

    /// <summary>Why the level cannot be played (for the log and the lab); null when it can.</summary>
    public string? SetupProblem { get; private set; }

    /// <summary>The level this battle plays, as selected when it was set up.</summary>
    public int LevelNumber { get; private set; }

    public ScoreManager ScoreManager => scoreManager!;

    /// <summary>Whether the player's orders send half their troops or a share the player picks; read from the level.</summary>
    public OrderShare OrderShare { get; private set; }

    /// <summary>The times under which a win of this level earns each star; null until the level is read.</summary>
    public StarTargets? StarTargets { get; private set; }

    /// <summary>
    /// Makes the level's cities, players, computer sides, reinforcements and score keeper.
    /// A level that cannot be played (missing, malformed, without thresholds, without a human player, or one that could
    /// never end: no city of the human side, or none to take) is
    /// logged and reported through <see cref="IsPlayable"/>; nothing of it is set up.
    /// </summary>
    public void InitializeMap()
    {
        LevelNumber = level.Number;
        scoreManager = new ScoreManager(() => Time.SceneTime, Engine.Random, Engine.Log);
        SetupProblem = PlayProblem(scoreManager);
        if (SetupProblem != null)
        {
            Engine.Log.Error($"Level {LevelNumber} cannot be played: {SetupProblem}");
            return;
        }
        StarTargets = new StarTargets(level.ScoresForRatings, level.Cities);
        OrderShare = level.OrderShare;
        InitCities(level.Cities);
        players = level.Players;
        cpuLogics = level.CPULogics;
        armySupports = level.ArmySupports;
        foreach (var player in players)
            if (player.PlayerType == PlayerTypes.Computer && !cpuLogics.Exists(cpu => cpu.CPUPlayer == player))
                cpuLogics.Add(new CPULogic(player));
        foreach (var cpu in cpuLogics) cpu.LoadBaseControls(cityControllers);
        IsPlayable = true;
    }

    private string? PlayProblem(ScoreManager scores)
    {
        if (level.ReadError is { } malformed) return malformed;
        // A missing file reads as an empty level, which the score keeper refuses first.
        try { scores.SetExpectedScoreForRatings(level.ScoresForRatings); }
        catch (ArgumentException refused) { return level.Text == null ? $"there is no level file \"{level.File}\"" : refused.Message; }
        if (!level.Players.Exists(player => player.PlayerType == PlayerTypes.User)) return "the level has no User player";
        return BattleLevel.PlayProblem(level.Cities);
    }

    /// <summary>Stops the computer logic of a computer side, which something else then plays through the same dispatch.</summary>
    public void HandOver(Player side) => cpuLogics.RemoveAll(cpu => cpu.CPUPlayer == side);

    public void InitCities(IEnumerable<City> cities)
    {
        cityControllers = [];
        foreach (var city in cities) cityControllers.Add(CreateCityController(city));
    }

    /// <summary>Makes the live city of a record at its place on the map; the caller decides whether it joins the battle list.</summary>
    public CityController CreateCityController(City city)
    {
        var letter = city.PlayerOwner.ColorLetter;
        var width = CityHelper.GetDefaultUnitWidth(city.BaseSize, letter);
        var height = CityHelper.GetDefaultUnitHeight(city.BaseSize, letter);
        var x = (float)((city.LeftProperty - 10f) + width * 0.5);
        var y = (float)((city.TopProperty - 10f) + height * 0.5);
        var position = new System.Numerics.Vector3(ScreenHelper.NormalizeToViewPortInX(x), -ScreenHelper.NormalizeToViewPortInY(y), 0);
        var controller = Scene.Instantiate(cityTemplate, position).GetComponent<CityController>()!;
        controller.Id = nextCityId++;
        madeCities.Add(controller);
        controller.InitializeCity(city.NumberOfUnits, city.BaseSize, city.PlayerOwner, city.InvisibleBase, city.LeftProperty, city.TopProperty);
        return controller;
    }
}
