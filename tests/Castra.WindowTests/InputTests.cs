/*
 * Sends real mouse and keyboard input through xdotool to a running game and judges the reaction by
 * its log, its files and its window's size. Each test starts the program without a frame limit,
 * finds the window by title, waits for a log line that shows the scene is running, and only then
 * sends input, because input sent earlier could be lost. Most tests end by pressing Escape and
 * expecting a clean exit within 20 seconds; a game that stays open is killed and the wait throws.
 * The pauses inside the xdotool calls give the game frames in which to see each step.
 */
namespace Castra.WindowTests;

public sealed class InputTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    // Logged by the showcase a second's worth of frames in: input sent after it meets running frames.
    private const string RunningMark = "music playing:";

    [WindowFact(NeedsXdotool = true)]
    public void Clicks_reach_the_game_a_tiny_window_keeps_running_and_the_back_key_quits_cleanly()
    {
        var folder = display.NewFolder();
        using var game = DesktopProgram.Start(display.Display, folder, "--scene", "Showcase");
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        game.WaitForLog(RunningMark, DesktopProgram.Timeout);

        // Held for a while each, so that the game's frames see every press and release.
        display.Xdotool("mousemove", "--window", window, "100", "200", "sleep", "0.3", "mousedown", "1", "sleep", "0.2", "mouseup", "1", "sleep", "0.2");
        // Shrinks the window to a single pixel and back to a usable size; the pauses let frames
        // run at each size, so a failure while drawing into 1 × 1 would surface in the log or the
        // exit code.
        display.Xdotool("windowsize", window, "1", "1", "sleep", "0.3", "windowsize", window, "900", "500", "sleep", "0.3");
        display.Xdotool("keydown", "Escape", "sleep", "0.2", "keyup", "Escape");
        var run = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        // The position is logged as it was sent, relative to the window's corner.
        Assert.Contains("click at 100, 200", run.Errors);
        Assert.DoesNotContain("exception", run.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [WindowFact(NeedsXdotool = true)]
    public void Clicks_shorter_than_a_frame_close_the_welcome_window_and_start_the_first_level()
    {
        var folder = display.NewFolder();
        // The data folder is named but not created, so the game finds no save and treats the
        // player as new.
        using var game = DesktopProgram.Start(display.Display, folder, "--scene", "LevelsScene", "--data-dir", Path.Combine(folder, "data"));
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        game.WaitForLog("scene LevelsScene loaded", DesktopProgram.Timeout);

        // A new player's map opens with the welcome window; its OK sits 148 pixels below the centre of the 1280 × 720 window,
        // and the first level's button at the centre once the window is gone. Each click goes down and up at once.
        display.Xdotool("sleep", "1.5", "mousemove", "--window", window, "640", "508", "click", "1", "sleep", "1",
            "mousemove", "--window", window, "640", "360", "click", "1");

        // This wait is the test's assertion: it throws if the battle has not loaded within 20
        // seconds or the game quits first. The game is then killed by its disposal, not asked to
        // leave.
        game.WaitForLog("scene GameScene loaded", TimeSpan.FromSeconds(20));
    }

    [WindowFact(NeedsXdotool = true)]
    public void F12_and_ctrl_F12_write_into_the_data_folder_and_leave_the_folder_the_game_started_in_empty()
    {
        // Two separate folders, so that a file written to the wrong place shows. DesktopProgram
        // also points XDG_DATA_HOME below the starting folder, so falling back to the default data
        // folder would leave a trace there too.
        var started = display.NewFolder();
        var data = Path.Combine(display.NewFolder(), "data");
        using var game = DesktopProgram.Start(display.Display, started, "--scene", "Showcase", "--data-dir", data);
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        game.WaitForLog(RunningMark, DesktopProgram.Timeout);

        // F12 goes down three times: once alone, then twice while ctrl is held.
        display.Xdotool("windowfocus", window, "keydown", "F12", "sleep", "0.3", "keyup", "F12", "sleep", "0.5",
            "keydown", "ctrl", "keydown", "F12", "sleep", "0.3", "keyup", "F12", "sleep", "1",
            "keydown", "F12", "sleep", "0.3", "keyup", "F12", "keyup", "ctrl", "sleep", "1");
        // Escape must wait for this line, or the game could quit before the screenshot is on disk.
        game.WaitForLog("screenshot written to", DesktopProgram.Timeout);
        display.Xdotool("keydown", "Escape", "sleep", "0.2", "keyup", "Escape");
        var run = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Empty(Directory.GetFileSystemEntries(started));
        Assert.Contains(Directory.GetFiles(Path.Combine(data, "screenshots")), path => Path.GetFileName(path).StartsWith("castra-", StringComparison.Ordinal));
    }

    [WindowFact(NeedsXdotool = true)]
    public void Leaving_the_window_pauses_the_application_and_coming_back_resumes_it()
    {
        var folder = display.NewFolder();
        using var game = DesktopProgram.Start(display.Display, folder, "--scene", "Showcase", "--size", "960x540");
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        game.WaitForLog(RunningMark, DesktopProgram.Timeout);
        // A search at depth 0 with an empty name finds the screen's root window, which can take
        // the focus away from the game.
        var root = display.Xdotool("search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim();

        // The first focus makes sure the game has it to lose; the second takes it away and the
        // third gives it back.
        display.Xdotool("windowfocus", window, "sleep", "0.3", "windowfocus", root, "sleep", "0.3", "windowfocus", window, "sleep", "0.3");
        display.Xdotool("keydown", "Escape", "sleep", "0.2", "keyup", "Escape");
        var run = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        var pauses = run.Errors.Split('\n').Where(line => line.Contains("application ")).Select(line => line.Trim()).ToArray();
        // Compares the whole list, so a repeated pause, or a resume logged at the first focus,
        // fails as well as a missing one.
        Assert.Equal(["[info] application paused", "[info] application resumed"], pauses);
    }

    [WindowFact(NeedsXdotool = true)]
    public void F11_and_alt_enter_switch_between_the_window_and_the_whole_screen()
    {
        var folder = display.NewFolder();
        using var game = DesktopProgram.Start(display.Display, folder, "--scene", "Showcase", "--size", "960x540");
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        game.WaitForLog(RunningMark, DesktopProgram.Timeout);
        // Picks the size line out of xdotool's answer, such as "Geometry: 960x540".
        string Geometry() => display.Xdotool("getwindowgeometry", window).Split('\n').Single(l => l.Contains("Geometry:")).Trim();

        display.Xdotool("mousemove", "--window", window, "10", "10", "keydown", "F11", "sleep", "0.2", "keyup", "F11", "sleep", "0.5");
        // Both sizes are read while the game runs, as there is no window left to ask after Escape.
        var whole = Geometry();
        // Alt stays down around Return so that the two arrive as one shortcut. F11 went to the
        // full screen, so this also shows that either shortcut can undo the other.
        display.Xdotool("keydown", "alt", "keydown", "Return", "sleep", "0.2", "keyup", "Return", "keyup", "alt", "sleep", "0.5");
        var windowed = Geometry();
        display.Xdotool("keydown", "Escape", "sleep", "0.2", "keyup", "Escape");
        var run = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Equal(("Geometry: 1920x1080", "Geometry: 960x540"), (whole, windowed));
    }
}
