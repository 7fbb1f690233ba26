using System.Diagnostics;
using System.Globalization;

namespace Castra.WindowTests;

/// <summary>
/// The game as a new player meets it, in a real window with the real mouse and keys: splashes, the map, the first battle won
/// with a drag, the map again with the first level won, and a second start that finds the campaign where it was left.
/// Screenshots of each step are taken with F12 and kept for people to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NewPlayerTests(DisplayFixture display)
{
    public static readonly string Kept = Path.Combine(CampaignMapTests.Kept, "new-player");

    // Places on the default 1280 × 720 window: two thirds of the game's 1920 × 1080 reference layout.
    private const int CentreX = 640, CentreY = 360;
    private const int WindowButtonY = 508, TutorialButtonY = 578;
    // The first level: the player's city on the left, a village in the middle and another on the right.
    private static readonly (int X, int Y) PlayerCity = (280, 406), NearVillage = (635, 306), FarVillage = (1003, 447);
    private const int QuitYesX = 760, QuitYesY = 440;

    [WindowFact(NeedsXdotool = true)]
    public void A_new_player_wins_the_first_battle_and_finds_it_won_when_the_game_starts_again()
    {
        var folder = display.NewFolder();
        var data = Path.Combine(folder, "data");
        var save = Path.Combine(data, "_AppState.dat");
        Directory.CreateDirectory(Kept);

        using (var game = DesktopProgram.Start(display.Display, folder, "--data-dir", data, "--seed", "3"))
        {
            var window = FindWindow();
            // The studio's logo is fully shown from 0.7 s to 2.9 s of the game's clock, which starts a little after the window.
            Wait(2.2);
            Shot(window, data, "1-company-splash");
            Wait(7);
            Shot(window, data, "2-map-welcome");
            Click(window, CentreX, WindowButtonY);
            Click(window, CentreX, CentreY);
            Wait(3);
            Shot(window, data, "3-tutorial");
            Click(window, CentreX, TutorialButtonY);
            Click(window, CentreX, TutorialButtonY);
            Wait(1.5);
            Shot(window, data, "4-battle");
            Drag(window, PlayerCity, NearVillage);
            // The near village falls within 16 s; by 24 s the city has regrown enough to take the far one alone.
            Wait(24);
            Drag(window, PlayerCity, FarVillage);
            Assert.True(Until(() => File.Exists(save) && File.ReadAllText(save).Contains("ic=\"true\""), 60), "the first battle was not won within a minute");
            Wait(2);
            Shot(window, data, "5-victory");
            Key(window, "Return");
            Wait(3);
            Shot(window, data, "6-map-after-battle");
            Key(window, "Return");
            Wait(1.5);
            Shot(window, data, "7-map-level1-won");
            Quit(window);
            var run = game.WaitForExit(TimeSpan.FromSeconds(20));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
            Assert.DoesNotContain("[exception]", run.Errors);
            Assert.DoesNotContain("[error]", run.Errors);
            Assert.Equal(
                ["CompanySplashScreen", "GameSplashScreen", "LevelsScene", "GameScene", "LevelsScene"],
                ScenesLoaded(run.Errors));
        }

        var won = File.ReadAllText(save);
        Assert.Matches("<cl ln=\"1\" [^>]*nos=\"[123]\" not=\"1\" [^>]*ic=\"true\" />", won);

        using (var again = DesktopProgram.Start(display.Display, folder, "--data-dir", data, "--seed", "4"))
        {
            var window = FindWindow();
            Wait(10);
            // The level-2 window seen before the restart was saved when it was shown: nothing stands between the map and the quit question.
            Shot(window, data, "8-restarted-map");
            Quit(window);
            var run = again.WaitForExit(TimeSpan.FromSeconds(20));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
            Assert.Equal(["CompanySplashScreen", "GameSplashScreen", "LevelsScene"], ScenesLoaded(run.Errors));
        }
        Assert.Equal(won, File.ReadAllText(save));
        var splash = PngPicture.Load(Path.Combine(Kept, "1-company-splash.png"))[100, 100];
        Assert.True(splash.R > 150 && splash.G > 130, $"the studio's splash is not on its parchment: {splash}");
        var restarted = PngPicture.Load(Path.Combine(Kept, "8-restarted-map.png"));
        Assert.True(restarted.DistinctColors() > 200, "the map after the restart is (nearly) uniform");
    }

    private static string[] ScenesLoaded(string log) =>
        [.. log.Split('\n').Select(line => line.Trim()).Where(line => line.StartsWith("[info] scene ", StringComparison.Ordinal))
            .Select(line => line["[info] scene ".Length..].Replace(" loaded", "", StringComparison.Ordinal))];

    private string FindWindow() => display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Castra$").Split('\n')[0].Trim();

    private static void Wait(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    private static bool Until(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(250);
        }
        return condition();
    }

    /// <summary>Presses and releases with pauses, so the game's frames see each step; then lets the game answer.</summary>
    private void Click(string window, int x, int y) =>
        display.Xdotool("mousemove", "--window", window, Number(x), Number(y), "sleep", "0.3", "mousedown", "1", "sleep", "0.2", "mouseup", "1", "sleep", "0.8");

    private void Key(string window, string key) =>
        display.Xdotool("windowfocus", window, "keydown", key, "sleep", "0.2", "keyup", key, "sleep", "0.3");

    /// <summary>A drag as a hand makes it: press on the city, move across in small steps, let go on the target.</summary>
    private void Drag(string window, (int X, int Y) from, (int X, int Y) to)
    {
        List<string> steps = ["mousemove", "--window", window, Number(from.X), Number(from.Y), "sleep", "0.3", "mousedown", "1", "sleep", "0.2"];
        for (var i = 1; i <= 12; i++)
            steps.AddRange(["mousemove", "--window", window, Number(from.X + (to.X - from.X) * i / 12), Number(from.Y + (to.Y - from.Y) * i / 12), "sleep", "0.05"]);
        steps.AddRange(["sleep", "0.3", "mouseup", "1"]);
        display.Xdotool([.. steps]);
    }

    private void Quit(string window)
    {
        Key(window, "Escape");
        Wait(0.7);
        Click(window, QuitYesX, QuitYesY);
    }

    /// <summary>F12 makes the game write what it shows into its data folder; the picture is kept under the step's name.</summary>
    private void Shot(string window, string data, string name)
    {
        var folder = Path.Combine(data, "screenshots");
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;
        Key(window, "F12");
        Assert.True(Until(() => Directory.Exists(folder) && Directory.GetFiles(folder).Length > before, 10), $"no screenshot for {name}");
        var newest = Directory.GetFiles(folder).OrderBy(path => path, StringComparer.Ordinal).Last();
        Wait(0.3);
        File.Copy(newest, Path.Combine(Kept, name + ".png"), overwrite: true);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
