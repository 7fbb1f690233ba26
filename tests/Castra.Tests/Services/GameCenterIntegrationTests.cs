/*
 * Drives the static GameCenterIntegration against a scripted games service or the local
 * leaderboard service, and checks which calls the service receives and which events and log
 * messages result. Each test that needs a service passes it to Initialize first, together with the
 * log of a new sandbox, because the integration keeps it in static state.
 */
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Services;
using Castra.Tests.Progress;

namespace Castra.Tests.Services;

[Collection(StaticServicesCollection.Name)]
public class GameCenterIntegrationTests
{
    /// <summary>
    /// Notes the calls it receives as text, in order, so that one list comparison covers both
    /// content and sequence. The player id is "p1" even when sign-in fails.
    /// </summary>
    private sealed class ScriptedService(bool signInWorks) : IGamesService
    {
        public List<string> Calls { get; } = [];
        public string? LocalPlayerId => "p1";
        public bool IsSignedIn { get; private set; }

        public void Authenticate(Action<bool, string> completed)
        {
            // Set before the callback, which runs inside this call, so code in the callback
            // already sees the new state.
            IsSignedIn = signInWorks;
            completed(signInWorks, signInWorks ? "" : "no network");
        }

        public void RegisterBoard(string boardName, string serviceIdentifier) => Calls.Add($"register {boardName}={serviceIdentifier}");
        public void ReportScore(long score, string boardName, Action<bool> completed) => Calls.Add($"score {score} to {boardName}");
        public void ShowLeaderboard(string boardName) => Calls.Add($"show {boardName}");
    }

    [Theory]
    [InlineData(7, "REL7")]
    [InlineData(49, "REL49")]
    public void A_board_is_named_after_its_level(int level, string name) => Assert.Equal(name, GameCenterIntegration.GetLeaderboardID(level));

    [Fact]
    public void Without_sign_in_no_score_is_submitted_but_the_leaderboard_screen_is_still_asked_for()
    {
        var sandbox = new AnalyticsSandbox();
        var service = new ScriptedService(signInWorks: false);
        GameCenterIntegration.Initialize(service, sandbox.Log);

        // Authenticate was not called, so the service is not signed in and the score is dropped
        // before it reaches the service.
        GameCenterIntegration.ReportScore(21000, 5);
        GameCenterIntegration.ShowLeaderboardUI(5);

        Assert.Equal(["show REL5"], service.Calls);
        var (name, parameters) = Assert.Single(sandbox.Recorder.Events);
        Assert.Equal("WindowView", name);
        Assert.Equal(true, parameters["ShowLeaderboardUI"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sign_in_names_all_49_boards_and_only_a_failure_is_reported(bool signInWorks)
    {
        var sandbox = new AnalyticsSandbox();
        var service = new ScriptedService(signInWorks);
        GameCenterIntegration.Initialize(service, sandbox.Log);

        GameCenterIntegration.Authenticate();
        GameCenterIntegration.ReportScore(-3, 49);

        // The boards are registered in level order whether or not sign-in works, so the first 49
        // calls are the same in both cases and a score can only be the 50th.
        Assert.Equal(Enumerable.Range(1, 49).Select(l => $"register REL{l}={LeaderboardIdentifiers.For(l)}"), service.Calls.Take(49));
        // The negative score is passed on unchanged.
        Assert.Equal(signInWorks ? ["score -3 to REL49"] : [], service.Calls.Skip(49));
        if (signInWorks)
        {
            Assert.Empty(sandbox.Recorder.Events);
            return;
        }
        var (name, parameters) = Assert.Single(sandbox.Recorder.Events);
        Assert.Equal("Authentication", name);
        // The userId is the scripted "p1", added because the service names a player despite the
        // failed sign-in.
        Assert.Equal([("success", (object)false), ("userName", ""), ("userId", "p1")], parameters.Select(p => (p.Key, p.Value)).ToArray());
    }

    [Fact]
    public void A_failing_store_is_logged_and_the_game_goes_on()
    {
        var sandbox = new AnalyticsSandbox();
        // Zero lets not even the first write through.
        var files = new FaultyFileStore { WriteFailsAfter = 0 };
        GameCenterIntegration.Initialize(new LocalLeaderboardService(files, new FixedWallClock(), sandbox.Log), sandbox.Log);
        GameCenterIntegration.Authenticate();

        GameCenterIntegration.ReportScore(30000, 3);

        Assert.False(files.Exists(LeaderboardFile.FileName));
        Assert.Contains(sandbox.Messages, m => m.Level == LogLevel.Error && m.Text == "The leaderboards could not be saved: No space left on device");
        // The failure is handled where the file is saved and logged as an error, and no exception
        // message follows.
        Assert.DoesNotContain(sandbox.Messages, m => m.Level == LogLevel.Exception);
    }
}
