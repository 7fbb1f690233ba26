using Raylib_cs;

namespace Castra.WindowTests;

/// <summary>
/// The battle's windows as a player sees them, in a language with long words and in one drawn from the fallback font.
/// Each screenshot is also kept in artifacts/screenshots/ for a look.
/// </summary>
public sealed class BattleWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    // 1280 × 720 shows the 1920 × 1080 canvas at two thirds; the first star sits 180 reference pixels left of the centre, 194 up.
    private const int FirstStarX = 640 - 120, FirstStarY = 360 - 129;

    [WindowTheory]
    [InlineData("endlevel-won", "en")]
    [InlineData("endlevel-won", "de")]
    [InlineData("endlevel-won", "ja")]
    [InlineData("endlevel-lost", "en")]
    [InlineData("endlevel-lost", "de")]
    [InlineData("endlevel-lost", "ja")]
    [InlineData("pause", "en")]
    [InlineData("pause", "de")]
    [InlineData("pause", "ja")]
    [InlineData("skip-offer", "en")]
    [InlineData("skip-offer", "de")]
    [InlineData("skip-offer", "ja")]
    public void A_battle_window_opens_on_parchment_over_the_dimmed_battle(string window, string language)
    {
        var folder = display.NewFolder();
        var run = DesktopProgram.RunWith(new Dictionary<string, string> { ["LANGUAGE"] = language }, display.Display, folder,
            "--level", "1", "--show-window", window, "--seed", "3", "--screenshot", "shot.png");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("[exception]", run.Errors);
        Assert.DoesNotContain("[error]", run.Errors);
        Assert.DoesNotContain("[warning] Missing", run.Errors);
        var path = Path.Combine(folder, "shot.png");
        Keep(path, $"{window}-{language}.png");
        var shot = PngPicture.Load(path);
        Assert.True(Count(shot, 0, 0, shot.Width, shot.Height, IsParchment) > shot.Width * shot.Height / 8, "too little parchment");
        Assert.True(IsDimmed(shot[8, shot.Height - 8]), $"the battle is not dimmed: {shot[8, shot.Height - 8]}");
        if (window.StartsWith("endlevel", StringComparison.Ordinal))
        {
            var gold = Count(shot, FirstStarX - 30, FirstStarY - 30, 60, 60, IsGold);
            Assert.True(window == "endlevel-won" ? gold > 400 : gold == 0, $"{gold} gold pixels at the first star");
        }
    }

    private static bool IsParchment(Color c) => c.R > 200 && c.G > 180 && c.B > 120 && c.R > c.B + 25;
    private static bool IsGold(Color c) => c.R > 200 && c.G > 140 && c.B < 100;
    // The battle's sunlit grass and sand stay above this; under the backdrop they fall well below.
    private static bool IsDimmed(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 110;

    private static int Count(PngPicture shot, int left, int top, int width, int height, Func<Color, bool> test)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                if (test(shot[x, y])) count++;
        return count;
    }

    private static void Keep(string shot, string name)
    {
        var folder = Path.Combine(Path.GetDirectoryName(DesktopProgram.DataFolder)!, "artifacts", "screenshots");
        Directory.CreateDirectory(folder);
        File.Copy(shot, Path.Combine(folder, name), overwrite: true);
    }
}
