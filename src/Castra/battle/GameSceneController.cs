using Castra.Level;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Drives one battle: sets it up from the level it is handed, grows the cities every 0.1 s, counts battle seconds
/// (launching reinforcements and playing the computer sides), resolves arrivals, and ends the battle. The scene's builder
/// hands in the level and the two sound players every army plays, and wires the windows through <see cref="PauseMenu"/> and <see cref="Ended"/>.
/// </summary>
public sealed partial class GameSceneController(
    Template cityTemplate, Template armyTemplate, BattleLevel level, AudioSource? unitRunAudioSource = null, AudioSource? unitAttackAudioSource = null) : Component
{
    /// <summary>The language key of the message shown when a level cannot be played.</summary>
    public const string LevelCannotBePlayedMessage = "LevelCannotBePlayedMessage";

    private static int selectedLevel;

    private float nextUpdate = float.MaxValue;
    private float lastCheckSec;
    private List<Player> players = [];
    private List<CPULogic> cpuLogics = [];
    private List<ArmySupport> armySupports = [];
    private List<CityController> cityControllers = [];
    private ScoreManager? scoreManager;
    private int totalElapsedSeconds;
    private PlayerOrders? orders;

    /// <summary>The level chosen on the campaign map; reads as at least 1.</summary>
    public static int SelectedLevel
    {
        get
        {
            if (selectedLevel > 0) return selectedLevel;
            selectedLevel = 1;
            return 1;
        }
        set => selectedLevel = value;
    }

    /// <summary>The level text played instead of the level's file (the lab, tests and custom battles play their own levels); null for the file.</summary>
    public string? LevelText => level.IsCustom ? level.Text : null;

    /// <summary>The text the battle was set up from, its file's or the one given; null when the level has no file.</summary>
    public string? SourceText => level.Text;

    /// <summary>The pause window and its button; none in runs built without windows.</summary>
    public IPauseMenu? PauseMenu { get; set; }

    /// <summary>Raised once, as the battle ends and before game time freezes: the end-of-level window opens on it.</summary>
    public event EventHandler<BattleEnding>? Ended;

    /// <summary>The running time at the top; it goes when the battle ends, as the end-of-level window shows the time.</summary>
    public SceneObject? BattleClock { get; set; }

    /// <summary>Where the battle reads the player's key bindings, asked anew each frame so a rebinding made mid-battle holds at once.</summary>
    public Func<KeyBindings> BoundKeys { get; init; } = () => KeyBindings.Default;

    /// <summary>The battle's keys, as the player has bound them right now.</summary>
    public KeyBindings Keys => BoundKeys();

    /// <summary>The battle screen's texts in the player's language; their keys in runs without the game's texts.</summary>
    public BattleTexts Texts { get; init; } = BattleTexts.Keys;

    /// <summary>The player's orders: where the line drawing, the keys, the gamepad and the lab's bots send armies from.</summary>
    public PlayerOrders Orders => orders ??= new PlayerOrders(this);

    /// <summary>The battle's tactical pause; none in runs built without it.</summary>
    public TacticalPause? TacticalPause { get; set; }

    /// <summary>Whether keys and the pad may give orders now: the battle runs, or the tactical pause holds it, with no window over it.</summary>
    public bool TakesOrders =>
        IsPlayable && Result == null && PauseMenu is not { IsDisplayed: true } && (Time.TimeScale > 0 || TacticalPause is { IsOn: true });

    /// <summary>The human player: the first player of type User, looked up anew at every use.</summary>
    public Player? CurrentPlayer => players.Find(player => player.PlayerType == PlayerTypes.User);

    /// <summary>The battle's cities: those of the level file, then reinforcement cities as they were founded.</summary>
    public IReadOnlyList<CityController> Cities => cityControllers;

    public IReadOnlyList<Player> Players => players;
    public IReadOnlyList<CPULogic> CpuLogics => cpuLogics;

    /// <summary>The battle seconds counted so far; reinforcements start by this count.</summary>
    public int TotalElapsedSeconds => totalElapsedSeconds;

    /// <summary>Game seconds since the battle began; frozen while time is.</summary>
    public float BattleSeconds => Time.SceneTime;

    protected override void OnCreated() => InitializeMap();

    protected override void OnStart() => nextUpdate = Time.Time;

    protected override void OnUpdate()
    {
        if (IsPlayable && Time.Time >= nextUpdate) GrowthStep();
        if (Battle.BackKey.Pressed(Engine, Keys)) BackKey();
    }

    protected override void OnApplicationPause(bool paused) => PauseHandling(paused);

    protected override void OnDestroyed() => cityControllers.Clear();

    /// <summary>
    /// Growth of every city, due 0.1 s after the last step (a slow frame delays the schedule; nothing is caught
    /// up). A battle second needs strictly more than 1 s and is tested only here, so it falls about every 1.1 s.
    /// </summary>
    private void GrowthStep()
    {
        nextUpdate = Time.Time + Constants.HOW_OFTEN_CITY_IS_INCREASING_UNITS_Sec;
        for (var i = 0; i < cityControllers.Count; i++) cityControllers[i].IncreaseNumberOfUnits();
        if (Time.Time - lastCheckSec > Constants.HOW_OFTEN_CPU_IS_EXECUTE_Sec) BattleSecond();
    }

    private void BattleSecond()
    {
        lastCheckSec = Time.Time;
        totalElapsedSeconds++;
        Record(BattleEventKind.Second, 0, 0, 0, totalElapsedSeconds, 0);
        foreach (var support in armySupports)
        {
            if (support.Executed || !support.IsTimeToExecute(totalElapsedSeconds)) continue;
            var destination = CreateCityController(support.ToBase);
            var origin = CreateCityController(support.FromBase);
            StartArmyMove(destination, origin);
        }
        foreach (var cpu in cpuLogics) cpu.PlayTurn(this);
    }
}
