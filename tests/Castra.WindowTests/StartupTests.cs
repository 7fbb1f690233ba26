namespace Castra.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class StartupTests(DisplayFixture display)
{
    [WindowFact]
    public void Sixty_frames_then_a_screenshot_that_shows_something()
    {
        var folder = display.NewFolder();
        var run = DesktopProgram.Run(display.Display, folder, "--frames", "60", "--screenshot", "shot.png", "--seed", "7");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        var picture = PngPicture.Load(Path.Combine(folder, "shot.png"));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 8, "the screenshot is (nearly) uniform");
        Assert.True(picture.LitShare() > 0.5, "the screenshot is mostly black");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "800")]
    [InlineData("--size", "0x600")]
    [InlineData("--seed", "-1")]
    [InlineData("--data-dir", "--frames")]
    public void A_bad_flag_is_named_and_exits_with_code_2(params string[] arguments)
    {
        var run = DesktopProgram.Run(display: null, Path.GetTempPath(), arguments);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(arguments[0], run.Errors);
        Assert.Contains("Usage:", run.Errors);
    }
}
