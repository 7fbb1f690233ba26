using System.Collections.Immutable;
using System.Drawing;
using Castra.Battle;
using Castra.Level;
using Castra.Skirmish;

namespace Castra.Editor;

/// <summary>One side of an edited level: its number, name, type and colour letter, and for a computer its settings.</summary>
public sealed record EditorSide(int Number, string Name, PlayerTypes Type, string Letter, SkillTier.Settings? Cpu)
{
    /// <summary>The skill tier the side's name names; null for a computer side of a campaign file, which keeps its own settings.</summary>
    public SkillTier? Tier => Type == PlayerTypes.Computer ? SkillTier.Named(Name) : null;
}

/// <summary>
/// A city of an edited level, by its centre in level units (y down), as the player sees it placed. A city with an
/// <see cref="Arrival"/> second is founded then by a reinforcement marching in from the nearest side of the map.
/// </summary>
/// <param name="Origin">Where its reinforcement sets out, as a level file gave it (left, top); null for the nearest side.</param>
/// <param name="Corner">Its place in the level file as read (left, top), kept until the city moves, grows or changes hands.</param>
public sealed record EditorCity(PointF Centre, int Units, int Size, int Owner, int? Arrival = null, (double Left, double Top)? Origin = null, (double Left, double Top)? Corner = null);

/// <summary>
/// A level as the editor holds it: sides, cities and star scores, never changed in place, so that every edit is a new
/// level and undo is a step back through them. It reads from and writes to the campaign's level text.
/// </summary>
public sealed record EditorLevel(ImmutableList<EditorSide> Sides, ImmutableList<EditorCity> Cities, ImmutableArray<int> Ratings)
{
    public const int MinTroops = 1;
    public const int MaxTroops = 200;
    public const int TroopStep = 5;
    public const int SizeStep = 10;
    public const int ArrivalStep = 15;
    public const int MaxArrival = 900;
    public const int NewCityTroops = 20;
    public const int NewCitySize = 60;
    public const int MaxSides = 6;
    public const string NeutralLetter = "v";

    /// <summary>The letters a fighting side may take, each a look of its own: the default faction's colours, then the four others.</summary>
    public static readonly IReadOnlyList<string> Letters = ["r", "b", "o", "y", "p", "g", "h", "w"];

    // Where a reinforcement sets out: this far beyond the edge of the design screen, level with its city.
    private const float OffMap = 100;
    private const float LabelNudge = 10;
    private static readonly ImmutableArray<int> DefaultRatings = [12000, 30000, 45000];

    /// <summary>A map with the player's side, one computer opponent and the villages, and no city yet.</summary>
    public static EditorLevel Blank { get; } = new(
        [
            new EditorSide(1, MapGenerator.PlayerName, PlayerTypes.User, MapGenerator.PlayerLetter, null),
            new EditorSide(2, SkillTier.Veteran.Name, PlayerTypes.Computer, "b", SkillTier.Veteran.Cpu),
            new EditorSide(3, MapGenerator.NeutralName, PlayerTypes.Neutral, NeutralLetter, null),
        ],
        [], DefaultRatings);

    public EditorSide Side(int number) => Sides.First(side => side.Number == number);

    /// <summary>The mark the side wears in battle, which tells it apart from another side of its look (an opened file may have such sides).</summary>
    public SideMark Mark(EditorSide side) => SideMarks.Of([.. Sides.Select(s => (s.Number, s.Type, s.Letter))])[Sides.IndexOf(side)];

    public EditorLevel AddCity(PointF centre, int owner) => this with { Cities = Cities.Add(new EditorCity(centre, NewCityTroops, NewCitySize, owner)) };

    public EditorLevel MoveCity(int city, PointF centre) => Change(city, c => c with { Centre = centre, Corner = null });

    public EditorLevel DeleteCity(int city) => this with { Cities = Cities.RemoveAt(city) };

    public EditorLevel SetOwner(int city, int owner) => Change(city, c => c with { Owner = owner, Corner = null });

