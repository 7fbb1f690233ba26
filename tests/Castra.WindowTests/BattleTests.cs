/*
 * Runs the built program as a separate process and judges it from outside, by its exit code, its
 * log and its screenshots. Some battles are played by a bot through command line flags; in others
 * xdotool moves the real mouse over a level 3 window that StartLevel3 has opened. For those,
 * LevelFile reads the cities from the level file and ScreenPoint works out where they appear, so
 * the tests aim without asking the game. The log's dispatch lines name cities by their place in
 * that file. The remaining tests give bad levels, codes or flags and expect a short message and a
 * failing exit code.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Castra.WindowTests;

public sealed partial class BattleTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [WindowFact]
    public void A_bot_plays_a_battle_to_its_end_through_the_players_orders_and_the_program_quits()
    {
        var folder = display.NewFolder();
        // Without --level the bot plays level 1.
        var run = DesktopProgram.Run(display.Display, folder, "--autoplay", "greedy", "--seed", "3", "--size", "640x360",
            "--screenshot", "end.png");

        // Checked first and with the program's log in the message, because the later checks say
        // little when the run itself broke down.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Matches(@"\[info\] dispatch 0 -> 1 \(\d+\)", run.Errors);
        Assert.Contains("[info] battle ended: Won", run.Errors);
        Assert.DoesNotContain("[exception]", run.Errors);
        // A picture of one or a few flat colours would mean that nothing was drawn.
        Assert.True(PngPicture.Load(Path.Combine(folder, "end.png")).DistinctColors() > 8, "the end of the battle shows (nearly) nothing");
    }

    /// <summary>
    /// One window has the design's 16:9 shape, the other is much wider, so the picture must also
    /// fill the sides.
    /// </summary>
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_battle_with_armies_on_the_road_draws_a_full_picture(int width, int height)
    {
        var folder = display.NewFolder();
        // At the 60 frames a second of a battle, 240 frames are 4 seconds. The dispatch line
        // checked below proves that an army had been sent by then.
        var run = DesktopProgram.Run(display.Display, folder, "--level", "3", "--autoplay", "greedy", "--seed", "5",
            "--size", $"{width}x{height}", "--frames", "240", "--screenshot", "battle.png");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Contains("[info] dispatch ", run.Errors);
        var picture = PngPicture.Load(Path.Combine(folder, "battle.png"));
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 200, "the battle is (nearly) uniform");
    }

    /// <summary>
    /// Presses on city 0, passes the halfway point and lets go over city 3. The waits between the
    /// steps are needed because a press and release within one frame could be missed.
    /// </summary>
    [WindowFact(NeedsXdotool = true)]
    public void A_line_drawn_with_the_mouse_from_an_own_city_to_a_village_sends_an_army()
    {
        var folder = display.NewFolder();
        using var game = StartLevel3(folder, out var window);
        var cities = LevelFile(3);
        // Level 3 lets the camera show at most 5.4 world units above and below the centre.
        var (fromX, fromY) = ScreenPoint(cities[0], 1280, 720, maxHalfHeight: 5.4f);
        var (toX, toY) = ScreenPoint(cities[3], 1280, 720, maxHalfHeight: 5.4f);

        // Each step is held long enough for the game's frames to see it.
        display.Xdotool("mousemove", "--window", window, Text(fromX), Text(fromY), "sleep", "0.3", "mousedown", "1", "sleep", "0.3",
            "mousemove", "--window", window, Text((fromX + toX) / 2), Text((fromY + toY) / 2), "sleep", "0.3",
            "mousemove", "--window", window, Text(toX), Text(toY), "sleep", "0.3", "mouseup", "1");

        // The first number is the city the line began at, the second the one it ended at, both
        // counted from 0 in file order.
        game.WaitForLog("dispatch 0 -> 3 (", TimeSpan.FromSeconds(20));
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_release_over_the_lit_village_followed_at_once_by_a_move_sends_the_army_to_that_village()
    {
        var folder = display.NewFolder();
        using var game = StartLevel3(folder, out var window);
        var cities = LevelFile(3);
        var (fromX, fromY) = ScreenPoint(cities[0], 1280, 720, maxHalfHeight: 5.4f);
        var (litX, litY) = ScreenPoint(cities[3], 1280, 720, maxHalfHeight: 5.4f);
        // A third city, to tell the two outcomes apart: if the release were judged by where the
        // pointer is afterwards, the army would go to 5 and the awaited line would not appear.
        var (nextX, nextY) = ScreenPoint(cities[5], 1280, 720, maxHalfHeight: 5.4f);

        // The village is lit for a while; the button goes up and the pointer moves on to the next village in one go.
        display.Xdotool("mousemove", "--window", window, Text(fromX), Text(fromY), "sleep", "0.3", "mousedown", "1", "sleep", "0.3",
            "mousemove", "--window", window, Text(litX), Text(litY), "sleep", "0.3",
            "mouseup", "1", "mousemove", "--window", window, Text(nextX), Text(nextY));

        game.WaitForLog("dispatch 0 -> 3 (", TimeSpan.FromSeconds(20));
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_line_let_go_outside_the_window_sends_nothing_and_the_next_line_sends()
    {
        var folder = display.NewFolder();
        using var game = StartLevel3(folder, out var window);
        // With the window in the corner, window and screen coordinates agree and x = 1600 lies 320
        // pixels past its right edge. The sync option waits until the move has happened.
        display.Xdotool("windowmove", "--sync", window, "0", "0");
        var cities = LevelFile(3);
        var (fromX, fromY) = ScreenPoint(cities[0], 1280, 720, maxHalfHeight: 5.4f);
        var (otherX, otherY) = ScreenPoint(cities[1], 1280, 720, maxHalfHeight: 5.4f);
        var (villageX, villageY) = ScreenPoint(cities[3], 1280, 720, maxHalfHeight: 5.4f);

        // Out past the right edge, over the screen beyond the window, and let go there; then a line from the other city to the
        // village, which would send both cities' troops if the first line had not ended.
        display.Xdotool("mousemove", "--window", window, Text(fromX), Text(fromY), "sleep", "0.3", "mousedown", "1", "sleep", "0.3",
            "mousemove", "--window", window, Text(villageX), Text(villageY), "sleep", "0.3",
            "mousemove", "--window", window, "1600", Text(villageY), "sleep", "0.3", "mouseup", "1", "sleep", "0.5",
            "mousemove", "--window", window, Text(otherX), Text(otherY), "sleep", "0.3", "mousedown", "1", "sleep", "0.3",
            "mousemove", "--window", window, Text(villageX), Text(villageY), "sleep", "0.3", "mouseup", "1");

        game.WaitForLog("dispatch ", TimeSpan.FromSeconds(20));
        // The wait above ends at the first dispatch, so a second one from city 0 gets a moment to
        // reach the log before the lines are counted.
        Thread.Sleep(300);
        // Exactly one dispatch, and the next check says it came from city 1. A first line that had
        // stayed open would add one from city 0.
        Assert.Single(game.Errors.Split('\n'), line => line.Contains("dispatch ", StringComparison.Ordinal));
        Assert.Contains("dispatch 1 -> 3 (", game.Errors);
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_line_let_go_a_few_pixels_above_a_small_village_still_sends()
    {
        var folder = display.NewFolder();
        using var game = StartLevel3(folder, out var window);
        var cities = LevelFile(3);
        var (fromX, fromY) = ScreenPoint(cities[1], 1280, 720, maxHalfHeight: 5.4f);
        var (villageX, villageY) = ScreenPoint(cities[4], 1280, 720, maxHalfHeight: 5.4f);
        // 12 pixels above the top of the village's picture box, which is 107 level units tall (two thirds of that here).
        var besideY = villageY - 107 / 3f - 12;

        display.Xdotool("mousemove", "--window", window, Text(fromX), Text(fromY), "sleep", "0.3", "mousedown", "1", "sleep", "0.3",
            "mousemove", "--window", window, Text(villageX), Text(besideY), "sleep", "0.3", "mouseup", "1");

        game.WaitForLog("dispatch 1 -> 4 (", TimeSpan.FromSeconds(20));
    }

    /// <summary>
    /// The first row writes a level with a broken city record and checks only the start of the
    /// message. The second writes no file at all and expects the missing file to be named.
    /// </summary>
    [WindowTheory]
    [InlineData(7, "RatingScore 1 2 3;\nPlayer 1 Legion User r;\nBaseControl here;\n", "")]
    [InlineData(8, null, "there is no level file \"MapLevels/map8\"")]
    public void A_level_that_cannot_be_played_stops_the_run_with_a_clear_message(int level, string? file, string reason)
    {
        var folder = display.NewFolder();
        // The broken level goes into a copy of the program inside the test's folder, so the data
        // folder that other tests read stays as it is.
        var dll = InstalledCopy.Create(folder, withPicture: false);
        var levels = Path.Combine(Path.GetDirectoryName(dll)!, "data", "MapLevels");
        Directory.CreateDirectory(levels);
        if (file != null) File.WriteAllText(Path.Combine(levels, $"map{level}"), file);

        var run = DesktopProgram.RunAt(dll, display.Display, folder, "--level", level.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"Castra: level {level} cannot be played: {reason}", run.Errors);
        // Lines of a .NET stack trace begin this way; the player should get the message alone.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// <summary>
    /// These need no display: the program is started without one, so it has to refuse the map or
    /// code before it tries to open a window.
    /// </summary>
    [Theory]
    [InlineData("--map", "missing-file", "--map: the level file")]
    [InlineData("--map", "bad-file", "cannot be played: the human side has no city")]
    [InlineData("--code", "C1-AAAA", "--code cannot be played: the code is cut short")]
    [InlineData("--code", "C9-AAAA", "another version of the game")]
    public void A_map_or_code_that_cannot_be_played_stops_the_run_before_the_window_opens(string flag, string value, string message)
    {
        var folder = Directory.CreateTempSubdirectory("castra-map-").FullName;
        var bad = Path.Combine(folder, "bad-file");
        // Without its only city the human side is still listed as a player, which is the fault the
        // bad-file row expects to be named.
        File.WriteAllText(bad, MapProviderText.Replace("BaseControl 200 700 20 60 1;\n", ""));
        // Two of the values are only markers, exchanged here for real paths; the codes are passed
        // on as they stand. The path ending in none is never created.
        var argument = value switch { "bad-file" => bad, "missing-file" => Path.Combine(folder, "none"), _ => value };

        var run = DesktopProgram.Run(display: null, folder, flag, argument);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [WindowFact]
    public void A_map_code_plays_as_a_custom_battle()
    {
        var folder = display.NewFolder();
        // The code comes from the fuzzer's sample files, found beside the data folder.
        var corpus = Path.Combine(Path.GetDirectoryName(DesktopProgram.DataFolder)!, "tools", "Castra.Fuzz", "corpus", "mapcode", "three-sides");

        // A seeded bot battle replays the same: under this seed the bot sends its first army within the run's 20 battle seconds.
        var run = DesktopProgram.Run(display.Display, folder, "--code", File.ReadAllText(corpus).Trim(), "--autoplay", "strong", "--frames", "1200",
            "--seed", "1", "--data-dir", folder);

        Assert.Equal(0, run.ExitCode);
        // Both streams are searched, so the check does not depend on which of them the log goes
        // to.
        Assert.Contains("scene GameScene loaded", run.Errors + run.Output);
        Assert.Contains("dispatch ", run.Errors + run.Output);
    }

    /// <summary>
    /// The smallest playable shape here: a human and a computer side with one city each. The
    /// bad-file row depends on the first city's exact text; if that changes, the Replace finds
    /// nothing and the map stays playable.
    /// </summary>
    private const string MapProviderText =
        "RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Satrapy Computer p;\nBaseControl 200 700 20 60 1;\nBaseControl 1500 450 30 100 2;\n";

    /// <summary>
    /// An unknown bot, a flag without its value, and a level below 1. Mistakes in the flags exit
    /// with 2, whereas a level that cannot be played exits with 1.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "nobody")]
    [InlineData("--autoplay")]
    [InlineData("--level", "0")]
    public void A_bad_battle_flag_is_named_and_exits_with_code_2(params string[] arguments)
    {
        var run = DesktopProgram.Run(display: null, Path.GetTempPath(), arguments);

        Assert.Equal(2, run.ExitCode);
        // The message must name the flag that was wrong, which is the first argument in each row.
        Assert.Contains(arguments[0], run.Errors);
        Assert.Contains("Usage:", run.Errors);
    }

    /// <summary>
    /// Whole pixels for xdotool, written without regard to the machine's culture: 181.3 becomes
    /// 181.
    /// </summary>
    private static string Text(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private sealed record LevelCity(float Left, float Top, int BaseSize, string Letter);

    /// <summary>The cities of a packed level file, in file order, with their owner's colour letter.</summary>
    /// <summary>The battle of level 3 in a 1280 × 720 window, loaded; its window's id in <paramref name="window"/>.</summary>
    private RunningProgram StartLevel3(string folder, out string window)
    {
        // The caller owns the running program and must dispose of it, as the tests do with using.
        var game = DesktopProgram.Start(display.Display, folder, "--level", "3", "--size", "1280x720");
        // Only a loaded battle can take the mouse, so this comes before the window is handed out.
        game.WaitForLog("scene GameScene loaded", DesktopProgram.Timeout);
        // Waits for a visible window whose whole title is Castra. The search may print several
        // ids, one to a line; the first is taken.
        window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();
        return game;
    }

    private static List<LevelCity> LevelFile(int level)
    {
        var text = File.ReadAllText(Path.Combine(DesktopProgram.DataFolder, "MapLevels", $"map{level}"));
        // Player number to colour letter. A number listed twice throws here, and a city whose
        // owner has no record throws below, so a level file that does not fit these patterns is
        // not quietly misread.
        var letters = PlayerRecord().Matches(text).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        // The third number of a city record is matched but not used: BaseControl 200 700 20 60 1
        // gives Left 200, Top 700, BaseSize 60 and the letter of player 1.
        return CityRecord().Matches(text)
            .Select(m => new LevelCity(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), letters[m.Groups[5].Value]))
            .ToList();
    }

    /// <summary>
    /// Where a city's centre is in the window, worked out as a player's ruler would: the centre of its picture box in the
    /// 1920 × 1080 design space, 100 design pixels to a world unit, and a camera that fits the design width to the window
    /// unless the level caps its half-height.
    /// </summary>
    private static (float X, float Y) ScreenPoint(LevelCity city, int width, int height, float maxHalfHeight)
    {
        // The picture grows in steps with BaseSize: up to 80, up to 150, and above.
        var (boxWidth, boxHeight) = city.BaseSize <= 80 ? (164, 107) : city.BaseSize <= 150 ? (198, 119) : (223, 117);
        // The sizes above hold for these letters only. Another one, such as p, would give a wrong
        // point without any sign of it, so it throws.
        if (city.Letter is not ("r" or "b" or "o" or "v" or "y")) throw new NotSupportedException("only the default faction's boxes are known here");
        // The box begins 10 units left of and above the record's corner. World coordinates have
        // their origin in the middle of the 19.2 by 10.8 design area and y pointing up, so the top
        // is subtracted. The city at 200, 700 with BaseSize 60 has its centre at -6.88, -2.035.
        var world = new Vector2((city.Left - 10 + boxWidth / 2f) / 100 - 9.6f, 5.4f - (city.Top - 10 + boxHeight / 2f) / 100);
        // At 1280 by 720 the width asks for 9.6 * 720 / 1280 = 5.4, the same as level 3's cap. In
        // a taller window the cap would win and the sides would be cut.
        var halfHeight = Math.Min(9.6f * height / width, maxHalfHeight);
        // The full height shows twice the half-height: 720 / 10.8 = 66.7 pixels to a unit. The
        // city from the example above is then drawn at about 181, 496.
        var pixelsPerUnit = height / (2 * halfHeight);
        return (width / 2f + world.X * pixelsPerUnit, height / 2f - world.Y * pixelsPerUnit);
    }

    /// <summary>
    /// Captures the number and the colour letter; name and kind are skipped and must not contain
    /// blanks. Player 1 Legion User r; gives 1 and r.
    /// </summary>
    [GeneratedRegex(@"Player (\d+) \S+ \S+ (\w+);")]
    private static partial Regex PlayerRecord();

    /// <summary>
    /// Only the two coordinates may have a decimal point; the last group is the owner's player
    /// number.
    /// </summary>
    [GeneratedRegex(@"BaseControl ([\d.]+) ([\d.]+) (\d+) (\d+) (\d+);")]
    private static partial Regex CityRecord();
}
