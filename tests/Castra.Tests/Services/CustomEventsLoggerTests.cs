/*
 * Checks what reaches analytics when a battle ends, a custom event is logged or the log receives a
 * message. Events go through the static CustomEventsLogger to a sender: a recorder that the
 * sandbox holds, one that throws, or the one that writes a local file. Log messages take the same
 * way once an UnhandledExceptionHandler listens to the log. Logger and games service are static
 * state, so each test sets up its own before it logs, and the class belongs to the static services
 * collection.
 */
using Castra.Battle;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Services;

namespace Castra.Tests.Services;

[Collection(StaticServicesCollection.Name)]
public class CustomEventsLoggerTests
{
    [Theory]
    [InlineData(GameResult.Won, 2, 21000.4)]
    [InlineData(GameResult.TerminatedToQuit, 0, 0.0)]
    public void A_battle_end_sends_the_level_event_with_its_six_parameters_in_order(GameResult result, int stars, double score)
    {
        var sandbox = new AnalyticsSandbox();
        GameCenterIntegration.Initialize(new LocalLeaderboardService(new MemoryFileStore(), new FixedWallClock(), sandbox.Log), sandbox.Log);

        // The level number comes last in the call but first in the event, and it also makes the
        // name: 12 gives "Level12".
        CustomEventsLogger.LogLevelCompletedEvent(stars, "35.10", score, result, 12);

        var (name, parameters) = Assert.Single(sandbox.Recorder.Events);
        Assert.Equal("Level12", name);
        // The arrays are compared in order and with boxed values, so an int sent as a long would
        // fail. No userId is listed although a games service is set: the level event does not
        // carry the player.
        Assert.Equal(
            [("levelNumber", 12), ("numberOfStars", stars), ("elapsedTime", "35.10"), ("highScore", score), ("gameResult", result.ToString()), ("appVersion", AnalyticsSandbox.Version)],
            parameters.Select(p => (p.Key, p.Value)).ToArray());
    }

    [Fact]
    public void A_custom_event_carries_the_local_player_only_when_the_games_service_has_one()
    {
        var sandbox = new AnalyticsSandbox();
        // The logger writes userId into the dictionary it is handed, which the assertions read
        // back. Each call therefore needs a dictionary of its own.
        var withoutService = new Dictionary<string, object> { ["Leaderboard"] = "Clicked" };
        CustomEventsLogger.LogCustomEvent(CustomEventType.Leaderboard, withoutService);

        // This must follow the first event, which has to be logged while no games service is set.
        GameCenterIntegration.Initialize(new LocalLeaderboardService(new MemoryFileStore(), new FixedWallClock(), sandbox.Log), sandbox.Log);
        var withService = new Dictionary<string, object> { ["Leaderboard"] = "Clicked" };
        CustomEventsLogger.LogCustomEvent(CustomEventType.Leaderboard, withService);

        Assert.All(sandbox.Recorder.Events, e => Assert.Equal("Leaderboard", e.Name));
        Assert.False(withoutService.ContainsKey("userId"));
        Assert.Equal(LocalLeaderboardService.PlayerId, withService["userId"]);
    }

    [Theory]
    [InlineData(LogLevel.Error, "Error")]
    [InlineData(LogLevel.Warning, "Warning")]
    [InlineData(LogLevel.Exception, "Exception")]
    [InlineData(LogLevel.Info, null)]
    public void The_log_forwards_errors_warnings_and_exceptions_and_nothing_else(LogLevel level, string? expectedEvent)
    {
        var sandbox = new AnalyticsSandbox();
        // The handler does the forwarding, so it must exist before the message is written. Its
        // version is sent as "AppVersion", with a capital, unlike the "appVersion" of the level
        // event.
        using var handler = new UnhandledExceptionHandler(sandbox.Log, "9.9");

        sandbox.Log.Write(new LogMessage(level, "Missing localization for key Foo", "at Somewhere()"));

        if (expectedEvent == null)
        {
            Assert.Empty(sandbox.Recorder.Events);
            return;
        }
        var (name, parameters) = Assert.Single(sandbox.Recorder.Events);
        Assert.Equal(expectedEvent, name);
        Assert.Equal(
            [("stackTrace", "at Somewhere()"), ("condition", "Missing localization for key Foo"), ("AppVersion", "9.9")],
            parameters.Select(p => (p.Key, p.Value)).ToArray());
    }

    [Fact]
    public void A_missing_text_reaches_analytics_as_a_warning_naming_the_key()
    {
        var host = new HeadlessHost();
        var analytics = new RecordingAnalyticsSender();
        GameServices.Initialize(host.Engine, analytics);

        // The caller gets the placeholder text, while the warning travels from the engine's log to
        // the sender given to Initialize.
        Assert.Equal(LocalizationProvider.MissingText, LocalizationProvider.GetString("NoSuchKey"));

        var (name, parameters) = Assert.Single(analytics.Events);
        Assert.Equal(("Warning", "Missing localization for key NoSuchKey", "test"), (name, parameters["condition"], parameters["AppVersion"]));
    }

    private sealed class ThrowingSender : IAnalyticsSender
    {
        public int Calls;

        public void Send(string eventName, IReadOnlyDictionary<string, object> parameters)
        {
            // Counted before the throw, so failed sends are included.
            Interlocked.Increment(ref Calls);
            throw new InvalidOperationException("analytics is down");
        }
    }

    [Fact]
    public void A_failing_sender_is_logged_once_per_event_and_never_feeds_itself()
    {
        var sender = new ThrowingSender();
        var sandbox = new AnalyticsSandbox(sender);
        // The handler forwards messages of level Exception, and a failed send is logged at that
        // level. Without a stop, each failure would cause another send, and Calls would pass 2.
        using var handler = new UnhandledExceptionHandler(sandbox.Log, "9.9");

        CustomEventsLogger.LogLevelCompletedEvent(3, "10.00", 50000, GameResult.Won, 4);
        sandbox.Log.Error("a city lost its owner");

        // The level event and the forwarded error each reach the sender once; the two failures they cause are logged only.
        Assert.Equal(2, sender.Calls);
        Assert.Equal(2, sandbox.Messages.Count(m => m.Level == LogLevel.Exception && m.Text.Contains("analytics is down")));
    }

    [Fact]
    public void Errors_logged_on_many_threads_each_become_one_whole_line()
    {
        var files = new MemoryFileStore();
        var sandbox = new AnalyticsSandbox();
        using var sender = new LocalAnalyticsSender(files, new FixedWallClock(), sandbox.Log);
        // Replaces the sandbox's recorder, so it has to come after the sandbox is built.
        CustomEventsLogger.Initialize(sender, sandbox.Log, "1");
        using var handler = new UnhandledExceptionHandler(sandbox.Log, "1");

        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 100; i++) sandbox.Log.Error($"thread {thread} error {i}");
        });
        // Parallel.For returns when all its threads are done, so nothing is logged after this
        // flush.
        sender.Flush();

        var lines = files.ReadText(LocalAnalyticsSender.FileName).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 8 threads with 100 errors each give 800 lines. A lost line lowers the count, a torn one
        // fails the format check, and a doubled one lowers the distinct count, as thread and error
        // number make each text unique.
        Assert.Equal(800, lines.Length);
        Assert.All(lines, line => Assert.True(AnalyticsLine.IsWellFormed(line), line));
        Assert.Equal(800, lines.Distinct().Count());
    }
}