    /// <summary>The next side in the list owns the city, after the last the first.</summary>
    public EditorLevel NextOwner(int city)
    {
        var index = Sides.FindIndex(side => side.Number == Cities[city].Owner);
        return SetOwner(city, Sides[(index + 1) % Sides.Count].Number);
    }

    public EditorLevel Resize(int city, int steps) =>
        Change(city, c => c with { Size = Math.Clamp(c.Size + steps * SizeStep, Constants.MIN_BASE_SIZE, Constants.MAX_BASE_SIZE), Corner = null });

    public EditorLevel ChangeTroops(int city, int steps) =>
        Change(city, c => c with { Units = Math.Clamp(c.Units + steps * TroopStep, MinTroops, MaxTroops) });

    /// <summary>Moves the city's founding later or earlier; at second 0 it stands from the start.</summary>
    public EditorLevel ChangeArrival(int city, int steps) => Change(city, c =>
    {
        var second = Math.Clamp((c.Arrival ?? 0) + steps * ArrivalStep, 0, MaxArrival);
        return c with { Arrival = second == 0 ? null : second };
    });

    /// <summary>A new computer side of the middle tier in the first free look; unchanged when the map has all it can hold.</summary>
    public EditorLevel AddSide()
    {
        var letter = FreeLetters(null).FirstOrDefault();
        if (Sides.Count >= MaxSides + 1 || letter == null) return this;
        var side = new EditorSide(Sides.Max(s => s.Number) + 1, SkillTier.Veteran.Name, PlayerTypes.Computer, letter, SkillTier.Veteran.Cpu);
        // The villages stay last, where the generator and the campaign keep them.
        var neutral = Sides.FindIndex(s => s.Type == PlayerTypes.Neutral);
        return this with { Sides = neutral < 0 ? Sides.Add(side) : Sides.Insert(neutral, side) };
    }

    /// <summary>Takes a computer side off the map; its cities go to the villages. The player's side and the villages stay.</summary>
    public EditorLevel RemoveSide(int number)
    {
        var side = Side(number);
        var neutral = Sides.FirstOrDefault(s => s.Type == PlayerTypes.Neutral);
        if (side.Type != PlayerTypes.Computer || neutral == null) return this;
        return this with
        {
            Sides = Sides.Remove(side),
            Cities = Cities.Select(c => c.Owner == number ? c with { Owner = neutral.Number } : c).ToImmutableList(),
        };
    }

    /// <summary>The side's next look that no other side has: the colours of the default faction, then the other factions.</summary>
    public EditorLevel NextLetter(int number)
    {
        var side = Side(number);
        if (side.Type == PlayerTypes.Neutral) return this;
        var free = FreeLetters(side).ToList();
        var start = Letters.ToList().IndexOf(side.Letter);
        for (var i = 1; i <= Letters.Count; i++)
        {
            var letter = Letters[(start + i + Letters.Count) % Letters.Count];
            if (free.Contains(letter)) return ChangeSide(side, side with { Letter = letter });
        }
        return this;
    }

    /// <summary>A computer side plays one tier stronger, after the strongest the weakest.</summary>
    public EditorLevel NextTier(int number)
    {
        var side = Side(number);
        if (side.Type != PlayerTypes.Computer) return this;
        var tier = SkillTier.All[((side.Tier?.Rank ?? -1) + 1) % SkillTier.All.Count];
        return ChangeSide(side, side with { Name = tier.Name, Cpu = tier.Cpu });
    }

    public EditorLevel WithRatings(IReadOnlyList<int> ratings) => this with { Ratings = [.. ratings] };

