using System.Numerics;
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens;
using Castra.Services;

namespace Castra.Tests.Battle;

/// <summary>A battle scene playing a level text on the headless host, with the end-of-level window recorded.</summary>
internal sealed class BattleHarness
{
    /// <param name="levelText">The level to play; null plays the selected level's file from the data folder.</param>
    /// <param name="startAfterSeconds">Game time that passes in another scene first, as the splash screens and map take.</param>
    /// <param name="withWindows">Builds the pause menu and the other windows, binding the game's static services (tests in <see cref="StaticServicesCollection"/> only).</param>
    public BattleHarness(string? levelText, ulong seed = 1, float frameSeconds = HeadlessHost.DefaultFrameSeconds,
        string? dataFolder = null, float startAfterSeconds = 0, bool withWindows = false, Func<GameSceneController, Component>? replay = null)
    {
        Host = new HeadlessHost(seed, dataFolder: dataFolder, frameSeconds: frameSeconds);
        if (withWindows) GameServices.Initialize(Host.Engine, new RecordingAnalyticsSender());
        if (startAfterSeconds > 0)
        {
            Host.Engine.Scenes.Register("Before", _ => { });
            Host.Engine.LoadScene("Before");
            Host.RunSeconds(startAfterSeconds);
        }
        BattleScene? built = null;
        Host.Engine.Scenes.Register(Constants.Scenes.GameScene, scene => built = GameSceneBuilder.Build(scene, levelText, withWindows, replay));
        Host.Engine.LoadScene(Constants.Scenes.GameScene);
        Scene = built!;
        // The recorder stands in for the end-of-level window, which would go on to the next scene.
        if (Scene.Windows is { } windows) Controller.Ended -= windows.ShowEnd;
        Controller.Ended += EndWindow.Record;
    }

    public HeadlessHost Host { get; }
    public BattleScene Scene { get; }
    public GameSceneController Controller => Scene.Controller;

    /// <summary>The pause menu of a battle built with its windows.</summary>
    public PauseMenu PauseMenu => Scene.Windows!.Pause;
    public EndWindowRecorder EndWindow { get; } = new();
    public CityController City(int id) => Controller.Cities.Single(city => city.Id == id);

    /// <summary>Steps until the battle has ended; false if it has not within the given game seconds.</summary>
    public bool RunToEnd(float maxSeconds) =>
        Host.RunUntil(() => Controller.Result != null, (int)(maxSeconds / Host.FrameSeconds));
}

internal sealed class EndWindowRecorder
{
    public List<(int Stars, double Score, int Level, int Next, GameResult Result)> Shown { get; } = [];

    public void Record(object? sender, BattleEnding ending) =>
        Shown.Add((ending.Stars, ending.Score, ending.Level, ending.RequiredScoreForNextStar, ending.Result));
}

/// <summary>An empty loaded scene for cities and armies outside a battle.</summary>
internal sealed class BareScene
{
    public BareScene(float frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Host.Engine.Scenes.Register("Bare", _ => { });
        Host.Engine.LoadScene("Bare");
        Scene = Host.Engine.Scenes.Current!;
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    private readonly Template cityTemplate = CityTemplate.Create();
    private readonly Template armyTemplate = ArmyTemplate.Create();

    public CityController City(Player owner, int troops, int baseSize = 100, float left = 0, float top = 0)
    {
        var city = Scene.Instantiate(cityTemplate, ScreenHelper.ToWorld(new Vector2(left, top))).GetComponent<CityController>()!;
        city.InitializeCity(troops, baseSize, owner, false, left, top);
        return city;
    }

    /// <summary>Sends an army as the battle does, without the battle's resolution.</summary>
    public UnitController Army(CityController from, CityController to, int troops, int duration)
    {
        var army = Scene.Instantiate(armyTemplate, from.Object.Position).GetComponent<UnitController>()!;
        army.InitUnitAndRun(troops, to, duration, null, from.PlayerOwner!, from.Object.Position,
            new Vector2(from.LeftProperty, from.TopProperty), null, null);
        return army;
    }

    public List<UnitController> ArmiesInScene()
    {
        var found = new List<UnitController>();
        foreach (var root in Scene.Roots) root.GetComponentsInChildren(found);
        return found;
    }
}

internal static class Players
{
    public static Player User(string letter = "r") => PlayerBuilder.BuildPlayer(1, PlayerTypes.User, letter);
    public static Player Computer(int number = 2, string letter = "b") => PlayerBuilder.BuildPlayer(number, PlayerTypes.Computer, letter);
    public static Player Neutral(int number = 3) => PlayerBuilder.BuildPlayer(number, PlayerTypes.Neutral, "v");
}
