using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Level;
using Castra.Platform;
using Castra.Screens;
using Castra.Platform.Headless;
using Castra.Skirmish;

namespace Castra.Editor;

/// <summary>A won test battle as the star scores see it: its seconds, and the points its captures, losses and defences earned.</summary>
public readonly record struct WonBattle(double Seconds, int EventPoints);

/// <summary>
/// Proposes a level's star scores by playing it headless, a slice of battle each frame so the editor stays live: the
/// human model several times, the strong bot twice, each on the player's side. The maximum comes from the model's usual
/// time, as the campaign's does (four times it, and two stars' worth); one star for any win; two for a win as good as the
/// model's usual one; three for a win halfway from that to the strong bot's best.
/// </summary>
public sealed class StarProposal(LevelEditor editor) : Component
{
    public const int HumanBattles = 5;
    public const int StrongBattles = 2;
    public const float MaxBattleSeconds = 900;

    /// <summary>Battle frames played per editor frame: five battle seconds, a few milliseconds.</summary>
    public const int FramesPerFrame = 300;

    private const float MenuSeconds = 2;
    private const int OneStar = 1000;

    private readonly Queue<(ulong Seed, Func<Bot> Bot, bool Strong)> waiting = new();
    private readonly List<WonBattle> human = [], strong = [];
    private (HeadlessHost Host, GameSceneController Battle, bool Strong)? current;
    private string text = "";
    private int played;

    public bool IsRunning => current != null || waiting.Count > 0;

    /// <summary>Battles played so far and in all.</summary>
    public (int Played, int Total) Progress => (played, HumanBattles + StrongBattles);

    public void Start()
    {
        if (IsRunning || editor.RefuseFaulty()) return;
        text = editor.Level.ToText();
        (played, current) = (0, null);
        human.Clear();
        strong.Clear();
        for (var i = 1; i <= HumanBattles; i++) waiting.Enqueue(((ulong)i, () => new HumanBot(), false));
        for (var i = 1; i <= StrongBattles; i++) waiting.Enqueue(((ulong)i, () => new StrongBot(), true));
        ShowProgress();
    }

    /// <summary>The four rating scores from the won battles (seconds and event points of each); null when nothing was won.</summary>
    public static int[]? From(IReadOnlyList<WonBattle> human, IReadOnlyList<WonBattle> strong)
    {
        var model = human.Count > 0 ? human : strong;
        if (model.Count == 0) return null;
        var maximum = RoundUp(4000 * Median(model.Select(battle => battle.Seconds).ToList()) + 2 * OneStar, 1000);
        double Score(WonBattle battle) => maximum - 1000 * battle.Seconds + battle.EventPoints;
        var usual = Median(model.Select(Score).ToList());
        var best = (strong.Count > 0 ? strong : model).Max(Score);
        var two = Math.Max(RoundDown(usual, 100), OneStar + 100);
        var three = Math.Max(RoundDown((usual + Math.Max(usual, best)) / 2, 100), two + 100);
        return [OneStar, two, three, Math.Max(maximum, three + 100)];
    }

    protected override void OnUpdate()
    {
        if (!IsRunning) return;
        if (current is not { } run)
        {
            current = run = Begin(waiting.Dequeue());
        }
        run.Host.RunUntil(() => run.Battle.Result != null || run.Battle.BattleSeconds > MaxBattleSeconds, FramesPerFrame);
        if (run.Battle.Result == null && run.Battle.BattleSeconds <= MaxBattleSeconds) return;
        Engine.Log.Info($"editor: test battle {played + 1} ({(run.Strong ? "strong bot" : "human model")}): {run.Battle.Result?.ToString() ?? "unfinished"} at {run.Battle.BattleSeconds:0.0} s");
        // The battle's own score bottoms out on a long battle under the default maximum: the thresholds take its parts.
        if (run.Battle.Result == GameResult.Won) (run.Strong ? strong : human).Add(new WonBattle(run.Battle.BattleSeconds, run.Battle.ScoreManager.EventPoints));
        current = null;
        played++;
        if (IsRunning) ShowProgress();
        else editor.ProposeStars(From(human, strong));
    }

    private (HeadlessHost, GameSceneController, bool) Begin((ulong Seed, Func<Bot> Bot, bool Strong) battle)
    {
        var host = new HeadlessHost(battle.Seed) { Input = { MousePresent = false } };
        host.ExpectFailures();
        host.Engine.Scenes.Register("Menus", _ => { });
        host.Engine.LoadScene("Menus");
        host.Step((int)(MenuSeconds / host.FrameSeconds));
        GameSceneController? controller = null;
        host.Engine.Scenes.Register(Constants.Scenes.GameScene, scene =>
        {
            // No replay of a test battle is kept.
            controller = SkirmishScene.Build(scene, text, (s, t) => GameSceneBuilder.Build(s, t, withWindows: false, replay: _ => new NoRecording(), levelNumber: SkirmishLevel.Number).Controller);
            scene.CreateObject("Bot").AddComponent(new BotPlayer(battle.Bot()));
        });
        host.Engine.LoadScene(Constants.Scenes.GameScene);
        // The editor's own battle number is the same custom one; nothing else of the game's state is touched.
        return (host, controller!, battle.Strong);
    }

    private void ShowProgress() => editor.Say(EditorTexts.Format("EditorProposingText", $"{played + 1}/{Progress.Total}"));

    private static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private sealed class NoRecording : Component;

    private static int RoundUp(double value, int step) => (int)(Math.Ceiling(value / step) * step);

    private static int RoundDown(double value, int step) => (int)(Math.Floor(value / step) * step);
}
