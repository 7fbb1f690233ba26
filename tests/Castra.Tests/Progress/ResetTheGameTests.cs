/*
 * Plays two wins on a headless host, changes the settings, then resets the game from a small scene
 * made for the test. The Resetting handler logs the old progress to a recording sender before it
 * is replaced. The test then compares the saved file with an exact text, and initializes
 * SaveManager again to see that a restart finds nothing of the old progress.
 */
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Services;

namespace Castra.Tests.Progress;

[Collection(StaticServicesCollection.Name)]
public class ResetTheGameTests
{
    [Fact]
    public void A_reset_reports_the_old_progress_saves_an_empty_one_and_starts_the_game_over()
    {
        var host = new HeadlessHost();
        var analytics = new RecordingAnalyticsSender();
        // The services must be set up on this host before the first read of
        // NewGameProgress.Instance, so that the progress is saved in host.Files.
        GameServices.Initialize(host.Engine, analytics);
        var progress = NewGameProgress.Instance;
        progress.PlayerCompletedLevel(30, 21000, 1, 3);
        progress.PlayerCompletedLevel(30, 21000, 2, 2);
        // The volume, the switch and the action get values unlike the defaults, so the checks
        // after the restart would notice any that survived.
        progress.MusicVolume = -20;
        progress.MusicTurnedOff = true;
        progress.RegisterAction("window1");

        ResetTheGame? reset = null;
        host.Engine.Scenes.Register("Settings", scene =>
        {
            reset = scene.CreateObject("reset").AddComponent(new ResetTheGame());
            // The handler is given the progress as it was before the reset, which is why the event
            // can carry level 3 and 5 stars.
            reset.Resetting += (_, campaign) => CustomEventsLogger.LogResetEvent(campaign.CurrentLevel, campaign.CurrentStarsNumber);
        });
        host.Engine.Scenes.Register("CompanySplashScreen", _ => { });
        host.Engine.LoadScene("Settings");
        reset!.Reset();
        host.Step();

        var (name, parameters) = Assert.Single(analytics.Events);
        Assert.Equal("ResetTheGame", name);
        // Level 3 follows from wins on levels 1 and 2, and 5 is their 3 + 2 stars. The order of
        // the parameters is checked too.
        Assert.Equal([("currentLevel", (object)3), ("currentStarsNumber", 5), ("userId", LocalLeaderboardService.PlayerId)], parameters.Select(p => (p.Key, p.Value)));
        Assert.Equal("CompanySplashScreen", host.Engine.Scenes.Current?.Name);
        Assert.Equal(EmptySave, host.Files.ReadText(SaveManager.FileName));
        // The object fetched before the reset still answers 3, so code that holds on to one does
        // not see the empty progress.
        Assert.Equal(3, progress.CurrentLevel);

        SaveManager.Initialize(host.Files, host.Engine.Log);
        var restarted = NewGameProgress.Instance;
        Assert.Equal((1, 0, false, 0f), (restarted.CurrentLevel, restarted.CurrentStarsNumber, restarted.MusicTurnedOff, restarted.MusicVolume));
        Assert.Empty(restarted.ExecutedActions);
    }

    /// <summary>
    /// The comparison is character by character, with the byte order mark and the indentation, so a
    /// newly saved field must be added here. The line breaks of the literal are those of this
    /// source file, so changing its line endings changes the expected text.
    /// </summary>
    private const string EmptySave = "\uFEFF" + """
        <?xml version="1.0" encoding="utf-8"?>
        <slm xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
          <uc>
            <cls />
            <mc>0</mc>
            <ev>0</ev>
            <mto>false</mto>
            <eas>
              <d />
            </eas>
          </uc>
        </slm>
        """;
}
