using System.Numerics;

namespace Castra.Battle;

public static class DirectionHelper
{
    /// <summary>The full colour name of a letter; "nocolor" for an unknown one.</summary>
    public static string GetFullColorName(string colorLetter) => colorLetter switch
    {
        "r" => "red",
        "b" => "blue",
        "g" => "gaul",
        "h" => "hussar",
        "o" => "orange",
        "p" => "persian",
        "w" => "viking",
        "v" => "violet",
        "y" => "yellow",
        _ => "nocolor",
    };

    /// <summary>
    /// The compass direction of a march between two level points (y grows downwards, so a target straight
    /// above is north). Bounds of the eight sectors fall as the running pictures need them.
    /// </summary>
    public static UnitDirection GetUnitDirection(Vector2 from, Vector2 to)
    {
        var angle = Math.Atan2(from.Y - to.Y, from.X - to.X) * 180 / Math.PI;
        return angle switch
        {
            >= 157.5 or <= -157.5 => UnitDirection.E,
            < -112.5 => UnitDirection.SE,
            < -67.5 => UnitDirection.S,
            < -22.5 => UnitDirection.SW,
            < 22.5 => UnitDirection.W,
            < 67.5 => UnitDirection.NW,
            < 112.5 => UnitDirection.N,
            _ => UnitDirection.NE,
        };
    }
}
