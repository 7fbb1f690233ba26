/*
 * Checks when the end window offers to skip a hard level, and where its buttons lead before and
 * after the offer. EndAfter builds the history of tries and ends one more battle, and the tests
 * then press the end window's buttons, which either bring up the offer or load the next scene.
 * Offering depends on the level, the stars and the number of tries, all kept in the progress, so
 * the history must be complete before the battle ends. The last test is about the offer's layout
 * alone.
 */
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;
using Castra.Screens;

namespace Castra.Tests.Screens;

[Collection(StaticServicesCollection.Name)]
public sealed class SkipLevelOfferTests : IDisposable
{
    /// <summary>
    /// The selected level is static; left at 12 it would decide which level later tests play.
    /// </summary>
    public void Dispose() => GameSceneController.SelectedLevel = -1;

    /// <summary>Ends a battle of <paramref name="level"/> after earlier tries; stars above 0 mean this battle is won with them.</summary>
    private static BattleScreens EndAfter(int level, int earlierLosses, int earlierStars, int starsNow)
    {
        var screens = new BattleScreens();
        // A level not yet open in the campaign would be a practice battle, which records nothing.
        for (var earlier = 1; earlier < level; earlier++) screens.Progress.PlayerCompletedLevel(30, 30000, earlier, 3);
        // A stored win counts as a try too: one win, three losses and the battle ended below make
        // five.
        if (earlierStars > 0) screens.Progress.PlayerCompletedLevel(30, 30000, level, earlierStars);
        for (var i = 0; i < earlierLosses; i++) screens.Progress.PlayerPlayedLevel(30, 0, level);
        // This call adds the last try itself, so four earlier losses and a lost battle here make
        // the fifth. A loss is passed with no score.
        screens.End.ShowCanvas(starsNow, starsNow > 0 ? 25000 : 0, level, 35000, starsNow > 0 ? GameResult.Won : GameResult.Lost);
        screens.Settle();
        return screens;
    }

    [Theory]
    [InlineData(12, 4, 0, 0, true)]    // the fifth loss of level 12
    [InlineData(11, 4, 0, 0, false)]   // levels up to 11 are never skipped
    [InlineData(12, 3, 0, 0, false)]   // four tries
    [InlineData(12, 5, 0, 0, false)]   // six tries
    [InlineData(30, 9, 0, 0, true)]    // ten tries
    [InlineData(12, 3, 1, 0, true)]    // one star stored, fifth try lost
    [InlineData(12, 3, 2, 0, false)]   // two stars stored
    [InlineData(12, 4, 0, 1, true)]    // won with one star on the fifth try
    [InlineData(12, 4, 0, 2, false)]   // won with two stars on the fifth try
    public void The_skip_is_offered_only_on_a_later_level_with_at_most_a_star_after_every_fifth_try(
        int level, int earlierLosses, int earlierStars, int starsNow, bool offered)
    {
        var screens = EndAfter(level, earlierLosses, earlierStars, starsNow);
        // Kept from before the click: a battle loaded afresh has a new end window, so comparing
        // the two tells whether the scene was replaced.
        var end = screens.End;

        screens.Click("LeftButton");
        screens.Settle();

        // Offered, the window stays with the offer over it; otherwise the battle has been loaded afresh.
        Assert.Equal(offered, ReferenceEquals(end, screens.End));
        Assert.Equal(offered, screens.Shown("SkipLevelWindow"));
    }

    [Theory]
    [InlineData("LeftButton", Constants.Scenes.GameScene)]
    [InlineData("RightButton", Constants.Scenes.LevelsScene)]
    public void Once_offered_either_button_leads_straight_on(string secondPress, string scene)
    {
        // Level 12 lost for the fifth time, the plainest case in which the offer is made.
        var screens = EndAfter(12, 4, 0, 0);
        screens.Click("RightButton");
        Assert.True(screens.Shown("SkipLevelWindow"));
        Assert.Equal(BattleScreens.Say("WindowSLW2Text").Replace("{0}", "12"), screens.Text("textInfo2"));
        Assert.Equal(BattleScreens.Say("SeeOffer"), screens.Text("textOffer"));
        screens.Click("KeepTryingButton");
        screens.Settle();

        // The number of tries is still five, so only the offer already made can let this press
        // through to the next scene.
        screens.Click(secondPress);
        screens.Host.Step();

        Assert.Equal(scene, screens.Scene.Name);
    }

