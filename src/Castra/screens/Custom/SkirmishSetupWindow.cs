using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Localization;
using Castra.Level;
using Castra.Platform;
using Castra.Skirmish;

namespace Castra.Screens.Custom;

/// <summary>
/// The skirmish set-up: map size, the opponents with each one's faction and skill, fair seats, the seed, and the house
/// rules (the share an order sends, the starting troops), beside a drawing of the map these settings make. Start plays
/// that map. The choices stay for the rest of the run, so the way back from a battle finds them as they were.
/// </summary>
public sealed class SkirmishSetupWindow : Component
{
    public const string ObjectName = "SkirmishSetupWindow";
    public const int SortOrder = 130;

    private const float BodyGap = 40;
    private const float RowGap = 8;
    private const float PieceGap = 8;
    private const float RowHeight = 58;
    private const float LabelWidth = 260;
    private const float ValueWidth = 190;
    private const float LabelSize = 32;
    private const float HintSize = 28;
    private const float BadgeSize = 44;
    private static readonly Vector2 PreviewSize = new(560, 320);
    private static readonly Vector2 SeedSize = new(250, 70);
    private static readonly Vector2 NewSeedSize = new(270, 70);
    private const float StartWidth = 360;
    private const int RandomSeedDigits = 6;
    private const int MaxSeedDigits = 9;
    private static readonly int[] StartingTroops = [0, 10, 20, 30, 50, 100];
    private static readonly Faction?[] Factions = [null, Faction.Roman, Faction.Persian, Faction.Gaul, Faction.Hussar, Faction.Viking];

    /// <summary>What the set-up showed last in this run.</summary>
    private static Picks last = new();

    private readonly List<(Choice Faction, Choice Skill, SideBadge Badge)> opponents = [];
    private Picks picks = last;
    private MapPreview? preview;
    private TextField? seedField;
    private UIText? skillHint;
    private UIText? shareHint;
    private int hintSeat;
    private Window? window;

    /// <summary>The settings the choices make now.</summary>
    public SkirmishSettings Settings => picks.Settings();

    /// <summary>The level text of the map on show, which Start plays.</summary>
    public string LevelText { get; private set; } = "";

    public MapPreview Preview => preview!;

    /// <summary>Builds the hidden window; <see cref="Open"/> shows it.</summary>
    public static SkirmishSetupWindow Create(Scene scene)
    {
        var (root, panel) = CustomWindowParts.Panel(scene, ObjectName, SortOrder, LocalizationProvider.GetString("SkirmishTitleText"), RowGap);
        var setup = root.AddComponent(new SkirmishSetupWindow { window = root.AddComponent(new Window()) });
        var body = WindowLayout.Row(panel, "Body", BodyGap);
        body.GetComponent<Stack>()!.Alignment = StackAlignment.Start;
        setup.BuildChoices(CustomWindowParts.Column(body, "Choices", RowGap, StackAlignment.Start));
        setup.BuildMapSide(CustomWindowParts.Column(body, "MapSide", RowGap * 2));
        WindowLayout.CloseButton(panel, setup.Close);
        root.AddComponent(new WindowKeys { Cancel = setup.Close });
        return setup;
    }

    public void Open()
    {
        Refresh();
        window!.Show();
    }

    public void Close()
    {
        seedField!.Cancel();
        window!.Close(resumeTimeOnClose: true);
    }

    public void Start()
    {
        seedField!.Submit();
        Refresh();
        CustomBattle.Start(Engine, LevelText, CustomBattleOrigin.Skirmish);
    }

    /// <summary>Picks a fresh seed of a few digits, easy to read out and to type again.</summary>
    public void NewSeed()
    {
        seedField!.Cancel();
        Change(picks with { Seed = RandomSeed() });
    }

    private ulong RandomSeed()
    {
        var low = (int)Math.Pow(10, RandomSeedDigits - 1);
        return (ulong)Engine.Random.Range(low, low * 10);
    }

