using System.Numerics;
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Castra.Skirmish;

namespace Castra.Screens.Custom;

/// <summary>
/// A small drawing of a custom battle's map: a disc for every city, as large as the city and in its owner's colour, on
/// the ground the battle shows. The player's cities wear a gold ring and neutral ones are hollow, so both stand out
/// without their colour; the cities of sides that share a colour carry their side's mark, as in the battle.
/// </summary>
public sealed class MapPreview : Component
{
    public const string DotSprite = "UI/dot";
    private static readonly Color Ground = new(196, 170, 120);
    private static readonly Color PlayerRing = new(232, 178, 40);
    private const float MinDot = 24;
    private const float DotPerSize = 0.2f;
    private const float RingShare = 1.45f;
    private const float HollowShare = 0.5f;
    private const float MarkShare = 0.6f;

    private SceneObject? dots;
    private Vector2 size;

    /// <summary>The number of cities drawn.</summary>
    public int Cities { get; private set; }

    /// <summary>The sides of the map on show, with their marks; none while no map reads.</summary>
    public IReadOnlyList<Player> Sides { get; private set; } = [];

    /// <summary>An empty preview of the given size; <see cref="Show"/> draws a map in it.</summary>
    public static MapPreview Add(SceneObject parent, string name, Vector2 size)
    {
        var ground = WindowLayout.Image(parent, name, Vector2.Zero, size, null);
        ground.Color = Ground;
        var preview = ground.Object.AddComponent(new MapPreview { size = size });
        return preview;
    }

    /// <summary>Draws the cities of a level text; a text that does not read leaves the ground bare.</summary>
    public void Show(string levelText)
    {
        dots?.Destroy();
        dots = WindowLayout.Element(Object, "Cities", Vector2.Zero, size);
        Cities = 0;
        Sides = [];
        var map = new MapProvider(Engine.Resources);
        try { map.ReadMap(levelText); }
        catch (FormatException) { return; }
        // The rings first, so that no ring covers a neighbour's disc.
        foreach (var city in map.Cities.Where(city => city.PlayerOwner.PlayerType == PlayerTypes.User)) Draw(city, "Ring", RingShare, PlayerRing);
        foreach (var city in map.Cities)
        {
            var color = OwnerColors.Of(city.PlayerOwner);
            Draw(city, "City", 1, color);
            if (city.PlayerOwner.PlayerType == PlayerTypes.Neutral) Draw(city, "Hollow", HollowShare, Ground);
            if (SideMarks.Sprite(city.PlayerOwner.Mark) is { } mark) Draw(city, "Mark", MarkShare, OwnerColors.TextOn(color), mark);
        }
        Cities = map.Cities.Count;
        Sides = map.Players;
    }

    private void Draw(City city, string name, float share, Color color, string sprite = DotSprite)
    {
        var area = LevelLayout.SafeArea(SkirmishLevel.Number);
        var scale = MathF.Min(size.X / area.Width, size.Y / area.Height);
        var centre = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        var letter = city.PlayerOwner.ColorLetter;
        // Where the battle puts the city's picture: its record's corner, less the picture's margin, plus half the picture.
        var at = new Vector2((float)city.LeftProperty - 10 + CityHelper.GetDefaultUnitWidth(city.BaseSize, letter) / 2f,
            (float)city.TopProperty - 10 + CityHelper.GetDefaultUnitHeight(city.BaseSize, letter) / 2f);
        var diameter = (MinDot + city.BaseSize * DotPerSize) * share;
        WindowLayout.Image(dots!, name, (at - centre) * scale * new Vector2(1, -1), new Vector2(diameter), sprite).Color = color;
    }
}
