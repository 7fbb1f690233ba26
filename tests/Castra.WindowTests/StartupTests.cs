/*
 * Runs the desktop program as a separate process and judges it by exit code, error output and
 * screenshot. One test needs a display and checks a good start; the other passes bad flags with no
 * display at all.
 */
namespace Castra.WindowTests;

public sealed class StartupTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [WindowTheory]
    [InlineData]
    [InlineData("--level", "1")]
    public void Sixty_frames_then_a_screenshot_that_shows_something(params string[] start)
    {
        // The screenshot's name is relative, and the picture is then looked for in this folder.
        var folder = display.NewFolder();
        var run = DesktopProgram.Run(display.Display, folder, [.. start, "--frames", "60", "--screenshot", "shot.png", "--seed", "7"]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("[exception]", run.Errors);
        Assert.DoesNotContain("[error]", run.Errors);
        var picture = PngPicture.Load(Path.Combine(folder, "shot.png"));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 8, "the screenshot is (nearly) uniform");
    }

    /// <summary>
    /// A plain Theory, so these cases run even where Xvfb is missing.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "800")]
    [InlineData("--size", "0x600")]
    [InlineData("--seed", "-1")]
    [InlineData("--data-dir", "--frames")]
    [InlineData("--level", "49")]
    [InlineData("--scene", "Nowhere")]
    public void A_bad_flag_is_named_and_exits_with_code_2(params string[] arguments)
    {
        var run = DesktopProgram.Run(display: null, Path.GetTempPath(), arguments);

        Assert.Equal(2, run.ExitCode);
        // The first argument is the flag at fault: for "--data-dir --frames" the message must
        // contain --data-dir.
        Assert.Contains(arguments[0], run.Errors);
        Assert.Contains("Usage:", run.Errors);
    }
}
