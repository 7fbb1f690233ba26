namespace Castra.Art.Core;

public enum Style { Roman, Persian, Gaul, Hussar, Viking, Neutral }

/// <summary>
/// One colour letter of the battle: its faction style, colour and, for the default faction, a banner emblem. The
/// colours are the game's owner colours (OwnerColors in the battle), which stay apart for colour-blind players.
/// </summary>
public sealed record Side(string Letter, string ColourName, int ColourNumber, Style Style, Rgb Colour, Emblem Emblem)
{
    public static readonly Side[] Coloured =
    [
        new("r", "red", 1, Style.Roman, Rgb.Hex(0xA83306), Emblem.Ring),
        new("b", "blue", 2, Style.Roman, Rgb.Hex(0x063980), Emblem.Lozenge),
        new("o", "orange", 6, Style.Roman, Rgb.Hex(0xF56300), Emblem.Chevron),
        new("v", "violet", 9, Style.Roman, Rgb.Hex(0x7A4FE0), Emblem.Cross),
        new("y", "yellow", 10, Style.Roman, Rgb.Hex(0xFFE40C), Emblem.Crescent),
        new("p", "persian", 7, Style.Persian, Rgb.Hex(0x287974), Emblem.Sun),
        new("g", "gaul", 3, Style.Gaul, Rgb.Hex(0x44B47C), Emblem.Spiral),
        new("h", "hussar", 4, Style.Hussar, Rgb.Hex(0x110321), Emblem.Wing),
        new("w", "viking", 8, Style.Viking, Rgb.Hex(0x532E2A), Emblem.Raven),
    ];

    public static readonly Side Neutral = new("n", "nocolor", 5, Style.Neutral, Rgb.Hex(0x8E8C86), Emblem.None);

    /// <summary>Picture box of a city in level units (width, height) by letter and size class s/m/l.</summary>
    public (int W, int H) Box(char size)
    {
        int i = size switch { 's' => 0, 'm' => 1, _ => 2 };
        (int[] w, int[] h) = Letter switch
        {
            "h" => (new[] { 125, 175, 280 }, new[] { 75, 100, 130 }),
            "w" => (new[] { 110, 175, 262 }, new[] { 57, 90, 117 }),
            "p" => (new[] { 132, 171, 240 }, new[] { 68, 88, 112 }),
            "g" => (new[] { 110, 155, 250 }, new[] { 57, 95, 145 }),
            _ => (new[] { 164, 198, 223 }, new[] { 107, 119, 117 }),
        };
        return (w[i], h[i]);
    }

    /// <summary>Gold trim of the sable hussar colours, so the dark banner still reads on dark ground.</summary>
    public Rgb Trim => Style == Style.Hussar ? Rgb.Hex(0xE2B33C) : Rgb.Hex(0xF3E7C6);
}

public enum Emblem { None, Ring, Lozenge, Chevron, Cross, Crescent, Sun, Spiral, Wing, Raven }
