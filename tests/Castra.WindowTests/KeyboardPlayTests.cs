namespace Castra.WindowTests;

public sealed class KeyboardPlayTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [WindowFact(NeedsXdotool = true)]
    public void Level_one_is_won_with_key_presses_only_through_its_tutorial_and_a_tactical_pause()
    {
        var folder = display.NewFolder();
        var data = Path.Combine(folder, "data");
        using var game = DesktopProgram.Start(display.Display, folder, "--level", "1", "--size", "1280x720", "--data-dir", data);
        game.WaitForLog("scene GameScene loaded", DesktopProgram.Timeout);
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        // Without a window manager the window has the keyboard once given it; the pointer stays where it was.
        display.Xdotool("windowfocus", "--sync", window, "sleep", "1");

        // Enter turns both tutorial pages. Then the first city, selected; paused; right to the near village, sent (held);
        // time runs again at four times the speed. Each key is held long enough for a frame to see it.
        Keys("Return", "Return", "Tab", "Return", "space", "Right", "Return", "space", "3");
        game.WaitForLog("tactical pause over, 1 orders leave", TimeSpan.FromSeconds(10));
        game.WaitForLog("dispatch 0 -> 1 (", TimeSpan.FromSeconds(5));
        // Both cities against the far village, again until it falls.
        for (var round = 0; round < 6 && !game.Errors.Contains("battle ended: Won", StringComparison.Ordinal); round++)
        {
            Thread.Sleep(4000);
            Keys("Tab", "Return", "Tab", "a", "Right", "Return");
        }
        game.WaitForLog("battle ended: Won", TimeSpan.FromSeconds(20));

        Assert.DoesNotContain("[exception]", game.Errors);
    }

    [WindowFact(NeedsXdotool = true)]
    public void Level_one_is_won_from_launch_with_key_presses_only()
    {
        var folder = display.NewFolder();
        var data = Path.Combine(folder, "data");
        using var game = DesktopProgram.Start(display.Display, folder, "--size", "1280x720", "--data-dir", data);
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        display.Xdotool("windowfocus", "--sync", window, "sleep", "1");

        // A key gets on past each splash; Enter closes the welcome on its OK button.
        for (var tries = 0; tries < 20 && !game.Errors.Contains("scene LevelsScene loaded", StringComparison.Ordinal); tries++)
        {
            Keys("space");
            Thread.Sleep(500);
        }
        game.WaitForLog("window WelcomeUI opened", DesktopProgram.Timeout);
        Keys("Return");
        game.WaitForLog("window WelcomeUI closed", TimeSpan.FromSeconds(10));
        // On the map the focus starts on the level to play: a first arrow shows it, Enter opens the level.
        Keys("Right", "Return");
        game.WaitForLog("scene GameScene loaded", DesktopProgram.Timeout);

        // Through both tutorial pages, then every city against the near village and the far one until the battle is won.
        Keys("Return", "Return");
        for (var round = 0; round < 8 && !game.Errors.Contains("battle ended: Won", StringComparison.Ordinal); round++)
        {
            Keys("Tab", "Return", "Tab", "a", "Right", "Return");
            Thread.Sleep(4000);
        }
        game.WaitForLog("battle ended: Won", TimeSpan.FromSeconds(20));

        Assert.DoesNotContain("[exception]", game.Errors);
    }

    private void Keys(params string[] keys)
    {
        foreach (var key in keys) display.Xdotool("keydown", key, "sleep", "0.12", "keyup", key, "sleep", "0.15");
    }
}
