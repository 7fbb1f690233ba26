namespace Castra.WindowTests;

public sealed class ReplayWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    // Two battles played at a fixed step, frame by frame: on a busy machine they take longer than one program's usual wait.
    private static readonly TimeSpan BattleWait = TimeSpan.FromMinutes(3);

    [WindowFact(NeedsXdotool = true)]
    public void A_won_battle_is_watched_scrubbed_to_its_middle_taken_over_and_won_again_without_a_second_replay()
    {
        var folder = display.NewFolder();
        var data = Path.Combine(folder, "data");
        // The bot wins level 1 and the program would quit three seconds later: the viewer's scene takes its place first.
        using var game = DesktopProgram.Start(display.Display, folder, "--level", "1", "--autoplay", "greedy", "--seed", "3", "--data-dir", data);
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        game.WaitForLog("battle ended: Won", BattleWait);

        // In the 1280 × 720 window: the end window's watch button 50 pixels left of the centre and 241 below it; the
        // replay's timeline across the bottom bar, 100 pixels above the window's foot; "take over" at its right end.
        display.Xdotool("sleep", "0.6", "mousemove", "--window", window, "590", "601", "click", "1");
        game.WaitForLog("scene ReplayScene loaded", TimeSpan.FromSeconds(30));
        display.Xdotool("sleep", "0.5", "mousemove", "--window", window, "640", "620", "click", "1");
        game.WaitForLog("replay at 20.", TimeSpan.FromSeconds(30));
        display.Xdotool("mousemove", "--window", window, "1080", "676", "click", "1");
        game.WaitForLog("replay taken over at", TimeSpan.FromSeconds(30));

        // The player's two cities (left, middle) both send to the last neutral one on the right.
        Drag(window, (280, 410), (1000, 450));
        Drag(window, (635, 315), (1000, 450));
        WaitForSecondWin(game);

        Assert.DoesNotContain("[exception]", game.Errors);
        Assert.DoesNotContain("desync", game.Errors, StringComparison.OrdinalIgnoreCase);
        Assert.Single(File.ReadAllLines(Path.Combine(data, "replays", "index.txt")));
    }

    private void Drag(string window, (int X, int Y) from, (int X, int Y) to)
    {
        display.Xdotool("mousemove", "--window", window, $"{from.X}", $"{from.Y}", "mousedown", "1", "sleep", "0.1");
        for (var step = 1; step <= 4; step++)
            display.Xdotool("mousemove", "--window", window, $"{from.X + (to.X - from.X) * step / 4}", $"{from.Y + (to.Y - from.Y) * step / 4}", "sleep", "0.05");
        display.Xdotool("sleep", "0.1", "mouseup", "1", "sleep", "0.3");
    }

    private static void WaitForSecondWin(RunningProgram game)
    {
        var deadline = DateTime.UtcNow + BattleWait;
        while (game.Errors.Split("battle ended: Won").Length < 3)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"The taken-over battle was not won\n{game.Errors}");
            Thread.Sleep(50);
        }
    }
}
