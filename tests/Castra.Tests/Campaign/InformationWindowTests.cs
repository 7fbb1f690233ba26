/*
 * Checks which information window the campaign map opens for the current level, and what opening,
 * answering and closing it does to the clock, the progress, the analytics and the opened web
 * pages. The tests set the current level by winning those before it, load the map and let time
 * run, as the window is chosen at once but shown only after a delay. They then read
 * LevelsWindowsManager.Opened or click a button found by its path of names in the scene.
 */
using Castra.Campaign;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Services;

namespace Castra.Tests.Campaign;

[Collection(StaticServicesCollection.Name)]
public sealed class InformationWindowTests
{
    /// <summary>
    /// Current level, name of the window object, and the key recorded in ExecutedActions; null
    /// means that the level has no window. DidYouKnowThat and its XL form serve several levels, so
    /// their keys carry the level number. Level 49 is the state after all 48 levels are won.
    /// </summary>
    public static TheoryData<int, string?, string?> Schedule => new()
    {
        { 1, "WelcomeUI", "window1" },
        { 2, "DidYouKnowThat", "didYouKnowThat2" },
        { 3, "DidYouKnowThatXL", "didYouKnowThat3" },
        { 4, null, null },
        { 5, "ThisIsTavik", "window5" },
        { 6, "TattooWindow", "window6" },
        { 8, "RateAndReview", "window8" },
        { 9, "DidYouKnowThat", "didYouKnowThat9" },
        { 15, null, null },
        { 16, "DidYouKnowThatXL", "didYouKnowThat16" },
        { 17, "FacebookFanPage", "window17" },
        { 24, "DidYouKnowThat", "didYouKnowThat24" },
        { 33, "WelcomePerssianWindow", "window33" },
        { 47, "DidYouKnowThat", "didYouKnowThat47" },
        { 49, "EndGameWindow", "endGameWindow" },
    };

    [Theory]
    [MemberData(nameof(Schedule))]
    public void The_current_level_chooses_the_one_window_of_the_visit(int currentLevel, string? window, string? record)
    {
        var map = new MapHarness().WonUpTo(currentLevel).Open();
        map.Host.RunSeconds(0.5f);

        Assert.Equal(window, map.Windows.Opened?.Object.Name);
        if (window != null) Assert.True(map.Windows.Opened!.IsShown);
        // The keys are compared whole, so a record made for another window fails the test too.
        Assert.Equal(record == null ? [] : [record], map.Progress.ExecutedActions.Keys);
        // An open window stops the clock, except EndGameWindow, which leaves it running at 1.
        Assert.Equal(window == null || window == "EndGameWindow" ? 1 : 0, map.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_welcome_window_shows_after_a_fifth_of_a_second_stops_the_clock_and_the_others_are_removed()
    {
        var map = new MapHarness().Open();

        // The clock stops before the window can be seen, so the delay has to run on while
        // TimeScale is 0.
        Assert.Equal(0, map.Engine.Time.TimeScale);
        Assert.False(map.Windows.Opened!.IsShown);
        map.Host.RunSeconds(0.25f);
        Assert.True(map.Windows.Opened.IsShown);
        foreach (var removed in new[] { "ThisIsTavik", "TattooWindow", "RateAndReview", "FacebookFanPage", "WelcomePerssianWindow" })
            Assert.Null(map.Scene.Find(removed));
        Assert.NotNull(map.Scene.Find("DidYouKnowThat"));
    }

    [Fact]
    public void Its_OK_button_closes_it_and_sets_the_clock_going_again()
    {
        var map = new MapHarness().Open();
        map.Host.RunSeconds(0.5f);

        map.Scene.Find("WelcomeUI")!.FindChild("Panel")!.FindChild("OkButton")!.GetComponent<Button>()!.SimulateClick();
        map.Host.RunSeconds(0.5f);

        Assert.False(map.Windows.Opened!.IsShown);
        Assert.Equal(1, map.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_rating_prompt_opens_the_store_page_each_time_and_remembers_the_answer_once()
    {
        var map = new MapHarness().WonUpTo(8).Open();
        map.Host.RunSeconds(0.5f);
        var rate = map.Scene.Find("RateAndReview")!.FindChild("Panel")!.FindChild("Answers")!.FindChild("RateButton")!.GetComponent<Button>()!;

        rate.SimulateClick();
        rate.SimulateClick();

        // Two clicks mean two opened pages and two events, but the answer is a single entry in the
        // progress.
        Assert.Equal(2, map.Host.Application.OpenedUrls.Count(url => url == UIRateMe.StorePageAddress + "castra.headless"));
        Assert.True(map.Progress.IsActionHappended(UIRateMe.UserPressedRateMe));
        Assert.Equal(2, map.Analytics.Events.Count(e => e.Name == "WindowView" && (string)e.Parameters["RateMePressed"] == "yes"));
    }

    [Fact]
    public void The_fan_page_invitation_opens_the_fan_page()
    {
        var map = new MapHarness().WonUpTo(17).Open();
        map.Host.RunSeconds(0.5f);

        map.Scene.Find("FacebookFanPage")!.FindChild("Panel")!.FindChild("Answers")!.FindChild("VisitButton")!.GetComponent<Button>()!.SimulateClick();
        map.Host.RunSeconds(0.5f);

        Assert.Equal([UIOpenURL.FanPageAddress], map.Host.Application.OpenedUrls);
        Assert.Equal(1, map.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Level 2 has a title of its own, while levels 3 and 20 share the general one. The expected
    /// texts go through LocalizationProvider too, so the test isn't tied to the wording of one
    /// language.
    /// </summary>
    [Theory]
    [InlineData(2, "WindowGIW2TitleText", "WindowGIW21Text", "WindowGIW22Text")]
    [InlineData(3, "WindowGIWGeneralTitleText", "WindowGIW141Text", "WindowGIW142Text")]
    [InlineData(20, "WindowGIWGeneralTitleText", "WindowGIW191Text", "WindowGIW192Text")]
    public void A_did_you_know_window_is_filled_for_its_level(int currentLevel, string title, string text1, string text3)
    {
        var map = new MapHarness().WonUpTo(currentLevel).Open();
        map.Host.RunSeconds(0.5f);
        var panel = map.Windows.Opened!.Object.FindChild("Panel")!;

        Assert.Equal(LocalizationProvider.GetString(title), panel.FindChild("Ribbon")!.FindChild("Title")!.GetComponent<UIText>()!.Text);
        Assert.Equal(LocalizationProvider.GetString(text1), panel.FindChild("Text1")!.GetComponent<UIText>()!.Text);
        Assert.Equal(LocalizationProvider.GetString(text3), panel.FindChild("Text3")!.GetComponent<UIText>()!.Text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(49)]
    public void A_window_shown_once_stays_shown_once_after_a_restart_with_no_save_between(int currentLevel)
    {
        var files = new MemoryFileStore();
        var first = new MapHarness(files).WonUpTo(currentLevel).Open();
        first.Host.RunSeconds(0.5f);
        Assert.NotNull(first.Windows.Opened);

        // The second harness wins no levels, so both the progress and the window's record must
        // come from the shared file store. Lost progress would fail as well, since a new game
        // opens WelcomeUI.
        var again = new MapHarness(files).Open();
        again.Host.RunSeconds(0.5f);

        Assert.Null(again.Windows.Opened);
        Assert.Equal(1, again.Engine.Time.TimeScale);
    }
}
