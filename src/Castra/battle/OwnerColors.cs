using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The colour of each side's letter: roofs, banners, coats, the owner's base under a city and the plate under an
/// army's count. Chosen apart in lightness as well as hue, so that every pair still differs for players who see
/// red and green, or blue and yellow, alike. The art generator paints with the same table.
/// </summary>
public static class OwnerColors
{
    public static readonly Color Neutral = new(0x8E, 0x8C, 0x86);

    /// <summary>The nine letters that own troops, with their colours.</summary>
    public static IReadOnlyList<(string Letter, Color Color)> Owners { get; } =
    [
        ("r", new Color(0xA8, 0x33, 0x06)),
        ("b", new Color(0x06, 0x39, 0x80)),
        ("o", new Color(0xF5, 0x63, 0x00)),
        ("v", new Color(0x7A, 0x4F, 0xE0)),
        ("y", new Color(0xFF, 0xE4, 0x0C)),
        ("p", new Color(0x28, 0x79, 0x74)),
        ("g", new Color(0x44, 0xB4, 0x7C)),
        ("h", new Color(0x11, 0x03, 0x21)),
        ("w", new Color(0x53, 0x2E, 0x2A)),
    ];

    /// <summary>The colour of a player: grey for the neutral side and for a letter no side uses.</summary>
    public static Color Of(Player? player)
    {
        if (player == null || player.PlayerType == PlayerTypes.Neutral) return Neutral;
        return Of(player.ColorLetter);
    }

    public static Color Of(string letter)
    {
        foreach (var (owner, color) in Owners)
            if (owner == letter) return color;
        return Neutral;
    }

    public static readonly Color DarkText = new(24, 18, 12);

    /// <summary>Text that reads on a plate of the colour: white or near-black, whichever contrasts more.</summary>
    public static Color TextOn(Color plate)
    {
        var luminance = RelativeLuminance(plate);
        return 1.05f / (luminance + 0.05f) >= (luminance + 0.05f) / 0.05f ? Color.White : DarkText;
    }

    private static float RelativeLuminance(Color color) =>
        0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

    private static float Linear(byte channel)
    {
        var c = channel / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
