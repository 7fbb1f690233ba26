/*
 * Checks the file that the local analytics sender writes, one JSON line per event, and what
 * happens when that file is full or damaged. The constructor builds the sender on an empty
 * in-memory store and collects its log messages; xunit makes a new instance for each test, so
 * neither is shared. Tests put a file in place, send events and then read the current, rotated and
 * set-aside files.
 */
using System.Text.Json;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Services;

namespace Castra.Tests.Services;

public class LocalAnalyticsSenderTests
{
    private readonly MemoryFileStore files = new();
    private readonly List<LogMessage> messages = [];
    private readonly LocalAnalyticsSender sender;

    public LocalAnalyticsSenderTests()
    {
        var log = new Log();
        log.Subscribe(messages.Add);
        sender = new LocalAnalyticsSender(files, new FixedWallClock(), log);
    }

    [Fact]
    public void An_event_is_one_dated_line_of_json_with_typed_parameters()
    {
        // JSON has no number for NaN, so that value is expected as the string "NaN", while the
        // others keep their types.
        sender.Send("Level3", new Dictionary<string, object> { ["levelNumber"] = 3, ["highScore"] = 12.5, ["gameResult"] = "Won", ["success"] = false, ["odd"] = double.NaN });

        var text = files.ReadText(LocalAnalyticsSender.FileName);
        Assert.EndsWith("\n", text);
        // Parse accepts one value with white space around it, so parsing the whole file also
        // proves that it holds a single line.
        using var line = JsonDocument.Parse(text);
        var root = line.RootElement;
        Assert.Equal(FixedWallClock.DefaultStart, root.GetProperty("time").GetDateTimeOffset());
        Assert.Equal("Level3", root.GetProperty("event").GetString());
        var parameters = root.GetProperty("parameters");
        Assert.Equal(3, parameters.GetProperty("levelNumber").GetInt32());
        Assert.Equal(12.5, parameters.GetProperty("highScore").GetDouble());
        Assert.Equal("Won", parameters.GetProperty("gameResult").GetString());
        Assert.False(parameters.GetProperty("success").GetBoolean());
        Assert.Equal("NaN", parameters.GetProperty("odd").GetString());
    }

    [Fact]
    public void A_full_file_is_rotated_before_the_line_that_would_pass_a_megabyte()
    {
        string Filler(int size) => AnalyticsLine.Format(FixedWallClock.DefaultStart, "Warning", new Dictionary<string, object> { ["condition"] = new string('x', size) });
        var filler = Filler(1000);
        // Full-size lines fill the file as far as they fit, and one shorter line brings it to 20
        // below the limit. A line is longer than its run of x by filler.Length - 1000. If that
        // were 80 and 500 were left, the last line would get 500 - 20 - 80 = 400 x and be 480
        // long.
        var full = string.Concat(Enumerable.Repeat(filler, (int)(LocalAnalyticsSender.MaxBytes / filler.Length)));
        // Twenty bytes short of a megabyte: the next line does not fit.
        full += Filler((int)(LocalAnalyticsSender.MaxBytes - full.Length - 20 - (filler.Length - 1000)));
        Assert.Equal(LocalAnalyticsSender.MaxBytes - 20, full.Length);
        // The sender was built before this file existed, so it has to look at the file when it
        // sends.
        files.WriteText(LocalAnalyticsSender.FileName, full);

        sender.Send("Leaderboard", new Dictionary<string, object> { ["Leaderboard"] = "Clicked" });

        Assert.Equal(full, files.ReadText(LocalAnalyticsSender.RotatedFileName));
        Assert.Contains("\"Leaderboard\"", Assert.Single(files.ReadText(LocalAnalyticsSender.FileName).Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// The first file breaks off inside its second line, and the second ends properly but is not
    /// JSON. In both cases the whole file is moved, good lines included.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":\"x\",\"event\":\"Error\",\"parameters\":{}}\n{\"time\":\"x\",\"eve")]
    [InlineData("not json at all\n")]
    public void A_damaged_file_is_moved_aside_once_and_a_new_one_begun(string damaged)
    {
        files.WriteText(LocalAnalyticsSender.FileName, damaged);

        sender.Send("WindowView", new Dictionary<string, object> { ["ShowLeaderboardUI"] = true });
        // The second event must be added to the new file. Setting that aside too would leave one
        // line and a second warning.
        sender.Send("WindowView", new Dictionary<string, object> { ["ShowLeaderboardUI"] = true });

        Assert.Equal(damaged, files.ReadText(LocalAnalyticsSender.CorruptFileName));
        Assert.Equal(2, files.ReadText(LocalAnalyticsSender.FileName).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Single(messages, m => m.Level == LogLevel.Warning && m.Text.Contains(LocalAnalyticsSender.CorruptFileName));
    }

    [Fact]
    public void An_earlier_damaged_file_kept_aside_is_never_overwritten()
    {
        files.WriteText(LocalAnalyticsSender.CorruptFileName, "the first damaged file");
        files.WriteText(LocalAnalyticsSender.FileName, "the second");

        sender.Send("WindowView", new Dictionary<string, object> { ["ShowLeaderboardUI"] = true });

        Assert.Equal("the first damaged file", files.ReadText(LocalAnalyticsSender.CorruptFileName));
        // The name is taken, so the next damaged file gets a numbered one, starting at 2.
        Assert.Equal("the second", files.ReadText(LocalAnalyticsSender.CorruptFileName + "-2"));
    }
}
