using System.Drawing;
using Castra.Battle;
using Castra.Level;
using Castra.Platform;

namespace Castra.Skirmish;

/// <summary>
/// Makes a battle map from skirmish settings, the same map for the same settings: a home city for every side, far
/// apart, and neutral villages and towns between them, laid out where every screen shows them and written in the level
/// file format. A fair map repeats one layout for every seat by the map's symmetry (<see cref="MapSymmetry"/>).
/// </summary>
public static class MapGenerator
{
    public const string PlayerName = "Legion";
    public const string NeutralName = "Villages";
    public const string NeutralLetter = "v";
    public const string PlayerLetter = "r";
    private const int HomeSize = 100;
    private static readonly int[] CentreSizes = [160, 110, 60];
    private const int HomeTroops = 30;

    // Room kept free around every picture, so two cities never crowd one another on the screen.
    private const float Gap = 24;
    private const int HomeCandidates = 80;
    private const int HomeTries = 20_000;
    private const int Attempts = 300;

    private static readonly string[] RomanLetters = ["b", "o", "y"];

    /// <exception cref="ArgumentException">Settings that make no map (<see cref="SkirmishSettings.Problem"/>).</exception>
    public static string Generate(SkirmishSettings settings)
    {
        if (settings.Problem() is { } problem) throw new ArgumentException(problem, nameof(settings));
        var random = new SeededRandom(settings.Seed);
        var players = Players(settings, random);
        var neutral = players[^1];
        var sides = players.Where(player => player.PlayerType != PlayerTypes.Neutral).ToList();
        // The player's seat is the one the settings name; the opponents follow it round the map in turn.
        var seats = sides.Select((_, k) => sides[(k - settings.PlayerSeat + sides.Count) % sides.Count]).ToList();
        var area = LevelLayout.SafeArea(SkirmishLevel.Number);
        var layout = new Layout(area, players.Select(player => player.ColorLetter).Distinct().ToList(), random);
        var symmetry = MapSymmetry.For(settings.Fair ? seats.Count : 1, Layout.Corner(new PointF(area.X + area.Width / 2, area.Y + area.Height / 2), CentreSizes[0]));
        var troops = settings.StartingTroops ?? HomeTroops;
        if (settings.Fair) layout.PlaceHomes(symmetry, seats, troops);
        else foreach (var seat in seats) layout.PlaceHomes(symmetry, [seat], troops);
        var orbits = NeutralOrbits(settings.Size) * (settings.Fair ? 1 : seats.Count);
        // Round many seats the ring is tight: small villages fit where towns would not.
        var largest = settings.Fair && seats.Count > 4 ? Constants.LARGE_BASE_SIZE : Constants.HUGE_BASE_SIZE;
        for (var i = 0; i < orbits; i++) layout.PlaceNeutrals(symmetry, neutral, largest);
        if (settings.Fair && seats.Count > 2) layout.PlaceCentre(symmetry, neutral);
        var cpus = settings.Opponents.Select((opponent, i) => opponent.Skill.Logic(players[i + 1])).ToList();
        // Sides that weigh two targets alike take the first one listed: listed by seat, the first seat's cities would draw
        // the blows, so the list is shuffled.
        return MapProvider.ParseMap(Shuffled(layout.Cities, random), players, MapStars.For(layout.Cities), cpus, [], settings.OrderShare);
    }

    private static List<City> Shuffled(List<City> cities, SeededRandom random)
    {
        var shuffled = cities.ToList();
        for (var i = shuffled.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (shuffled[i], shuffled[j]) = (shuffled[j], shuffled[i]);
        }
        return shuffled;
    }

    private static int NeutralOrbits(MapSize size) => size switch
    {
        MapSize.Small => 2,
        MapSize.Medium => 3,
        _ => 4,
    };

    /// <summary>The player as number 1, the opponents after, named by their skill, and the neutral side last.</summary>
    private static List<Player> Players(SkirmishSettings settings, SeededRandom random)
    {
        var players = new List<Player> { Named(PlayerBuilder.BuildPlayer(1, PlayerTypes.User, PlayerLetter), PlayerName) };
        var taken = new List<string>();
        foreach (var opponent in settings.Opponents)
        {
            var letter = Letter(opponent.Faction, taken, random);
            taken.Add(letter);
            players.Add(Named(PlayerBuilder.BuildPlayer(players.Count + 1, PlayerTypes.Computer, letter), opponent.Skill.Name));
        }
        players.Add(Named(PlayerBuilder.BuildPlayer(players.Count + 1, PlayerTypes.Neutral, NeutralLetter), NeutralName));
        return players;
    }

    /// <summary>The faction's colour letter: Romans in blue, orange, then yellow; a drawn faction among the colours not yet taken.</summary>
    private static string Letter(Faction? faction, List<string> taken, SeededRandom random)
    {
        if (faction == null)
        {
            var free = RomanLetters.Concat(Enum.GetValues<Faction>().Skip(1).Select(FactionLetter)).Where(letter => !taken.Contains(letter)).ToList();
            return free[random.Range(0, free.Count)];
        }
        if (faction != Faction.Roman) return FactionLetter(faction.Value);
        var romans = taken.Count(RomanLetters.Contains);
        return RomanLetters[romans % RomanLetters.Length];
    }

