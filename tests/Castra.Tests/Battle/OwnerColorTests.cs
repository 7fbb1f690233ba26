/*
 * Measures how far apart the owner colours look and how well text reads on them. A colour goes
 * from sRGB bytes to linear light, through a vision matrix, into CIELAB, and two such results go
 * into the CIEDE2000 formula. Simulate must come before Lab, as Lab expects linear values and not
 * bytes. Contrast takes a separate path, from linear light through relative luminance. The helpers
 * are pure functions, and the matrices are the only shared data.
 */
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Battle;

/// <summary>
/// Every pair of owner colours must stay apart for players with a colour-vision deficiency: each colour is passed
/// through the Machado, Oliveira and Fernandes (2009) simulation of full protanopia, deuteranopia and tritanopia, and
/// the pair's CIEDE2000 difference must stay clearly visible at a glance.
/// </summary>
public class OwnerColorTests
{
    /// <summary>
    /// In CIEDE2000 units, well above the 5 under which the test of the merged orange and green
    /// expects its pair to fall.
    /// </summary>
    private const double LeastDifference = 15;

    /// <summary>
    /// Rows give the output red, green and blue, columns weigh the linear input. Each row sums to
    /// about 1, so greys stay grey; the identity matrix checks unsimulated sight as well.
    /// </summary>
    private static readonly Dictionary<string, double[,]> Visions = new()
    {
        ["typical"] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        ["protanopia"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    [Fact]
    public void Every_pair_of_the_nine_owner_colours_differs_in_every_simulated_vision()
    {
        var owners = OwnerColors.Owners;
        Assert.Equal(9, owners.Select(o => o.Letter).Distinct().Count());
        // Close pairs are gathered and not asserted one by one, so a single failure names them all
        // with vision and distance.
        var tooClose = new List<string>();
        foreach (var (vision, matrix) in Visions)
            for (var i = 0; i < owners.Count; i++)
                for (var j = i + 1; j < owners.Count; j++)
                {
                    // The inner loop starts after i, so a colour is never compared with itself,
                    // which would give 0. Nine owners make 36 pairs in each vision.
                    var difference = Ciede2000(Lab(Simulate(owners[i].Color, matrix)), Lab(Simulate(owners[j].Color, matrix)));
                    if (difference < LeastDifference) tooClose.Add($"{vision}: {owners[i].Letter}-{owners[j].Letter} {difference:F1}");
                }
        Assert.Empty(tooClose);
    }

    [Fact]
    public void The_colours_that_defaults_would_have_made_hard_to_tell_apart_are_caught()
    {
        // The earlier orange and green merged for protanopes: the measure must see it.
        var orange = Lab(Simulate(new Color(0xE8, 0x78, 0x1A), Visions["protanopia"]));
        var green = Lab(Simulate(new Color(0x4A, 0x9A, 0x2C), Visions["protanopia"]));
        Assert.True(Ciede2000(orange, green) < 5);
    }

    [Fact]
    public void Counts_on_every_owners_plate_read_with_enough_contrast()
    {
        // 4.5 is the WCAG AA minimum for normal text; the letter is passed as the failure message.
        foreach (var (letter, color) in OwnerColors.Owners)
            Assert.True(Contrast(color, OwnerColors.TextOn(color)) >= 4.5, letter);
    }

    [Theory]
    [InlineData("r")]
    [InlineData("h")]
    public void A_side_takes_its_letters_colour_and_the_neutral_side_grey_whatever_its_letter(string letter)
    {
        Assert.Equal(OwnerColors.Owners.Single(o => o.Letter == letter).Color, OwnerColors.Of(new Player(1, PlayerTypes.Computer, letter)));
        Assert.Equal(OwnerColors.Neutral, OwnerColors.Of(PlayerBuilder.BuildPlayer(2, PlayerTypes.Neutral, letter)));
        // Letters are case-sensitive: a capital R matches no owner and falls back to the neutral
        // colour.
        Assert.Equal(OwnerColors.Neutral, OwnerColors.Of("R"));
    }

    /// <summary>
    /// The result stays linear. Clamping is needed because the matrices can leave the displayable
    /// range: pure green under protanopia gives a red of 1.05, and pure blue one of -0.20.
    /// </summary>
    private static double[] Simulate(Color color, double[,] matrix)
    {
        double[] linear = [Linear(color.R), Linear(color.G), Linear(color.B)];
        var result = new double[3];
        for (var row = 0; row < 3; row++)
            result[row] = Math.Clamp(matrix[row, 0] * linear[0] + matrix[row, 1] * linear[1] + matrix[row, 2] * linear[2], 0, 1);
        return result;
    }

    /// <summary>
    /// Undoes the sRGB curve, giving 0 to 1. Near black the curve is a straight line: 10 is the
    /// last byte on it (0.0392), and 11 already takes the power branch.
    /// </summary>
    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double Luminance(Color color) => 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);

    /// <summary>
    /// The order of the two colours does not matter. Adding 0.05 keeps the divisor above zero:
    /// white on black gives 1.05 / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>CIELAB under D65 from linear sRGB.</summary>
    private static (double L, double A, double B) Lab(double[] rgb)
    {
        // Dividing x and z by the D65 white point brings white to about 1 on all three axes, so
        // greys get A and B near 0.
        var x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        var y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        var z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        // The straight part near black meets the cube root at about 0.207, so there is no jump; at
        // 0 it gives 16/116, which makes L exactly 0 for black.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    private static double Ciede2000((double L, double A, double B) first, (double L, double A, double B) second)
    {
        static double Rad(double degrees) => degrees * Math.PI / 180;
        // Brings the angle into 0 to 360: -90 becomes 270.
        static double Hue(double b, double a) => (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;
        var meanC = (Math.Sqrt(first.A * first.A + first.B * first.B) + Math.Sqrt(second.A * second.A + second.B * second.B)) / 2;
        // Stretches the A axis for dull colours: the factor is 0.5 for greys and falls towards 0
        // as chroma grows. The constant 25^7 also keeps the divisor from being zero.
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(meanC, 7) / (Math.Pow(meanC, 7) + Math.Pow(25, 7))));
        double a1 = (1 + g) * first.A, a2 = (1 + g) * second.A;
        double c1 = Math.Sqrt(a1 * a1 + first.B * first.B), c2 = Math.Sqrt(a2 * a2 + second.B * second.B);
        double h1 = Hue(first.B, a1), h2 = Hue(second.B, a2);
        var dL = second.L - first.L;
        var dC = c2 - c1;
        // Takes the short way round the circle: from 350 to 10 is -340, which becomes +20. A
        // colour without chroma has no meaningful hue, so the difference is then 0.
        var dh = c1 * c2 == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        var dH = 2 * Math.Sqrt(c1 * c2) * Math.Sin(Rad(dh / 2));
        var meanL = (first.L + second.L) / 2;
        var meanCp = (c1 + c2) / 2;
        // The mean needs the same care at the wrap: 350 and 10 average to 0, not 180.
        var meanH = c1 * c2 == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - 0.17 * Math.Cos(Rad(meanH - 30)) + 0.24 * Math.Cos(Rad(2 * meanH)) + 0.32 * Math.Cos(Rad(3 * meanH + 6)) - 0.20 * Math.Cos(Rad(4 * meanH - 63));
        // Peaks at a mean hue of 275, in the blues, and fades quickly on both sides, so the
        // rotation term below matters only there.
        var dTheta = 30 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(meanCp, 7) / (Math.Pow(meanCp, 7) + Math.Pow(25, 7)));
        var sl = 1 + 0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2));
        var sc = 1 + 0.045 * meanCp;
        var sh = 1 + 0.015 * meanCp * t;
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        // The last term multiplies the signed chroma and hue differences, so both must be taken as
        // second minus first.
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
