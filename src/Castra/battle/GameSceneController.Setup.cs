using Castra.Level;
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
    /// Reads the level and makes its cities, players, computer sides, reinforcements and score keeper.
    /// A level that cannot be played (missing, malformed, without thresholds, without a human player, or one that could
    /// never end: no city of the human side, or none to take) is
    /// logged and reported through <see cref="IsPlayable"/>; nothing of it is set up.
    /// </summary>
    public void InitializeMap()
    {
        LevelNumber = SelectedLevel;
        scoreManager = new ScoreManager(() => Time.SceneTime, Engine.Random, Engine.Log);
        var provider = new MapProvider(Engine.Resources);
        var path = MapProvider.ResourcePath(LevelNumber);
        var missing = LevelText == null && !Engine.Resources.Exists(path);
        try
        {
            if (LevelText != null) provider.ReadMap(LevelText);
            else provider.ReadMap(LevelNumber);
            // A missing file reads as an empty level, which the score keeper refuses first.
            scoreManager.SetExpectedScoreForRatings(provider.ScoresForRatings);
            if (!provider.Players.Exists(player => player.PlayerType == PlayerTypes.User)) throw new LevelFormatException("the level has no User player");
            if (LevelValidation.PlayProblem(provider) is { } unending) throw new LevelFormatException(unending);
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException)
        {
            SetupProblem = missing ? $"there is no level file \"{path}\"" : exception.Message;
            Engine.Log.Error($"Level {LevelNumber} cannot be played: {SetupProblem}");
            return;
        }
        StarTargets = new StarTargets(provider.ScoresForRatings, provider.Cities);
        OrderShare = provider.OrderShare;
        InitCities(provider.Cities);
        players = provider.Players;
        cpuLogics = provider.CPULogics;
        armySupports = provider.ArmySupports;
        foreach (var player in players)
            if (player.PlayerType == PlayerTypes.Computer && !cpuLogics.Exists(cpu => cpu.CPUPlayer == player))
                cpuLogics.Add(new CPULogic(player));
        foreach (var cpu in cpuLogics) cpu.LoadBaseControls(cityControllers);
        IsPlayable = true;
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
