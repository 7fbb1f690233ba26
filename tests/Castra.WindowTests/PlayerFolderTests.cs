/*
 * Runs the built program to its end as a separate process and judges it from outside: by exit
 * code, error output and the files it leaves behind. Each test asks the display fixture for a
 * folder, runs the program in it, then checks the result. Where success is expected, the error
 * output goes into the assertion message, so a failure shows what the program logged.
 */
namespace Castra.WindowTests;

/// <summary>What the program does to the player's folder and screen when it cannot, or must not, use them.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerFolderTests(DisplayFixture display)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_the_program_says_so_and_exits_with_code_1(bool unreachable)
    {
        // Null stands for a run with DISPLAY unset. The other case takes the first number from
        // :900 to :999 without an X socket file, so :900 is looked up as X900.
        var none = unreachable ? UnusedDisplay() : null;

        var run = DesktopProgram.Run(none, display.NewFolder(), "--level", "1", "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(unreachable ? $"the display \"{none}\" cannot be reached" : "DISPLAY is not set", run.Errors);
    }

    // A display number no X server listens on.
    private static string UnusedDisplay() =>
        Enumerable.Range(900, 100).Select(n => $":{n}").First(name => !File.Exists($"/tmp/.X11-unix/X{name[1..]}"));

    [WindowTheory]
    [InlineData("--level", "1", "--show-window", "endlevel-won", "--screenshot", "shot.png")]
    [InlineData("--level", "1", "--show-window", "leaderboard", "--screenshot", "shot.png")]
    [InlineData("--level", "1", "--autoplay", "greedy", "--seed", "3", "--size", "640x360")]
    [InlineData("--bench", "--frames", "30", "--size", "640x360")]
    public void A_developer_run_without_a_data_folder_leaves_the_player_s_folder_untouched(params string[] arguments)
    {
        var folder = display.NewFolder();

        var run = DesktopProgram.Run(display.Display, folder, arguments);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        // No folder at all and an empty one both pass; a single entry at any depth fails, even an
        // empty subfolder.
        var playerFolder = Path.Combine(folder, "xdg-data");
        Assert.False(Directory.Exists(playerFolder) && Directory.EnumerateFileSystemEntries(playerFolder, "*", SearchOption.AllDirectories).Any());
    }

    [WindowFact]
    public void A_battle_of_a_level_not_open_yet_leaves_the_campaign_at_level_1()
    {
        var folder = display.NewFolder();
        var data = Path.Combine(folder, "data");

        var run = DesktopProgram.Run(display.Display, folder, "--level", "14", "--show-window", "endlevel-won", "--data-dir", data, "--screenshot", "shot.png");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.False(File.Exists(Path.Combine(data, "_AppState.dat")));
        Assert.False(File.Exists(Path.Combine(data, "leaderboards.json")));
    }

    [WindowFact]
    public void A_screenshot_into_a_folder_that_cannot_be_made_exits_with_code_1_and_one_line()
    {
        var folder = display.NewFolder();
        // A plain file holds the name, so the folder cannot be created even when the tests run as
        // root, whom permission bits would not stop.
        File.WriteAllText(Path.Combine(folder, "blocker"), "a file where the folder would go");

        var run = DesktopProgram.Run(display.Display, folder, "--level", "1", "--frames", "5", "--data-dir", "data", "--screenshot", Path.Combine("blocker", "shot.png"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("[error] The screenshot could not be written to", run.Errors);
        Assert.DoesNotContain("[exception]", run.Errors);
        // Lines of a .NET stack trace begin this way, so a trace printed without the exception tag
        // is caught too.
        Assert.DoesNotContain("   at ", run.Errors);
    }
}