    public static string FactionLetter(Faction faction) => faction switch
    {
        Faction.Persian => "p",
        Faction.Gaul => "g",
        Faction.Hussar => "h",
        Faction.Viking => "w",
        _ => PlayerLetter,
    };

    private static Player Named(Player player, string name)
    {
        player.PlayerName = name;
        return player;
    }

    /// <summary>The cities placed so far, and where the next may go.</summary>
    private sealed class Layout(RectangleF area, IReadOnlyList<string> letters, SeededRandom random)
    {
        private readonly List<RectangleF> taken = [];

        public List<City> Cities { get; } = [];

        /// <summary>One home city for each of the seats, the candidate farthest from the others kept.</summary>
        public void PlaceHomes(MapSymmetry symmetry, IReadOnlyList<Player> seats, int troops)
        {
            City[]? best = null;
            var bestDistance = -1.0;
            // Round six seats few points leave room for a whole ring of homes: the search goes on past its candidates until one fits.
            for (var i = 0; i < HomeCandidates || (best == null && i < HomeTries); i++)
            {
                var orbit = TryOrbit(symmetry, _ => HomeSize, k => seats[k], troops);
                if (orbit == null) continue;
                var distance = Distance(orbit);
                if (distance > bestDistance) (best, bestDistance) = (orbit, distance);
            }
            Take(best ?? throw new InvalidOperationException($"No room for the homes of {seats.Count} seats in {HomeTries} tries"));
        }

        /// <summary>A town in the middle, as large as there is room for, which every seat reaches as fast.</summary>
        public void PlaceCentre(MapSymmetry symmetry, Player neutral)
        {
            foreach (var size in CentreSizes)
            {
                var city = new City(10 + size / 5, neutral, size, Half(symmetry.Centre.X), Half(symmetry.Centre.Y), invisibleBase: false);
                if (!Fits([city])) continue;
                Take([city]);
                return;
            }
        }

        /// <summary>One neutral city for each seat, of one size and garrison; none when no place is found.</summary>
        public void PlaceNeutrals(MapSymmetry symmetry, Player neutral, int largest)
        {
            var size = random.Range(Constants.MIN_BASE_SIZE + 10, largest + 1);
            var garrison = random.Range(3, 8) + size / 8;
            for (var i = 0; i < Attempts; i++)
            {
                var orbit = TryOrbit(symmetry, _ => size, _ => neutral, garrison);
                if (orbit == null) continue;
                Take(orbit);
                return;
            }
        }

        // The battle measures a march between the records' corners, not the pictures' centres: the corners take the
        // symmetry, so every seat marches as far, and the pictures stand within a few units of their images.
        private City[]? TryOrbit(MapSymmetry symmetry, Func<int, int> size, Func<int, Player> owner, int troops)
        {
            var point = new PointF(area.X + random.Value() * area.Width, area.Y + random.Value() * area.Height);
            var orbit = symmetry.Orbit(Corner(point, size(0)))
                .Select((corner, k) => new City(troops, owner(k), size(k), Half(corner.X), Half(corner.Y), invisibleBase: false)).ToArray();
            return Fits(orbit) ? orbit : null;
        }

        private bool Fits(City[] cities)
        {
            var pictures = new List<RectangleF>();
            foreach (var city in cities)
            {
                var centre = LevelLayout.Centre(city);
                if (!area.Contains(LevelLayout.Footprint(centre, city.BaseSize, letters))) return false;
                var picture = Spaced(LevelLayout.Picture(centre, city.BaseSize, letters));
                if (taken.Exists(picture.IntersectsWith) || pictures.Exists(picture.IntersectsWith)) return false;
                pictures.Add(picture);
            }
            return true;
        }

        private void Take(City[] cities)
        {
            foreach (var city in cities)
            {
                Cities.Add(city);
                taken.Add(Spaced(LevelLayout.Picture(LevelLayout.Centre(city), city.BaseSize, letters)));
            }
        }

        /// <summary>
        /// The corner (the record's left and top) of a city of that size whose picture, of the default faction, the battle
        /// centres on the point: whichever side takes a place, the corners stay where they are.
        /// </summary>
        public static PointF Corner(PointF centre, int size) => new(
            centre.X + 10 - CityHelper.GetDefaultUnitWidth(size, PlayerLetter) / 2f,
            centre.Y + 10 - CityHelper.GetDefaultUnitHeight(size, PlayerLetter) / 2f);

        /// <summary>The shortest distance from a new home to any other home, those of the same orbit included.</summary>
        private double Distance(City[] orbit)
        {
            var homes = Cities.Concat(orbit).Select(LevelLayout.Centre).ToList();
            var shortest = double.MaxValue;
            for (var i = 0; i < homes.Count; i++)
                for (var j = i + 1; j < homes.Count; j++)
                    shortest = Math.Min(shortest, Math.Sqrt(Math.Pow(homes[i].X - homes[j].X, 2) + Math.Pow(homes[i].Y - homes[j].Y, 2)));
            return homes.Count < 2 ? 0 : shortest;
        }

        private static float Half(float value) => MathF.Round(value * 2) / 2;

        private static RectangleF Spaced(RectangleF picture)
        {
            picture.Inflate(Gap / 2, Gap / 2);
            return picture;
        }
    }
}