    [Fact]
    public void Accepting_the_offer_records_the_level_as_won_with_two_stars()
    {
        var screens = EndAfter(12, 4, 0, 0);
        screens.Click("LeftButton");
        screens.Settle();

        screens.Click("AcceptButton");
        screens.Settle();

        var record = screens.Progress.GetLevelProgress(12)!;
        // One point above the threshold for two stars, the smallest whole score that passes it.
        var twoStars = screens.Controller.RequiredScoreForTwoStars() + 1;
        // Six tries: four earlier losses, the loss that ended this battle, and the accepted skip,
        // which is recorded as a win of its own.
        Assert.Equal((2, (double)twoStars, true, 6), (record.NumberOfStars, record.HighScore, record.IsCompleted, record.NumberOfTries));
        Assert.False(screens.Shown("SkipLevelWindow"));
        Assert.Equal(BattleScreens.Say("WindowGWTitleCongratsText"), screens.Text("tbInfo"));
        Assert.Equal([true, true, false], new[] { 1, 2, 3 }.Select(screens.StarShown));
        Assert.Equal(twoStars.ToString(System.Globalization.CultureInfo.InvariantCulture), screens.Text("tbHighScoreResult"));
        // The lost battle has sent an event as well, so the win from the skip is the last one and
        // not the only one.
        var (name, parameters) = screens.LevelEvents.Last();
        Assert.Equal(("Level12", 2, "Won"), (name, parameters["numberOfStars"], parameters["gameResult"]));
        Assert.Contains(screens.Host.AudioDevice.Plays, p => p.Clip == EndLevelWindow.VictorySound);
    }

    [Fact]
    public void Enter_answers_the_window_on_top_keep_trying_over_the_offer_and_on_to_the_map_under_it()
    {
        var run = new GameRun();
        // Levels 1 to 11 are completed so that level 12 is open in the campaign and its tries
        // count. With the four losses below, the battle ended here is the fifth.
        for (var earlier = 1; earlier < 12; earlier++) NewGameProgress.Instance.PlayerCompletedLevel(30, 30000, earlier, 3);
        for (var i = 0; i < 4; i++) NewGameProgress.Instance.PlayerPlayedLevel(30, 0, 12);
        GameSceneController.SelectedLevel = 12;
        run.Load(Constants.Scenes.GameScene);
        run.Scene.FindComponent<GameSceneController>()!.EndGame(GameResult.Lost);
        run.Host.RunSeconds(1.5f);

        run.Press(Key.Enter);
        run.Host.RunSeconds(1.5f);
        Assert.True(run.Find<Window>("SkipLevelWindow").IsShown);
        run.Press(Key.Enter);
        run.Host.RunSeconds(1.5f);
        Assert.False(run.Find<Window>("SkipLevelWindow").IsShown);
        // The offer has been made and declined, so this Enter goes to the map where the first one
        // brought up the offer.
        run.Press(Key.Enter);

        run.SecondsUntil(Constants.Scenes.LevelsScene);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(12, false)]
    public void A_longer_offer_grows_the_window_and_one_far_too_long_is_cut_inside_it(int repeats, bool fits)
    {
        var screens = EndAfter(12, 4, 0, 0);
        screens.Click("LeftButton");
        var offer = screens.Scene.Find("textInfo2")!.GetComponent<UIText>()!;
        // Four sentences in the first case and 48 in the second: one to make the window grow, the
        // other to exceed the tallest it may become.
        offer.Text = string.Concat(Enumerable.Repeat("Level 12 has held out against you many times. ", repeats * 4));
        screens.Settle();
        screens.Host.Engine.Renderer.BuildDrawList();

        var panel = offer.Object.Parent!.GetComponent<UIRect>()!.LayoutRect;
        var buttons = offer.Object.Parent!.FindChild("Buttons")!.GetComponent<UIRect>()!.LayoutRect;
        // Three lines fit the window as it stands; a window as tall as the longest offer it takes still fits the screen.
        Assert.InRange(panel.Height, 641, 940);
        Assert.True(offer.Rect!.LayoutRect.Y >= buttons.Bottom, "the offer ends above the buttons");
        // The height limits hold in both cases, so a text that is far too long must be cut short
        // and report that it does not fit.
        Assert.Equal(fits, offer.Fits);
    }
}
