/*
 * Checks what the program draws by running it to its frame limit and reading pixels from the
 * screenshot it leaves in the test's folder. Tests that remove or damage data files run a copy
 * made by InstalledCopy, while the others run the built program itself. Expected positions are
 * worked out from the showcase's layout in world units, through SpriteX and the pixels per unit,
 * so a change to that layout or to its camera must be followed here. The exit code is checked
 * first, because a failed run may leave no picture to read.
 */
using Raylib_cs;

namespace Castra.WindowTests;

public sealed class DrawingTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    // The showcase at 1280 × 720 sees 10.8 world units of height; its sprites are 2.2 units wide,
    // centred at y = 0.2 and x = -6.4 + 3.2 i. A quarter sprite from the centre lies inside a picture's half.
    private const float PixelsPerUnit = 720 / 10.8f;
    /// <summary>
    /// A sprite is 2.2 × 66.7 ≈ 147 pixels wide, and a quarter of that is about 36.
    /// </summary>
    private const int Quarter = 36;
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Yellow = new(255, 200, 0, 255);
    private static readonly Color Background = new(24, 32, 48, 255);

    [WindowFact]
    public void Pictures_are_drawn_tinted_faded_and_mirrored()
    {
        var folder = display.NewFolder();
        var dll = InstalledCopy.Create(folder, withPicture: true);
        var run = DesktopProgram.RunAt(dll, display.Display, folder, "--scene", "Showcase", "--frames", "30", "--screenshot", "shot.png");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        // Any log line about a picture, in any case, fails the test, so a placeholder cannot pass
        // unnoticed.
        Assert.DoesNotContain("picture", run.Errors, StringComparison.OrdinalIgnoreCase);
        var shot = PngPicture.Load(Path.Combine(folder, "shot.png"));
        // World y points up and pixel y down, hence the subtraction: 360 − 13.3 gives row 346.
        var y = (int)(360 - 0.2f * PixelsPerUnit);
        // The untouched sprite sets the pattern: white in its left half, yellow at the upper
        // right. The mirrored sprite, index 3, must show the two the other way round.
        AssertNear(White, shot[SpriteX(0) - Quarter, y]);
        AssertNear(Yellow, shot[SpriteX(0) + Quarter, y - Quarter]);
        // A tint multiplies the picture's colour, so over white the tint itself comes out.
        AssertNear(new Color(220, 70, 60, 255), shot[SpriteX(1) - Quarter, y]);
        AssertNear(Blend(White, Background, 0.35f), shot[SpriteX(2) - Quarter, y]);
        AssertNear(Yellow, shot[SpriteX(3) - Quarter, y - Quarter]);
        AssertNear(White, shot[SpriteX(3) + Quarter, y]);
    }

    [WindowFact]
    public void A_missing_picture_is_logged_once_and_drawn_as_a_placeholder()
    {
        var folder = display.NewFolder();
        var dll = InstalledCopy.Create(folder, withPicture: false);
        var run = DesktopProgram.RunAt(dll, display.Display, folder, "--scene", "Showcase", "--frames", "30", "--screenshot", "shot.png");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        // The showcase draws for 30 frames and on several sprites, so a warning given at each draw
        // would show up here as many lines.
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("Missing picture \"Icons/app\""));
        var centre = PngPicture.Load(Path.Combine(folder, "shot.png"))[SpriteX(0), (int)(360 - 0.2f * PixelsPerUnit)];
        // Low green rules out the picture's white and yellow, and the red floor rules out the
        // background.
        Assert.True(centre.R > 120 && centre.G < 60 && centre.B > 120, $"no placeholder colour at a sprite: {centre}");
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_font_is_logged_and_the_built_in_font_draws_instead(bool cutShort)
    {
        var folder = display.NewFolder();
        // The picture is needed although the test is about a font: the second case writes the
        // icon's bytes under the font's name.
        var dll = InstalledCopy.Create(folder, withPicture: true);
        // The path starts from the copy's own folder, so the font that gets overwritten is the
        // copy's.
        var font = Path.Combine(Path.GetDirectoryName(dll)!, "data", "fonts", "EBGaramond12-Regular.ttf");
        // A copy broken off part way, or another file under the font's name.
        File.WriteAllBytes(font, cutShort ? File.ReadAllBytes(font)[..100_000] : File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(dll)!, "data", "Icons", "app.png")));
        var run = DesktopProgram.RunAt(dll, display.Display, folder, "--scene", "Showcase", "--frames", "5", "--screenshot", "shot.png");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("Font \"fonts/EBGaramond12-Regular\" could not be read"));
    }

    // The showcase's Latin and Cyrillic line, then its line mixing Chinese and Japanese with Latin words and
    // digits, at their heights in world units; at 540 pixels high their text is 18 pixels, at 720 it is 24.
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void Centred_lines_are_drawn_whole_and_centred(int width, int height)
    {
        var folder = display.NewFolder();
        var run = DesktopProgram.Run(display.Display, folder, "--scene", "Showcase", "--size", $"{width}x{height}", "--frames", "5", "--screenshot", "shot.png");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        var shot = PngPicture.Load(Path.Combine(folder, "shot.png"));
        var pixelsPerUnit = height / 10.8f;
        foreach (var line in new[] { 2.3f, 1.75f })
        {
            // At 720 pixels high the line at 2.3 units falls on row 360 − 153.3, so 206; at 540 it
            // is 270 − 115 = 155.
            var y = (int)(height / 2 - line * pixelsPerUnit);
            var band = (int)(0.18f * pixelsPerUnit);
            // Collects the columns with at least one bright pixel in a band as high as the text,
            // about 24 rows at 720. The background's green of 32 stays well under the threshold.
            var lit = Enumerable.Range(0, shot.Width).Where(x => Enumerable.Range(y - band, 2 * band).Any(row => shot[x, row].G > 128)).ToList();
            // Drawn narrower than measured, a centred line sits left of the middle; with blank glyphs, its ends fall short.
            var middle = (lit[0] + lit[^1]) / 2f;
            // The middle may be off by 2.5 pixels, and the text must span more than a quarter of
            // the width, 320 pixels at 1280, so that a few stray glyphs in the middle do not pass.
            Assert.True(Math.Abs(middle - width / 2f) <= 2.5f && lit[^1] - lit[0] > width / 4,
                $"the line at {line} runs from {lit[0]} to {lit[^1]}, not centred on {width / 2}");
        }
    }

    /// <summary>
    /// The values after width and height are gathered into flags. The full-screen case expects the
    /// size of the fixture's screen.
    /// </summary>
    [WindowTheory]
    [InlineData(960, 540, "--size", "960x540")]
    [InlineData(1920, 1080, "--fullscreen")]
    public void The_window_takes_the_size_asked_for(int width, int height, params string[] flags)
    {
        var folder = display.NewFolder();
        var run = DesktopProgram.Run(display.Display, folder, [.. flags, "--frames", "5", "--screenshot", "shot.png"]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        var shot = PngPicture.Load(Path.Combine(folder, "shot.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void Bench_prints_frame_time_statistics_at_exit()
    {
        var run = DesktopProgram.Run(display.Display, display.NewFolder(), "--frames", "40", "--bench");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        // No size is passed, so this line also fixes the default of 1280 × 720. The statistics are
        // read from standard output, not from the log.
        Assert.Contains("frames: 40 at 1280x720, 50 cities, ", run.Output);
        foreach (var part in new[] { "cpu", "swap", "frame", "bare", "background", "update", "draw list", "submit" })
            Assert.Matches($@"{part}\s+ms: mean \d+\.\d+\s+p50 \d+\.\d+\s+p95 \d+\.\d+\s+p99 \d+\.\d+", run.Output);
        Assert.Matches(@"ratio frame / bare: \d+\.\d+\nratio frame / background: \d+\.\d+", run.Output);
    }

    /// <summary>
    /// Gives columns 213, 426, 640 and 853 for sprites 0 to 3.
    /// </summary>
    private static int SpriteX(int index) => (int)(640 + (-6.4f + 3.2f * index) * PixelsPerUnit);

    /// <summary>
    /// White at 0.35 over the background gives (104, 110, 120), fractions cut off.
    /// </summary>
    private static Color Blend(Color top, Color bottom, float opacity) => new(
        (byte)(top.R * opacity + bottom.R * (1 - opacity)),
        (byte)(top.G * opacity + bottom.G * (1 - opacity)),
        (byte)(top.B * opacity + bottom.B * (1 - opacity)),
        (byte)255);

    /// <summary>
    /// Compares red, green and blue, each allowed to be 14 off, so 241 still passes for 255; alpha
    /// is left out.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        const int tolerance = 14;
        var near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"expected about ({expected.R}, {expected.G}, {expected.B}), found ({actual.R}, {actual.G}, {actual.B})");
    }
}