    /// <summary>The level in the campaign's level file format.</summary>
    public string ToText()
    {
        var players = Sides.ToDictionary(side => side.Number, side =>
        {
            var player = PlayerBuilder.BuildPlayer(side.Number, side.Type, side.Letter);
            player.PlayerName = side.Name;
            return player;
        });
        var cities = new List<City>();
        var supports = new List<ArmySupport>();
        foreach (var city in Cities)
        {
            var owner = players.GetValueOrDefault(city.Owner) ?? players.Values.First();
            var (left, top) = city.Corner ?? Corner(city.Centre, city.Size, owner.ColorLetter);
            if (city.Arrival is not { } second) cities.Add(new City(city.Units, owner, city.Size, left, top, invisibleBase: false));
            else
            {
                var origin = city.Origin ?? (city.Centre.X < Constants.DEFAULT_SCREEN_WIDTH / 2 ? -OffMap : Constants.DEFAULT_SCREEN_WIDTH + OffMap, top);
                supports.Add(new ArmySupport(second, owner, origin.Left, origin.Top, left, top, city.Units, city.Size));
            }
        }
        var cpus = Sides.Where(side => side is { Type: PlayerTypes.Computer, Cpu: not null })
            .Select(side => new CPULogic(side.Cpu!.AttackPriority, side.Cpu.GroupUnitToAttack, side.Cpu.AttackFrequency, side.Cpu.LittleDummy, players[side.Number]))
            .ToList();
        return MapProvider.ParseMap(cities, [.. players.Values], Ratings, cpus, supports);
    }

    /// <summary>
    /// The level of a text in the level file format, keeping the order of its sides and cities (those at the start, then
    /// those reinforcements found).
    /// </summary>
    /// <exception cref="FormatException">The text is no level: a record that does not read, or one owned by no side.</exception>
    public static EditorLevel FromText(string text)
    {
        var map = new MapProvider(new LevelValidation.NoResources());
        map.ReadMap(text);
        if (map.Cities.Exists(city => city.PlayerOwner == null) || map.ArmySupports.Exists(support => support.Player == null))
            throw new FormatException("a city belongs to no side");
        var sides = map.Players.Select(player =>
        {
            var cpu = map.CPULogics.FirstOrDefault(logic => logic.CPUPlayer?.PlayerNumber == player.PlayerNumber);
            var settings = cpu == null ? null : new SkillTier.Settings(cpu.AttackPriority, cpu.GroupUnitToAttack, cpu.AttackFrequency, cpu.LittleDummy);
            return new EditorSide(player.PlayerNumber, player.PlayerName, player.PlayerType, player.ColorLetter, settings);
        });
        var cities = map.Cities.Select(city => new EditorCity(LevelLayout.Centre(city), city.NumberOfUnits, city.BaseSize, city.PlayerOwner.PlayerNumber,
                Corner: (city.LeftProperty, city.TopProperty)))
            .Concat(map.ArmySupports.Select(support => new EditorCity(LevelLayout.Centre(support.ToBase), support.NumberOfUnits, support.BaseSize,
                support.Player.PlayerNumber, support.TimeToStart, (support.FromLeft, support.FromTop),
                (support.ToLeft, support.ToTop))));
        return new EditorLevel([.. sides], [.. cities], [.. map.ScoresForRatings]);
    }

    /// <summary>The cities in the order the level file holds them: those at the start, then those reinforcements found.</summary>
    public IReadOnlyList<int> FileOrder() =>
        [.. Enumerable.Range(0, Cities.Count).OrderBy(i => Cities[i].Arrival != null)];

    /// <summary>Where a city's place in the file puts it so that its centre comes out where the editor shows it, in whole units.</summary>
    private static (double Left, double Top) Corner(PointF centre, int size, string letter) =>
        (Math.Round(centre.X + LabelNudge - CityHelper.GetDefaultUnitWidth(size, letter) / 2.0),
         Math.Round(centre.Y + LabelNudge - CityHelper.GetDefaultUnitHeight(size, letter) / 2.0));

    private IEnumerable<string> FreeLetters(EditorSide? except) =>
        Letters.Where(letter => !Sides.Exists(side => side != except && side.Letter == letter));

    private EditorLevel ChangeSide(EditorSide side, EditorSide changed) => this with { Sides = Sides.Replace(side, changed) };

    private EditorLevel Change(int city, Func<EditorCity, EditorCity> change) => this with { Cities = Cities.SetItem(city, change(Cities[city])) };
}
