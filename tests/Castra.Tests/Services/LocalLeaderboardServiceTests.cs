/*
 * Checks the leaderboards kept in a local file: ranking, the limit of ten, dates, and the handling
 * of a damaged file. SignedIn builds a service on the store, clock and log of the test, so a
 * second call stands for the next run of the game and sees only what was saved.
 */
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Services;

namespace Castra.Tests.Services;

public class LocalLeaderboardServiceTests
{
    private readonly MemoryFileStore files = new();
    private readonly FixedWallClock clock = new();
    private readonly Log log = new();
    private readonly List<LogMessage> messages = [];

    public LocalLeaderboardServiceTests() => log.Subscribe(messages.Add);

    private LocalLeaderboardService SignedIn()
    {
        var service = new LocalLeaderboardService(files, clock, log);
        service.Authenticate((_, _) => { });
        // Boards are addressed by name, but the file keeps them under the identifier, which is why
        // the damaged samples below say id2.
        service.RegisterBoard("REL2", "id2");
        service.RegisterBoard("REL3", "id3");
        return service;
    }

    [Fact]
    public void A_board_keeps_its_ten_best_results_with_their_dates_across_runs()
    {
        var service = SignedIn();
        // Twelve scores for ten places: 100 and 0 drop out. The two scores of 12000 are the third
        // and fifth, hence the dates 3 and 5 days after the start.
        long[] scores = [500, 0, 12000, 800, 12000, 300, 4000, 900, 700, 600, 100, 2000];
        foreach (var score in scores)
        {
            clock.Now = clock.Now.AddDays(1);
            service.ReportScore(score, "REL2", _ => { });
        }
        // A higher score on another board must not show up in REL2.
        service.ReportScore(99999, "REL3", _ => { });

        var reread = SignedIn().TopResults("REL2");

        Assert.Equal([12000, 12000, 4000, 2000, 900, 800, 700, 600, 500, 300], reread.Select(r => r.Score));
        // Of equal scores the earlier one ranks first.
        Assert.Equal(FixedWallClock.DefaultStart.AddDays(3), reread[0].Date);
        Assert.Equal(FixedWallClock.DefaultStart.AddDays(5), reread[1].Date);
        // No temporary file is left behind after saving.
        Assert.False(files.Exists(LeaderboardFile.TemporaryFileName));
    }

    [Fact]
    public void The_leaderboard_screen_is_asked_for_with_the_board_name()
    {
        var service = SignedIn();
        var requested = new List<string>();
        service.LeaderboardRequested += (_, board) => requested.Add(board);

        // The service raises an event with the board name and adds no result; showing the screen
        // is up to the subscriber.
        service.ShowLeaderboard("REL3");

        Assert.Equal(["REL3"], requested);
        Assert.Empty(service.TopResults("REL3"));
    }

    /// <summary>
    /// In order: no boards, a result without a date, a score that is not a number, text that is not
    /// JSON, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"boards\":{\"id2\":[{\"score\":5}]}}")]
    [InlineData("{\"boards\":{\"id2\":[{\"score\":\"many\"}]}}")]
    [InlineData("<slm/>")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_once_and_the_boards_begin_anew(string damaged)
    {
        files.WriteText(LeaderboardFile.FileName, damaged);
        var service = SignedIn();

        // The damaged file must be out of the way before the score is reported. The later SignedIn
        // reads the new file, so the warning stays a single one.
        Assert.Empty(service.TopResults("REL2"));
        service.ReportScore(4200, "REL2", _ => { });

        Assert.Equal(damaged, files.ReadText(LeaderboardFile.CorruptFileName));
        Assert.Equal([4200L], SignedIn().TopResults("REL2").Select(r => r.Score));
        Assert.Single(messages, m => m.Level == LogLevel.Warning && m.Text.Contains(LeaderboardFile.CorruptFileName));
    }

    [Fact]
    public void An_earlier_damaged_file_kept_aside_is_never_overwritten()
    {
        files.WriteText(LeaderboardFile.CorruptFileName, "the first damaged file");
        files.WriteText(LeaderboardFile.FileName, "the second");

        Assert.Empty(SignedIn().TopResults("REL2"));

        Assert.Equal("the first damaged file", files.ReadText(LeaderboardFile.CorruptFileName));
        Assert.Equal("the second", files.ReadText(LeaderboardFile.CorruptFileName + "-2"));
    }
}
