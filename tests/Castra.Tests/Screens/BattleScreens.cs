using Castra.Battle;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Screens;
using Castra.Services;

namespace Castra.Tests.Screens;

/// <summary>A battle scene with its real windows, the game's services bound to the headless host, and analytics recorded.</summary>
internal sealed class BattleScreens
{
    /// <summary>The player's 60 troops, 4 s of march from 10 neutral ones; an order wins in about 8 s with a score near 52000.</summary>
    public static string Level(string ratings = "20000 35000 45000") =>
        $"RatingScore {ratings};\nPlayer 1 Legion User r;\nPlayer 2 Villages Neutral v;\nBaseControl 300 500 60 100 1;\nBaseControl 500 500 10 40 2;\n";

    /// <param name="level">The campaign level the battle stands for (none by default), chosen after the services' set-up, which clears it.</param>
    public BattleScreens(string? levelText = null, IFileStore? files = null, Language language = Language.English, int level = -1)
    {
        Host = new HeadlessHost(files: files);
        GameServices.Initialize(Host.Engine, Analytics);
        GameSceneController.SelectedLevel = level;
        if (language != Language.English) LocalizationProvider.SetCurrentLanguage(language);
        BattleScene? built = null;
        Host.Engine.Scenes.Register(Constants.Scenes.GameScene, scene => built = GameSceneBuilder.Build(scene, levelText ?? Level()));
        Host.Engine.Scenes.Register(Constants.Scenes.LevelsScene, _ => { });
        Host.Engine.LoadScene(Constants.Scenes.GameScene);
        Host.Step();
        Controller = built!.Controller;
    }

    public HeadlessHost Host { get; }
    public RecordingAnalyticsSender Analytics { get; } = new();
    public GameSceneController Controller { get; }
    public Scene Scene => Host.Engine.Scenes.Current!;
    public EndLevelWindow End => Scene.FindComponent<EndLevelWindow>()!;
    public SkipLevelWindow Skip => Scene.FindComponent<SkipLevelWindow>()!;
    public NewGameProgress Progress => NewGameProgress.Instance;
    public float TimeScale => Host.Engine.Time.TimeScale;

    public string Text(string name) => Element(name).GetComponent<UIText>()!.Text;
    public bool StarShown(int star) => Element(StarsAnimation.StarName(star)).GetComponent<UIImage>()!.Enabled;
    public bool Shown(string window) => Element(window).GetComponent<DisplayLayer>()!.Enabled;

    public SceneObject Element(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No element {name}");

    public IEnumerable<(string Name, IReadOnlyDictionary<string, object> Parameters)> LevelEvents =>
        Analytics.Events.Where(e => e.Name.StartsWith("Level", StringComparison.Ordinal));

    public static string Say(string key) => LocalizationProvider.GetString(key);

    /// <summary>Sends the player's city against the village and runs to the end of the battle, the windows zoomed in.</summary>
    public void Win()
    {
        Controller.Orders.Send([Controller.Cities[0]], Controller.Cities[1]);
        Assert.True(Host.RunUntil(() => Controller.Result != null, 60 * 30));
        Settle();
    }

    /// <summary>Lets the zoom and star animations (real time) finish.</summary>
    public void Settle() => Host.RunSeconds(1.5f);

    public void Click(string button)
    {
        Element(button).GetComponent<Button>()!.SimulateClick();
        Host.Step();
    }
}
