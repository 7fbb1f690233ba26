/*
 * Builds one player per side first, then resolves the owner numbers of towns, tactics and
 * reinforcements to those same objects, so the records agree on who owns what. Positions take two
 * steps: Place or Point maps a fraction of the safe area to a centre, and Corner turns that centre
 * into the rounded corner a record stores. MapProvider.ParseMap then makes the text from the
 * finished lists.
 */
using System.Drawing;
using Castra.Battle;
using Castra.Level;

namespace Castra.Lab.Design;

/// <summary>Turns a level design into the level file's canonical text.</summary>
public static class LevelWriter
{
    public static string Write(LevelDesign design, IReadOnlyList<int> ratingScores)
    {
        var players = design.Sides.Select(side =>
        {
            var player = PlayerBuilder.BuildPlayer(side.Number, side.Type, side.Letter);
            player.PlayerName = side.Name;
            return player;
        }).ToList();
        // Single throws when a number matches no side or more than one, so a design with a stray
        // owner fails here and yields no text.
        Player Of(int number) => players.Single(player => player.PlayerNumber == number);
        var letters = players.Select(player => player.ColorLetter).Distinct().ToList();
        var area = LevelLayout.SafeArea(design.Number);
        var cities = design.Towns.Select(town => Record(Place(area, town.U, town.V, town.Size, letters), town.Troops, Of(town.Owner), town.Size)).ToList();
        var cpus = design.Tactics.Select(t => new CPULogic(t.Priority, t.Group, t.Frequency, t.Dummy, Of(t.Player))).ToList();
        var supports = design.Reliefs.Select(relief =>
        {
            var owner = Of(relief.Player);
            // The start uses Point, without the inset that Place gives the target, so fractions
            // below 0 or above 1 can put it outside the area.
            var from = Corner(Point(area, relief.FromU, relief.FromV), Constants.MIN_BASE_SIZE, owner);
            var to = Corner(Place(area, relief.ToU, relief.ToV, relief.Size, letters), relief.Size, owner);
            return new ArmySupport(relief.Second, owner, from.X, from.Y, to.X, to.Y, relief.Troops, relief.Size);
        }).ToList();
        return MapProvider.ParseMap(cities, players, ratingScores, cpus, supports);
    }

    /// <summary>The centre of a city at (u, v): its footprint stays inside the area, a unit inside for the rounding of the corner.</summary>
    private static PointF Place(RectangleF area, float u, float v, int size, IReadOnlyList<string> letters)
    {
        var footprint = LevelLayout.Footprint(PointF.Empty, size, letters);
        // The footprint is measured around the origin: were it to run from -40 to 40, an area from
        // 0 to 1000 would leave centres from 41 to 959.
        var inner = RectangleF.FromLTRB(area.Left - footprint.Left + 1, area.Top - footprint.Top + 1, area.Right - footprint.Right - 1, area.Bottom - footprint.Bottom - 1);
        return Point(inner, u, v);
    }

    private static PointF Point(RectangleF area, float u, float v) => new(area.Left + u * area.Width, area.Top + v * area.Height);

    /// <summary>The record's corner for a centre: the battle places a city at its corner less 10, plus half its picture.</summary>
    private static PointF Corner(PointF centre, int size, Player owner) => new(
        MathF.Round(centre.X + 10 - CityHelper.GetDefaultUnitWidth(size, owner.ColorLetter) / 2f),
        MathF.Round(centre.Y + 10 - CityHelper.GetDefaultUnitHeight(size, owner.ColorLetter) / 2f));

    private static City Record(PointF centre, int troops, Player owner, int size)
    {
        var corner = Corner(centre, size, owner);
        return new City(troops, owner, size, corner.X, corner.Y, invisibleBase: false);
    }
}
