using System.Diagnostics;
using System.Globalization;

namespace Castra.WindowTests;

/// <summary>
/// The game as a new player meets it, in a real window with the real mouse and keys: splashes, the map, the first battle won
/// with a drag, the map again with the first level won, and a second start that finds the campaign where it was left.
/// Screenshots of each step are taken with F12 and kept for people to look at.
/// </summary>
public sealed class NewPlayerTests(DisplayFixture display) : IClassFixture<DisplayFixture>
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
            game.WaitForLog("scene CompanySplashScreen loaded", Patience);
            // The studio's logo is fully shown from 0.7 s to 2.9 s of the game's clock: a look at an animation, so a time.
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            Shot(game, window, "1-company-splash");
            game.WaitForLog("scene LevelsScene loaded", Patience);
            game.WaitForLog(Opened, Patience);
            Shot(game, window, "2-map-welcome");
            Answer(game, () => Click(window, CentreX, WindowButtonY), Closed);
            Click(window, CentreX, CentreY);
            game.WaitForLog("scene GameScene loaded", Patience);
            game.WaitForLog(Opened, Patience, count: 2);
            Shot(game, window, "3-tutorial");
            // Two pages: the first a window, the second a panel that its button closes.
            Answer(game, () => Click(window, CentreX, TutorialButtonY), Closed);
            Answer(game, () => Click(window, CentreX, TutorialButtonY), Closed);
            Shot(game, window, "4-battle");
            Drag(window, PlayerCity, NearVillage);
            game.WaitForLog("takes city", Patience);
            // Four times the speed; the far village never grows, so each army sent wears it down until one takes it.
            Key(window, "3");
            var opened = game.Count(Opened);
            for (var attempt = 0; attempt < 10 && game.Count("battle ended: Won") == 0; attempt++)
            {
                Drag(window, PlayerCity, FarVillage);
                Until(() => game.Count("battle ended: Won") > 0, 6);
            }
            game.WaitForLog(Opened, Patience, count: opened + 1);
            Assert.True(Until(() => File.Exists(save) && File.ReadAllText(save).Contains("ic=\"true\""), 20), "the won battle was not saved");
            Shot(game, window, "5-victory");
            var maps = game.Count("scene LevelsScene loaded");
            opened = game.Count(Opened);
            Key(window, "Return");
            game.WaitForLog("scene LevelsScene loaded", Patience, count: maps + 1);
            game.WaitForLog(Opened, Patience, count: opened + 1);
            Shot(game, window, "6-map-after-battle");
            Answer(game, () => Key(window, "Return"), Closed);
            Shot(game, window, "7-map-level1-won");
            Quit(game, window);
            var run = game.WaitForExit(Patience);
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
            again.WaitForLog("scene LevelsScene loaded", Patience);
            // The level-2 window seen before the restart was saved when it was shown: nothing stands between the map and the quit question.
            Shot(again, window, "8-restarted-map");
            Quit(again, window);
            var run = again.WaitForExit(Patience);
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

    private const string Opened = " opened", Closed = " closed";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Does what closes a window and waits until the window says it has closed.</summary>
    private static void Answer(RunningProgram game, Action act, string what)
    {
        var before = game.Count(what);
        act();
        game.WaitForLog(what, Patience, count: before + 1);
    }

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

    private void Quit(RunningProgram game, string window)
    {
        var before = game.Count(Opened);
        Key(window, "Escape");
        game.WaitForLog(Opened, Patience, count: before + 1);
        Click(window, QuitYesX, QuitYesY);
    }

    /// <summary>F12 makes the game write what it shows into its data folder; the picture is kept under the step's name.</summary>
    private void Shot(RunningProgram game, string window, string name)
    {
        const string written = "screenshot written to ";
        var before = game.Count(written);
        Key(window, "F12");
        game.WaitForLog(written, Patience, count: before + 1);
        var line = game.LastLine(written);
        File.Copy(line[(line.IndexOf(written, StringComparison.Ordinal) + written.Length)..].Trim(), Path.Combine(Kept, name + ".png"), overwrite: true);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
