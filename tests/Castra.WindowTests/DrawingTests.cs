using Raylib_cs;

namespace Castra.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class DrawingTests(DisplayFixture display)
{
    // The showcase at 1280 × 720 sees 10.8 world units of height; its sprites are 2.2 units wide,
    // centred at y = 0.2 and x = -6.4 + 3.2 i. A quarter sprite from the centre lies inside a picture's half.
    private const float PixelsPerUnit = 720 / 10.8f;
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
        Assert.DoesNotContain("picture", run.Errors, StringComparison.OrdinalIgnoreCase);
        var shot = PngPicture.Load(Path.Combine(folder, "shot.png"));
        var y = (int)(360 - 0.2f * PixelsPerUnit);
        AssertNear(White, shot[SpriteX(0) - Quarter, y]);
        AssertNear(Yellow, shot[SpriteX(0) + Quarter, y - Quarter]);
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
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("Missing picture \"Icons/app\""));
        var centre = PngPicture.Load(Path.Combine(folder, "shot.png"))[SpriteX(0), (int)(360 - 0.2f * PixelsPerUnit)];
        Assert.True(centre.R > 120 && centre.G < 60 && centre.B > 120, $"no placeholder colour at a sprite: {centre}");
    }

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
        Assert.Contains("frames: 40 at 1280x720, 50 cities, ", run.Output);
        foreach (var part in new[] { "cpu", "swap", "frame", "bare", "background", "update", "draw list", "submit" })
            Assert.Matches($@"{part}\s+ms: mean \d+\.\d+\s+p50 \d+\.\d+\s+p95 \d+\.\d+\s+p99 \d+\.\d+", run.Output);
        Assert.Matches(@"ratio frame / bare: \d+\.\d+\nratio frame / background: \d+\.\d+", run.Output);
    }

    private static int SpriteX(int index) => (int)(640 + (-6.4f + 3.2f * index) * PixelsPerUnit);

    private static Color Blend(Color top, Color bottom, float opacity) => new(
        (byte)(top.R * opacity + bottom.R * (1 - opacity)),
        (byte)(top.G * opacity + bottom.G * (1 - opacity)),
        (byte)(top.B * opacity + bottom.B * (1 - opacity)),
        (byte)255);

    private static void AssertNear(Color expected, Color actual)
    {
        const int tolerance = 14;
        var near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"expected about ({expected.R}, {expected.G}, {expected.B}), found ({actual.R}, {actual.G}, {actual.B})");
    }
}
