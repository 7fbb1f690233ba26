/*
 * Clicks through the custom battle windows in a headless run of the game, from the hub to the
 * set-up, the daily battle, the code box and the editor. The constructor loads the level map and
 * opens the hub, so each test starts there. Expected maps are generated separately from the same
 * settings or day and compared as text, which works because equal input gives an equal map. The
 * set-up's choices outlive a test, so a test that starts a choice from an unknown value steps it
 * until the wanted text appears.
 */
using Castra.Battle;
using Castra.Editor;
using Castra.Level;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Screens;
using Castra.Screens.Custom;
using Castra.Skirmish;
using Castra.Tests.Screens;

namespace Castra.Tests.Skirmish;

/// <summary>The custom battles as a player reaches them: from the map's button, through the hub, to a battle and back.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class CustomBattleScreensTests : IDisposable
{
    private readonly GameRun run = new();

    public CustomBattleScreensTests()
    {
        NewGameProgress.Instance.ExecutedActions["window1"] = true;
        run.Load(Constants.Scenes.LevelsScene);
        run.Click(CustomBattleHub.OpenButtonName);
    }

    public void Dispose()
    {
        GameSceneController.SelectedLevel = -1;
        // The returned value is not used; the call is made for its effect on static state, which
        // would outlive the test.
        CustomBattle.TakeReturn();
    }

    [Fact]
    public void The_set_up_makes_the_map_of_its_choices_plays_it_and_is_found_again_after_the_battle()
    {
        run.Click("SkirmishButton");
        var setup = run.Scene.FindComponent<SkirmishSetupWindow>()!;
        // Each entry is a row, a button in it and a number of clicks. The opponents go from 2 to 4
        // before the third one is changed, whose faction ends at Persian and whose skill goes two
        // steps down to Recruit.
        foreach (var (row, button, times) in new[]
        {
            ("Size", "ValueNext", 1), ("Opponents", "ValueNext", 2), ("Opponent3", "FactionNext", 2), ("Opponent3", "SkillBack", 2),
            ("Fair", "ValueNext", 1), ("Share", "ValueBack", 1), ("Troops", "ValueNext", 2),
        })
            for (var i = 0; i < times; i++) Click(setup, row, button);
        // The hint describes the skill last picked, the third opponent's, not the first's.
        Assert.Equal(Castra.Localization.LocalizationProvider.GetString("TierRecruitHintText"), Find(setup.Object, "SkillHint")!.GetComponent<UIText>()!.Text);
        run.Click("SeedBox");
        // Backspace removes the 7 and Enter confirms, which leaves the seed 42 expected below.
        run.Host.Input.Type("427");
        foreach (var key in new[] { Key.Backspace, Key.Enter }) run.Press(key);

        Opponent[] opponents = [new(null, SkillTier.Veteran), new(null, SkillTier.Veteran), new(Faction.Persian, SkillTier.Recruit), new(null, SkillTier.Veteran)];
        var expected = MapGenerator.Generate(new SkirmishSettings(MapSize.Large, opponents, Fair: true, Seed: 42) { StartingTroops = 20, OrderShare = OrderShare.Chosen });
        Assert.Equal(expected, setup.LevelText);
        // The map text is a list of records separated by semicolons. Counting those that begin
        // with BaseControl gives the number of cities without using the preview's own reading.
        Assert.Equal(expected.Split(';').Count(record => record.Trim().StartsWith("BaseControl", StringComparison.Ordinal)), setup.Preview.Cities);

        run.Click("StartButton");
        run.Host.Step();
        var battle = run.Scene.FindComponent<GameSceneController>()!;
        Assert.Equal((expected, OrderShare.Chosen, true), (battle.LevelText, battle.OrderShare, battle.IsPlayable));

        battle.EndGame(GameResult.Lost);
        // Gives the end window time to appear before its button is clicked.
        run.Host.RunSeconds(2);
        run.Click("RightButton");
        run.SecondsUntil(Constants.Scenes.LevelsScene);
        run.Host.Step();
        // The level map was loaded anew, so the window has to be looked up again; the earlier
        // variable belongs to the scene that was left.
        var again = run.Scene.FindComponent<SkirmishSetupWindow>()!;
        Assert.True(again.GetComponent<Window>()!.IsShown);
        Assert.Equal(expected, again.LevelText);
    }

    [Fact]
    public void Opponents_of_one_faction_each_show_the_mark_their_side_wears_on_the_map()
    {
        run.Click("SkirmishButton");
        var setup = run.Scene.FindComponent<SkirmishSetupWindow>()!;
        StepUntil(setup, "Opponents", "Value", "5");
        var viking = Castra.Localization.LocalizationProvider.GetString("FactionVikingText");
        for (var seat = 1; seat <= SkirmishSettings.MaxOpponents; seat++) StepUntil(setup, "Opponent" + seat, "Faction", viking);

        // The sprites are collected by seat, 1 to 5, and must match the marks of the preview's
        // sides in the same order. Five sides of one faction share a color, so the mark is what
        // tells them apart.
        var rows = Enumerable.Range(1, SkirmishSettings.MaxOpponents)
            .Select(seat => Find(setup.Object, "Opponent" + seat)!.FindChild("Badge")!.FindChild("Mark")!.GetComponent<UIImage>()!.Sprite).ToList();
        var vikings = setup.Preview.Sides.Where(side => side.ColorLetter == "w").ToList();
        Assert.Equal([SideMark.Triangle, SideMark.Square, SideMark.Star, SideMark.Diamond, SideMark.Cross], vikings.Select(side => side.Mark));
        Assert.Equal(vikings.Select(side => SideMarks.Sprite(side.Mark)), rows);

        // The set-up keeps its choices for the run: the other tests start from the first ones.
        for (var seat = 1; seat <= SkirmishSettings.MaxOpponents; seat++) StepUntil(setup, "Opponent" + seat, "Faction", Castra.Localization.LocalizationProvider.GetString("FactionRandomText"));
        // The number of opponents goes back last, since the loop above still steps all five rows.
        StepUntil(setup, "Opponents", "Value", "2");
    }

    [Fact]
    public void The_daily_battle_shows_the_day_its_map_and_board_and_plays_that_map()
    {
        // The day is taken from the run's clock, and the result is stored under that day's map
        // before the window opens, so that its board has one line to show.
        var day = DailyBattle.Today(run.Host.WallClock);
        new CustomResults(run.Host.Files, run.Host.WallClock, run.Engine.Log).Record(DailyBattle.Map(day), won: true, score: 31415, seconds: 125);

        run.Click("DailyBattleButton");
        var daily = run.Scene.FindComponent<DailyBattleWindow>()!;

        Assert.Equal(DailyBattle.Map(day), daily.LevelText);
        Assert.Equal(day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), run.Find<UIText>("Date").Text);
        Assert.Contains("31415", Assert.Single(daily.Board));
        Assert.True(daily.Preview.Cities > 0);

        run.Click("PlayButton");
        run.Host.Step();
        Assert.Equal(daily.LevelText, run.Scene.FindComponent<GameSceneController>()!.LevelText);
    }

    [Fact]
    public void A_pasted_code_that_does_not_play_is_refused_in_the_hub_and_the_editor_entry_opens_the_editor()
    {
        run.Engine.Clipboard.Text = "not a code";
        run.Click("PasteCodeButton");
        var refusal = run.Scene.Find("PasteRefusal")!;
        Assert.True(refusal.ActiveInHierarchy);
        Assert.NotEmpty(refusal.GetComponent<UIText>()!.Text);
        // The refusal keeps the player in the hub, whose other buttons must still work: the next
        // click leads on to the editor.
        Assert.Equal(Constants.Scenes.LevelsScene, run.SceneName);

        run.Click("LevelEditorButton");
        run.SecondsUntil(LevelEditorScene.Name);
    }

    /// <summary>
    /// The row is found first because button names such as ValueNext occur in several rows.
    /// </summary>
    private static void Click(SkirmishSetupWindow setup, string row, string button) =>
        Find(setup.Object, row)!.FindChild(button)!.GetComponent<Button>()!.SimulateClick();

    // Steps a choice on until it shows the option: the set-up keeps the last choices of the run, whatever they were.
    private static void StepUntil(SkirmishSetupWindow setup, string row, string choice, string option)
    {
        // Steps forward only, so it relies on the choices wrapping around, as when the opponents
        // go from 5 back to 2. The text is read again after each click. Ten clicks at most keep a
        // missing option from looping forever, and the assertion then reports it.
        for (var i = 0; i < 10 && Find(setup.Object, row)!.FindChild(choice)!.GetComponent<UIText>()!.Text != option; i++) Click(setup, row, choice + "Next");
        Assert.Equal(option, Find(setup.Object, row)!.FindChild(choice)!.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and stops at the first match. It does
    /// not ask whether an object is active, and gives null when no name matches.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(child => Find(child, name)).FirstOrDefault(found => found != null);
}
