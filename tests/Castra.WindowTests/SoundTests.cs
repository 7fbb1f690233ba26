namespace Castra.WindowTests;

public sealed class SoundTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [WindowFact]
    public void Music_streams_and_sounds_play_through_a_real_audio_device()
    {
        // ALSA's null device accepts sound and plays it nowhere, so the whole path runs on a machine without speakers.
        var folder = display.NewFolder();
        var home = Directory.CreateDirectory(Path.Combine(folder, "home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var run = DesktopProgram.RunWith(new Dictionary<string, string> { ["HOME"] = home }, display.Display, folder,
            "--scene", "Showcase", "--frames", "120");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("No audio device", run.Errors);
        Assert.DoesNotContain("stays silent", run.Errors);
        Assert.Contains("music playing: True", run.Errors);
    }
}