    /// <summary>
    /// Starts or ends typing the seed: digits typed or pasted replace it, the seed before showing faint until the first.
    /// Ending it shows the map of the seed typed; ending it with nothing typed keeps the seed before.
    /// </summary>
    public void TypeSeed()
    {
        if (seedField!.IsEditing)
        {
            seedField.Submit();
            return;
        }
        seedField.Hint = Number(picks.Seed);
        seedField.Edit("");
    }

    private void TypedSeed(string typed) =>
        Change(typed.Length == 0 ? picks : picks with { Seed = ulong.Parse(typed, NumberStyles.None, CultureInfo.InvariantCulture) });

    private void BuildChoices(SceneObject column)
    {
        Line(column, "Size", "SkirmishSizeText", Names("MapSizeSmallText", "MapSizeMediumText", "MapSizeLargeText"), (int)picks.Size,
            index => Change(picks with { Size = (MapSize)index }));
        Line(column, "Opponents", "SkirmishOpponentsText", [.. Enumerable.Range(1, SkirmishSettings.MaxOpponents).Select(Number)], picks.Opponents - 1,
            index => Change(picks with { Opponents = index + 1 }));
        var factionNames = Names("FactionRandomText", "FactionRomanText", "FactionPersianText", "FactionGaulText", "FactionHussarText", "FactionVikingText");
        var tierNames = SkillTier.All.Select(tier => LocalizationProvider.GetString("Tier" + tier.Name + "Text")).ToList();
        for (var i = 0; i < SkirmishSettings.MaxOpponents; i++)
        {
            var seat = i;
            var row = Label(column, "Opponent" + Number(i + 1),
                string.Format(CultureInfo.InvariantCulture, LocalizationProvider.GetString("SkirmishOpponentText"), i + 1));
            var faction = Choice.Add(row, "Faction", factionNames, Array.IndexOf(Factions, picks.Factions[seat]), ValueWidth, RowHeight,
                index => Change(picks.WithFaction(seat, Factions[index])));
            var skill = Choice.Add(row, "Skill", tierNames, picks.Skills[seat], ValueWidth, RowHeight,
                index => ChangeSkill(seat, index));
            opponents.Add((faction, skill, SideBadge.Add(row, "Badge", BadgeSize)));
        }
        Line(column, "Fair", "SkirmishFairText", Names("OffText", "OnText"), picks.Fair ? 1 : 0, index => Change(picks with { Fair = index == 1 }));
        Line(column, "Share", "SkirmishShareText", Names("ShareHalfText", "ShareChosenText"), (int)picks.Share,
            index => Change(picks with { Share = (OrderShare)index }));
        var troops = StartingTroops.Select(n => n == 0 ? LocalizationProvider.GetString("TroopsStandardText") : Number(n)).ToList();
        Line(column, "Troops", "SkirmishTroopsText", troops, Array.IndexOf(StartingTroops, picks.Troops),
            index => Change(picks with { Troops = StartingTroops[index] }));
    }

    private void BuildMapSide(SceneObject column)
    {
        preview = MapPreview.Add(column, "Preview", PreviewSize);
        var seedRow = Label(column, "Seed", LocalizationProvider.GetString("SkirmishSeedText"), LabelWidth / 2);
        var seed = WindowLayout.Button(seedRow, "SeedBox", Vector2.Zero, SeedSize, out var seedLabel);
        seedField = seedLabel.Object.AddComponent(new TextField { MaxLength = MaxSeedDigits, Accepts = char.IsAsciiDigit });
        seedField.Submitted += TypedSeed;
        seedField.Canceled += Refresh;
        seed.Clicked += (_, _) => TypeSeed();
        var fresh = WindowLayout.Button(seedRow, "NewSeedButton", Vector2.Zero, NewSeedSize, out var freshLabel);
        freshLabel.Text = LocalizationProvider.GetString("NewSeedButtonText");
        fresh.Clicked += (_, _) => NewSeed();
        skillHint = WindowLayout.GrowingText(column, "SkillHint", PreviewSize.X, RowHeight, RowHeight * 2, HintSize);
        shareHint = WindowLayout.GrowingText(column, "ShareHint", PreviewSize.X, RowHeight, RowHeight * 2, HintSize);
        skillHint.Color = shareHint.Color = WindowLayout.FaintInk;
        WindowLayout.LabelledButton(column, "StartButton", "StartButtonText", Start, StartWidth);
    }

