namespace Castra.WindowTests;

public sealed class LevelEditorWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    // Where the 1280 × 720 window shows the editor's board: the 1920 × 1080 design screen at 0.4173 of a pixel per
    // level unit, from (32.7, 82.7); and the panel's owner and play buttons, the tool bar, the open window's new level.
    private const double BoardLeft = 32.7, BoardTop = 82.7, BoardScale = 0.4173;
    private static readonly (int X, int Y) Owner = (1066, 89), Play = (1066, 655), Save = (516, 37), Open = (389, 37),
        CopyCode = (642, 37), PasteCode = (769, 37), NewLevel = (640, 240);

    [WindowFact(NeedsXdotool = true)]
    public void Three_cities_placed_and_owned_save_play_and_come_back_identical_through_a_copied_and_pasted_map_code()
    {
        var folder = display.NewFolder();
        var data = Path.Combine(folder, "data");
        using var game = DesktopProgram.Start(display.Display, folder, "--editor", "--size", "1280x720", "--data-dir", data);
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        game.WaitForLog("scene LevelEditor loaded", DesktopProgram.Timeout);

        // Each city comes as a village, selected: one click on its owner gives it to the player, two to the computer.
        Click(window, Board(500, 500), Owner);
        Click(window, Board(960, 560));
        Click(window, Board(1400, 600), Owner, Owner);
        game.WaitForLog("editor: city placed", DesktopProgram.Timeout, count: 3);
        Click(window, Save);
        game.WaitForLog("editor: saved level-1.txt", DesktopProgram.Timeout);

        // Through the window's own clipboard: copied, a new level begun, pasted back and saved beside the first.
        Click(window, CopyCode, Open, NewLevel, PasteCode);
        game.WaitForLog("editor: map code pasted", DesktopProgram.Timeout);
        Click(window, Save);
        game.WaitForLog("editor: saved level-2.txt", DesktopProgram.Timeout);
        var levels = Path.Combine(data, "levels");
        var saved = File.ReadAllText(Path.Combine(levels, "level-1.txt"));
        Assert.Equal(saved, File.ReadAllText(Path.Combine(levels, "level-2.txt")));
        // The player's city, the village and the computer's, in the order placed.
        var owners = saved.Split('\n').Where(line => line.StartsWith("BaseControl ", StringComparison.Ordinal)).Select(line => line.TrimEnd(';').Split(' ')[^1]);
        Assert.Equal(["1", "3", "2"], owners);

        Click(window, Play);
        game.WaitForLog("scene LevelEditorPlayTest loaded", DesktopProgram.Timeout);
        Assert.DoesNotContain("exception", game.Errors, StringComparison.OrdinalIgnoreCase);
    }

    private static (int X, int Y) Board(double x, double y) => ((int)Math.Round(BoardLeft + x * BoardScale), (int)Math.Round(BoardTop + y * BoardScale));

    /// <summary>A click at each point in turn, down and up at once as a quick player's, with a pause for the game to answer.</summary>
    private void Click(string window, params (int X, int Y)[] points)
    {
        foreach (var (x, y) in points)
            display.Xdotool("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture),
                y.ToString(System.Globalization.CultureInfo.InvariantCulture), "click", "1", "sleep", "0.5");
    }
}
