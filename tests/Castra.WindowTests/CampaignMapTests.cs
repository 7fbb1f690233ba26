/*
 * Drives the built desktop program with a prepared save and judges the result by exit code, log
 * lines and a few sampled pixels. Each test takes a fresh folder from the display fixture and has
 * CampaignSave write the progress that decides where the map opens. Picture tests go through
 * Screenshot, which blocks until the program has quit; click tests start it, find its window, send
 * input and only then wait for the exit. The tests share one display but run one after another,
 * and each game is disposed at the end of its test, so the search by window title meets one game
 * at a time.
 */
namespace Castra.WindowTests;

/// <summary>The campaign map in a real window: how it looks at three stages, its stars window and a tutorial, and real clicks on it.</summary>
public sealed class CampaignMapTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>Where the screenshots are kept after the run, for people to look at.</summary>
    public static readonly string Kept = Path.Combine(Path.GetTempPath(), "castra-screenshots");

    [WindowTheory]
    [InlineData(1, "map-stage1")]
    [InlineData(22, "map-stage5")]
    [InlineData(49, "map-stage10")]
    public void The_map_opens_on_the_current_level_with_its_star_counter(int currentLevel, string name)
    {
        var folder = display.NewFolder();
        // Levels below the current one are written as won: none for 1, and levels 1 to 48 for 49.
        var data = CampaignSave.Write(folder, currentLevel, 3);

        var shot = Screenshot(folder, name, "--scene", "LevelsScene", "--data-dir", data, "--frames", "45");

        Assert.True(shot.DistinctColors() > 200, "the map is (nearly) uniform");
        // One pixel stands for the whole plate: strong red with little green passes, so moving or
        // recolouring the counter breaks this check.
        var plate = shot[170, 60];
        Assert.True(plate.R > 120 && plate.G < 90, $"no star counter plate in the top-left corner: {plate}");
    }

    [WindowFact]
    public void A_tutorial_opens_over_the_first_battle()
    {
        var folder = display.NewFolder();
        var data = CampaignSave.Write(folder, 1, 3);

        var shot = Screenshot(folder, "tutorial-level1", "--level", "1", "--data-dir", data, "--frames", "45");

        var parchment = shot[640, 200];
        Assert.True(parchment.R > 200 && parchment.G > 190 && parchment.B > 150, $"no window at the centre: {parchment}");
    }

    [WindowFact(NeedsXdotool = true)]
    public void Clicking_a_barred_level_with_the_mouse_opens_the_stars_window()
    {
        // Six levels won with two stars each make 12 stars, which must not be enough to open level
        // 7. The map opens on that level, so its button lies under the click at the centre.
        var folder = display.NewFolder();
        var data = CampaignSave.Write(folder, 7, 2);
        using var game = DesktopProgram.Start(display.Display, folder, "--scene", "LevelsScene", "--data-dir", data, "--frames", "400", "--screenshot", "shot.png");
        ClickAt(640, 360);

        // Nothing sent here closes the game: the limit of 400 frames does, so the click has to
        // arrive before they run out.
        var run = game.WaitForExit(DesktopProgram.Timeout);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        // The parchment alone would not prove the level stayed shut, as a battle can open with a
        // window of its own.
        Assert.DoesNotContain("scene GameScene loaded", run.Errors);
        var shot = Keep(folder, "stars-window");
        var parchment = shot[640, 240];
        Assert.True(parchment.R > 200 && parchment.G > 190, $"no stars window: {parchment}");
    }

    [WindowFact(NeedsXdotool = true)]
    public void Clicking_the_first_level_with_the_mouse_starts_its_battle()
    {
        var folder = display.NewFolder();
        var data = CampaignSave.Write(folder, 1, 3);
        using var game = DesktopProgram.Start(display.Display, folder, "--scene", "LevelsScene", "--data-dir", data, "--frames", "400");
        ClickAt(640, 360);

        var run = game.WaitForExit(DesktopProgram.Timeout);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Contains("[info] scene GameScene loaded", run.Errors);
        Assert.DoesNotContain("[exception]", run.Errors);
    }

    [WindowFact(NeedsXdotool = true)]
    public void Escape_on_the_map_asks_before_quitting_and_yes_quits()
    {
        var folder = display.NewFolder();
        var data = CampaignSave.Write(folder, 5, 3);
        // Started without a frame limit, so only the answer to the question can end the program.
        using var game = DesktopProgram.Start(display.Display, folder, "--scene", "LevelsScene", "--data-dir", data);
        var window = FindWindow();
        display.Xdotool("sleep", "1", "keydown", "Escape", "sleep", "0.2", "keyup", "Escape", "sleep", "1");
        // The question's Yes button sits at (180, −120) reference pixels from the centre: two thirds of that at 1280 × 720.
        display.Xdotool("mousemove", "--window", window, "760", "440", "sleep", "0.3", "mousedown", "1", "sleep", "0.2", "mouseup", "1");

        // The click went to 640 + 120 = 760 and, with reference y pointing up, 360 + 80 = 440. If
        // it misses, the wait kills the game and throws after 20 seconds.
        var run = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("[exception]", run.Errors);
    }

    private PngPicture Screenshot(string folder, string name, params string[] arguments)
    {
        // The relative screenshot name resolves against the working folder, which is where Keep
        // looks for it.
        var run = DesktopProgram.Run(display.Display, folder, [.. arguments, "--screenshot", "shot.png"]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Errors);
        Assert.DoesNotContain("[exception]", run.Errors);
        return Keep(folder, name);
    }

    /// <summary>
    /// Runs before the caller's pixel checks, so the picture of a failing test is there to look at
    /// too. The name must differ between tests, since a later copy replaces an earlier one.
    /// </summary>
    private static PngPicture Keep(string folder, string name)
    {
        Directory.CreateDirectory(Kept);
        var kept = Path.Combine(Kept, name + ".png");
        File.Copy(Path.Combine(folder, "shot.png"), kept, overwrite: true);
        return PngPicture.Load(kept);
    }

    /// <summary>
    /// With --sync the search waits until a visible window matches; it prints one id per line, and
    /// the first is taken.
    /// </summary>
    private string FindWindow() => display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();

    /// <summary>Waits for the window and for the map to settle, then clicks, holding the button long enough for several frames.</summary>
    private void ClickAt(int x, int y)
    {
        var window = FindWindow();
        display.Xdotool("sleep", "1.5", "mousemove", "--window", window, $"{x}", $"{y}", "sleep", "0.4", "mousedown", "1", "sleep", "0.2", "mouseup", "1");
    }
}
