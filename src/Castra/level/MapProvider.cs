using System.Globalization;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Level;

/// <summary>
/// Reads level files into players, cities, computer settings, reinforcements and rating scores, and writes them back.
/// A file is a sequence of records separated by ";", each a keyword followed by fields separated by single blanks.
/// </summary>
public sealed partial class MapProvider(IResources resources)
{
    public const string LevelFolder = "MapLevels";

    private const string RatingScoreKeyword = "RatingScore";
    private const string PlayerKeyword = "Player";
    private const string CpuKeyword = "CPU";
    private const string BaseControlKeyword = "BaseControl";
    private const string ArmySupportKeyword = "ArmySupport";
    private const string OrderShareKeyword = "OrderShare";

    // A keyword is found as a substring of the first field, the first match in this order deciding;
    // so "CPUPlayer" is a Player record.
    private static readonly string[] Keywords = [RatingScoreKeyword, PlayerKeyword, CpuKeyword, BaseControlKeyword, ArmySupportKeyword, OrderShareKeyword];

    public List<Player> Players { get; set; } = [];
    public List<City> Cities { get; set; } = [];
    public List<CPULogic> CPULogics { get; set; } = [];
    public List<ArmySupport> ArmySupports { get; set; } = [];
    public List<int> ScoresForRatings { get; set; } = [];

    /// <summary>The share the player's orders send; half unless the level says otherwise.</summary>
    public OrderShare OrderShare { get; set; }

    public static string ResourcePath(int levelNumber) =>
        string.Create(CultureInfo.InvariantCulture, $"{LevelFolder}/map{levelNumber}");

    /// <summary>Reads the level's file; a level without a file leaves the lists as they are.</summary>
    /// <exception cref="LevelFormatException">A malformed record; the records before it stay in the lists.</exception>
    public void ReadMap(int levelNumber)
    {
        var path = ResourcePath(levelNumber);
        if (!resources.Exists(path)) return;
        var text = resources.ReadText(path);
        if (text != null) ReadMap(text);
    }

    /// <summary>Appends the records of a level text to the lists. Records of no known kind are skipped.</summary>
    /// <exception cref="LevelFormatException">A malformed record; the records before it stay in the lists.</exception>
    public void ReadMap(string fileContent)
    {
        var entries = fileContent.Split(';');
        for (var i = 0; i < entries.Length; i++)
        {
            var record = new LevelRecord(i + 1, entries[i].Trim());
            switch (Array.Find(Keywords, record.Keyword.Contains))
            {
                case RatingScoreKeyword: ReadRatingScore(record); break;
                case PlayerKeyword: Players.Add(ReadPlayer(record)); break;
                case CpuKeyword:
                    if (ReadCpu(record) is { } cpu) CPULogics.Add(cpu);
                    break;
                case BaseControlKeyword: Cities.Add(ReadBaseControl(record)); break;
                case ArmySupportKeyword: ArmySupports.Add(ReadArmySupport(record)); break;
                case OrderShareKeyword: OrderShare = ReadOrderShare(record); break;
            }
        }
        SideMarks.Assign(Players);
    }

    /// <summary>The level text of what has been read, in canonical form.</summary>
    public string Write() => ParseMap(Cities, Players, ScoresForRatings, CPULogics, ArmySupports, OrderShare);

    // By name only: a number could name a rule no version of the game knows.
    private static OrderShare ReadOrderShare(LevelRecord record)
    {
        var value = record.TextField(1, "share");
        foreach (var share in Enum.GetValues<OrderShare>())
            if (string.Equals(share.ToString(), value, StringComparison.OrdinalIgnoreCase)) return share;
        throw record.Fault(1, "share", $"\"{value}\" is no {nameof(OrderShare)}");
    }

    private void ReadRatingScore(LevelRecord record)
    {
        // The fourth number, the level's maximum score, is optional.
        var count = record.FieldCount >= 5 ? 4 : 3;
        var scores = new int[count];
        for (var i = 0; i < count; i++) scores[i] = record.Integer(i + 1, $"s{i + 1}");
        ScoresForRatings.AddRange(scores);
    }

    private static Player ReadPlayer(LevelRecord record)
    {
        var number = record.Integer(1, "number");
        // An empty name is a name all the same.
        var name = record.TextField(2, "name");
        var type = record.Enumeration<PlayerTypes>(3, "type");
        var player = PlayerBuilder.BuildPlayer(number, type, record.TextField(4, "colour"));
        player.PlayerName = name;
        return player;
    }

    /// <summary>Computer settings; settings for no player of the level are read and left out, as they would steer no one.</summary>
    private CPULogic? ReadCpu(LevelRecord record)
    {
        var number = record.Integer(1, "number");
        var priority = record.Enumeration<AttackPriority>(2, "priority");
        var group = record.Boolean(3, "group");
        var frequency = record.Real(4, "frequency");
        var dummy = record.Boolean(5, "dummy");
        return Players.Find(player => player.PlayerNumber == number) is { } owner
            ? new CPULogic(priority, group, frequency, dummy, owner)
            : null;
    }

    private City ReadBaseControl(LevelRecord record)
    {
        var left = record.Single(1, "left");
        var top = record.Single(2, "top");
        var units = record.Integer(3, "units");
        var size = record.Integer(4, "size");
        return new City(units, Owner(record, 5), size, left, top, invisibleBase: false);
    }

    private ArmySupport ReadArmySupport(LevelRecord record)
    {
        var time = record.Integer(1, "time");
        var owner = Owner(record, 2);
        return new ArmySupport(time, owner,
            record.Real(3, "fromLeft"), record.Real(4, "fromTop"), record.Real(5, "toLeft"), record.Real(6, "toTop"),
            record.Integer(7, "units"), record.Integer(8, "size"));
    }

    /// <summary>
    /// The first player read so far with the record's player number. A record naming no earlier player is refused:
    /// every city and reinforcement of a battle needs an owner.
    /// </summary>
    private Player Owner(LevelRecord record, int field)
    {
        var number = record.Integer(field, "number");
        return Players.Find(player => player.PlayerNumber == number)
            ?? throw record.Fault(field, "number", $"names player {number}, whom no earlier Player record defines");
    }
}