    /// <summary>A skill picked for a seat, which the hint then describes: the names alone do not say how each plays.</summary>
    private void ChangeSkill(int seat, int skill)
    {
        hintSeat = seat;
        Change(picks.WithSkill(seat, skill));
    }

    private void Change(Picks next)
    {
        picks = last = next;
        Refresh();
    }

    private void Refresh()
    {
        if (picks.Seed == 0) picks = last = picks with { Seed = RandomSeed() };
        for (var i = 0; i < opponents.Count; i++) opponents[i].Faction.Enabled = opponents[i].Skill.Enabled = i < picks.Opponents;
        if (hintSeat >= picks.Opponents) hintSeat = 0;
        skillHint!.Text = LocalizationProvider.GetString("Tier" + SkillTier.All[picks.Skills[hintSeat]].Name + "HintText");
        // Its room is kept while it is empty, so that Start does not jump as the rule is switched.
        shareHint!.Text = picks.Share == OrderShare.Chosen ? LocalizationProvider.GetString("ShareHintText") : "";
        if (!seedField!.IsEditing) seedField.Text = Number(picks.Seed);
        LevelText = MapGenerator.Generate(Settings);
        preview!.Show(LevelText);
        // The opponents follow the player as sides 2, 3, …, so each row names the side the map shows in its colour.
        for (var i = 0; i < opponents.Count; i++)
            opponents[i].Badge.Show(preview.Sides.FirstOrDefault(side => side.PlayerNumber == i + 2 && side.PlayerType == PlayerTypes.Computer));
    }

    private static SceneObject Label(SceneObject column, string name, string text, float width = LabelWidth)
    {
        var row = WindowLayout.Row(column, name, PieceGap);
        WindowLayout.Text(row, "Label", Vector2.Zero, new Vector2(width, RowHeight), LabelSize, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left).Text = text;
        return row;
    }

    private static void Line(SceneObject column, string name, string labelKey, IReadOnlyList<string> options, int index, Action<int> changed) =>
        Choice.Add(Label(column, name, LocalizationProvider.GetString(labelKey)), "Value", options, index, ValueWidth * 2 + PieceGap * 2 + Choice.StepWidth * 2, RowHeight, changed);

    private static List<string> Names(params string[] keys) => [.. keys.Select(LocalizationProvider.GetString)];

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Number(ulong n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The set-up's choices, from which the settings are made.</summary>
    private sealed record Picks
    {
        public MapSize Size { get; init; } = MapSize.Medium;
        public int Opponents { get; init; } = 2;
        public IReadOnlyList<Faction?> Factions { get; init; } = [.. Enumerable.Repeat<Faction?>(null, SkirmishSettings.MaxOpponents)];
        public IReadOnlyList<int> Skills { get; init; } = [.. Enumerable.Repeat(SkillTier.Veteran.Rank, SkirmishSettings.MaxOpponents)];
        public bool Fair { get; init; }
        public ulong Seed { get; init; }
        public OrderShare Share { get; init; }
        public int Troops { get; init; }

        public Picks WithFaction(int seat, Faction? faction) => this with { Factions = [.. Factions.Select((f, i) => i == seat ? faction : f)] };

        public Picks WithSkill(int seat, int skill) => this with { Skills = [.. Skills.Select((s, i) => i == seat ? skill : s)] };

        public SkirmishSettings Settings() =>
            new(Size, [.. Enumerable.Range(0, Opponents).Select(i => new Opponent(Factions[i], SkillTier.All[Skills[i]]))], Fair, Seed)
            {
                StartingTroops = Troops == 0 ? null : Troops,
                OrderShare = Share,
            };
    }
}
