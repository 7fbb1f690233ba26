/*
 * Tests the level editor from its data up to its scene. The lower tests call EditorLevel,
 * EditorHistory, LevelValidation and StarProposal.From directly; an EditorLevel edit hands back a
 * level, so calls chain and the result must be kept. The scene tests put a level into the static
 * EditorSession.Current, load the editor scene in a GameRun and drive the LevelEditor component as
 * its buttons would. ThreeCities is the shared playable level, and comparing ToText output is the
 * usual way to tell that two levels are the same.
 */
using System.Drawing;
using Castra.Battle;
using Castra.Editor;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens;
using Castra.Skirmish;
using Castra.Tests.Screens;
using Xunit.Abstractions;

namespace Castra.Tests.Editor;

/// <summary>
/// The editor finds its session and its library through static properties, so the class joins the
/// collection of tests that touch static services: xUnit does not run tests of one collection at
/// the same time.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class LevelEditorTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Cities are addressed by their place in the list, so in ThreeCities these are places 0, 1 and
    /// 2. The centres lie at least 440 apart, far enough that validation finds no overlap.
    /// </summary>
    private static readonly PointF West = new(500, 500), Middle = new(960, 560), East = new(1400, 600);

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no test finds the
    /// session or the library that an earlier one left in the static properties.
    /// </summary>
    public void Dispose()
    {
        EditorSession.Current = null;
        LevelLibrary.Current = null;
    }

    /// <summary>Three cities: the player's, a village and the computer's, all apart and in view.</summary>
    private static EditorLevel ThreeCities() =>
        EditorLevel.Blank.AddCity(West, 3).SetOwner(0, 1).AddCity(Middle, 3).AddCity(East, 3).SetOwner(2, 2);

    /// <summary>
    /// The history is walked by hand: after city, owner and size, two undos leave only the city,
    /// owned by side 3 at its first size, and one redo brings back owner 1 but not the size.
    /// </summary>
    [Fact]
    public void Edits_undo_and_redo_step_by_step_and_a_new_edit_drops_the_steps_undone()
    {
        var history = new EditorHistory(EditorLevel.Blank);
        history.Do(history.Level.AddCity(West, 3));
        history.Do(history.Level.SetOwner(0, 1));
        history.Do(history.Level.Resize(0, 2));
        Assert.Equal((1, EditorLevel.NewCitySize + 2 * EditorLevel.SizeStep), (history.Level.Cities[0].Owner, history.Level.Cities[0].Size));

        history.Undo();
        history.Undo();
        Assert.Equal((3, EditorLevel.NewCitySize), (history.Level.Cities[0].Owner, history.Level.Cities[0].Size));
        history.Redo();
        Assert.Equal(1, history.Level.Cities[0].Owner);

        // The resize is still waiting to be redone here, so this edit has something to drop. What
        // can be undone is then the city, its owner and the troops.
        history.Do(history.Level.ChangeTroops(0, 1));
        Assert.False(history.CanRedo);
        // An edit that changes nothing (troops already at the most) is no step.
        var steps = Enumerable.Range(0, 3).Count(_ => { var before = history.CanUndo; history.Undo(); return before; });
        // The count cannot pass three, because Undo is called three times; CanUndo being false at
        // the end is what shows that there was no fourth step.
        Assert.Equal(3, steps);
        Assert.Empty(history.Level.Cities);
        Assert.False(history.CanUndo);
    }

    [Fact]
    public void A_whole_drag_is_one_step_to_undo()
    {
        var history = new EditorHistory(ThreeCities());
        var before = history.Level;
        // Five previews, at x = 500, 550, 600, 650 and 700, change the level shown without adding
        // a step. Commit is then given the level from before the drag, which is where one undo
        // must return.
        for (var x = 500; x <= 700; x += 50) history.Preview(history.Level.MoveCity(0, new PointF(x, 400)));
        history.Commit(before);
        Assert.Equal(new PointF(700, 400), history.Level.Cities[0].Centre);
        history.Undo();
        Assert.Equal(West, history.Level.Cities[0].Centre);
        Assert.False(history.CanUndo);
    }

    [Fact]
    public void Sides_take_looks_no_other_side_has_and_a_removed_side_leaves_its_cities_to_the_villages()
    {
        // The two added sides are listed before the neutral one, which stays last, and they do not
        // take its number 3. That is why the city of the removed side 2 ends with owner 3 below.
        var level = ThreeCities().AddSide().AddSide();
        Assert.Equal(["r", "b", "o", "y", "v"], level.Sides.Select(side => side.Letter));
        Assert.Equal(PlayerTypes.Neutral, level.Sides[^1].Type);
        // "o" and "y" are taken: the next free look is the first other faction.
        Assert.Equal("p", level.NextLetter(2).Side(2).Letter);
        Assert.Equal(SkillTier.Centurion.Name, level.NextTier(2).Side(2).Name);

        var removed = level.RemoveSide(2);
        Assert.DoesNotContain(removed.Sides, side => side.Number == 2);
        Assert.Equal(3, removed.Cities[2].Owner);
        // Side 1 cannot be removed: the call gives back the same instance, not an equal copy.
        Assert.Same(removed, removed.RemoveSide(1));
    }

    [Fact]
    public void Sides_of_one_look_in_an_opened_level_wear_the_battles_marks_until_one_takes_another_look()
    {
        // Sides 2 and 3 both wear "w", so both are marked, in the order of the sides, while those
        // with a look of their own get no mark.
        var level = EditorLevel.FromText("RatingScore 1 2 3;\nPlayer 1 You User r;\nPlayer 2 A Computer w;\nPlayer 3 B Computer w;\nPlayer 4 Villages Neutral v;\n" +
            "BaseControl 300 500 20 100 1;\nBaseControl 800 500 20 100 2;\nBaseControl 1300 500 20 100 3;\n");
        Assert.Equal([SideMark.None, SideMark.Triangle, SideMark.Square, SideMark.None], level.Sides.Select(level.Mark));

        // Only side 3 changes its look, yet side 2 must lose its mark too, since a mark depends on
        // all the sides of the level and not on one alone.
        var apart = level.NextLetter(3);
        Assert.All(apart.Sides, side => Assert.Equal(SideMark.None, apart.Mark(side)));
    }

    /// <summary>
    /// Each row gives a name that the test turns into a level, the fault expected and the places of
    /// the cities it concerns. The list is empty where the fault concerns the level as a whole.
    /// </summary>
    public static TheoryData<string, LevelProblemKind, int[]> Faults() => new()
    {
        { "no city", LevelProblemKind.NoHumanCity, [] },
        { "only the player's", LevelProblemKind.NothingToTake, [] },
        { "two on one spot", LevelProblemKind.Overlap, [0, 1] },
        { "at the edge", LevelProblemKind.OutOfView, [1] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_are_found_live_with_the_cities_they_concern(string name, LevelProblemKind kind, int[] places)
    {
        // Each level breaks one rule only. The overlapping pair, 20 apart, still has a city for
        // side 1 and one to take, so no second fault joins it. The last arm stands for "at the
        // edge" and would also catch a new name in Faults, so a new row needs its own arm.
        var level = name switch
        {
            "no city" => EditorLevel.Blank,
            "only the player's" => EditorLevel.Blank.AddCity(West, 1),
            "two on one spot" => EditorLevel.Blank.AddCity(West, 1).AddCity(new PointF(West.X + 20, West.Y), 3),
            _ => EditorLevel.Blank.AddCity(West, 1).AddCity(new PointF(1900, 540), 3),
        };
        var fault = Assert.Single(LevelValidation.Check(SkirmishLevel.Number, level.ToText()));
        Assert.Equal(kind, fault.Kind);
        Assert.Equal(places, fault.Places);
        // The control: a sound level has no faults, so the check does not simply object to
        // everything.
        Assert.Empty(LevelValidation.Check(SkirmishLevel.Number, ThreeCities().ToText()));
    }

    [Fact]
    public void Every_campaign_level_opens_in_the_editor_and_writes_back_unchanged()
    {
        var resources = new DirectoryResources(DirectoryResources.FindDataFolder(), new Log());
        for (var level = 1; level <= Constants.NUMBER_OF_LEVELS; level++)
        {
            // The comparison is exact, spaces and line ends included, so opening and saving a
            // campaign level must not even tidy its text.
            var text = resources.ReadText(MapProvider.ResourcePath(level))!;
            Assert.Equal(text, EditorLevel.FromText(text).ToText());
        }
    }

    [Fact]
    public void Reinforcements_are_written_as_cities_founded_later_and_read_back()
    {
        // Two steps of arrival make 30. A later city is written as ArmySupport and read back
        // behind the cities there from the start, so the village moves from place 1 to place 2.
        var level = ThreeCities().ChangeArrival(1, 2);
        var text = level.ToText();
        Assert.Contains("ArmySupport 30 3 ", text);
        var back = EditorLevel.FromText(text);
        Assert.Equal(30, back.Cities[2].Arrival);
        Assert.Equal(text, back.ToText());
        // Two steps back from 30 give null and not 0: null marks a city that is there from the
        // start.
        Assert.Null(back.ChangeArrival(2, -2).Cities[2].Arrival);
    }

    [Fact]
    public void The_editor_saves_opens_copies_and_pastes_and_a_play_test_comes_back_to_the_level()
    {
        var files = new MemoryFileStore();
        // Both static properties are filled before the scene loads. The memory store lets the test
        // look at the saved files without touching the disk.
        LevelLibrary.Current = new LevelLibrary(files, new Log());
        var game = new GameRun();
        EditorSession.Current = new EditorSession(EditorLevel.Blank);
        game.Load(LevelEditorScene.Name);
        var editor = game.Scene.FindComponent<LevelEditor>()!;

        // A blank level has a fault, so Save writes nothing and puts the reason in the status.
        editor.Save();
        Assert.Empty(files.Names());
        Assert.Equal("Not saved: Your side needs a city.", editor.Status);

        editor.Edit(_ => ThreeCities());
        editor.Save();
        Assert.Equal(ThreeCities().ToText(), files.ReadText("level-1.txt", MapCode.MaxLevelBytes));
        // Saving again must write to the same file; a second name in the list would mean that each
        // save founds a new one.
        editor.Save();
        Assert.Equal(["level-1.txt"], files.Names());

        editor.CopyCode();
        Assert.Equal(ThreeCities().ToText(), MapCode.Decode(game.Engine.Clipboard.Text));
        // The level is emptied first, so the text compared after pasting can only have come from
        // the code. The paste that fails in between must report itself in the status.
        editor.New();
        game.Engine.Clipboard.Text = "hello";
        editor.PasteCode();
        Assert.Equal("The clipboard holds no map code.", editor.Status);
        game.Engine.Clipboard.Text = MapCode.Encode(ThreeCities().ToText());
        editor.PasteCode();
        Assert.Equal(ThreeCities().ToText(), editor.Level.ToText());

        editor.PlayTest();
        // A change of scene shows only after the host has stepped, so SceneName is read after
        // Step, here and on the way back.
        game.Host.Step();
        Assert.Equal(LevelEditorScene.PlayTestName, game.SceneName);
        Assert.Equal(ThreeCities().ToText(), game.Scene.FindComponent<GameSceneController>()!.LevelText);
        game.Scene.FindComponent<EndLevelWindow>()!.GoBackToMap();
        game.Host.Step();
        Assert.Equal(LevelEditorScene.Name, game.SceneName);
        // The editor is looked up again because the scene was loaded anew; the variable from the
        // start belongs to the scene that was left.
        Assert.Equal(ThreeCities().ToText(), game.Scene.FindComponent<LevelEditor>()!.Level.ToText());
    }

    [Fact]
    public void A_pasted_code_opens_in_the_editor_and_a_bad_one_is_refused_where_the_player_is()
    {
        var game = new GameRun();
        game.Engine.Clipboard.Text = "C1-AAAA";
        // OpenPastedCode answers with the text of the refusal, or null once the level is accepted.
        // The step after a refusal gives a wrongly requested scene change the chance to show.
        Assert.Equal("This map code is damaged or cut short.", LevelEditorScene.OpenPastedCode(game.Engine));
        game.Host.Step();
        Assert.NotEqual(LevelEditorScene.Name, game.SceneName);

        // Spaces and a line end around the code, as copying from a message may add, must not spoil
        // it.
        game.Engine.Clipboard.Text = "  " + MapCode.Encode(ThreeCities().ToText()) + "\n";
        Assert.Null(LevelEditorScene.OpenPastedCode(game.Engine));
        game.Host.Step();
        Assert.Equal(LevelEditorScene.Name, game.SceneName);
        Assert.Equal(ThreeCities().ToText(), game.Scene.FindComponent<LevelEditor>()!.Level.ToText());
        Assert.Equal("Map code pasted: its level is open.", game.Scene.FindComponent<LevelEditor>()!.Status);
    }

    [Fact]
    public void Star_scores_are_proposed_from_test_battles_played_a_slice_a_frame_as_one_step_to_undo()
    {
        var game = new GameRun();
        EditorSession.Current = new EditorSession(ThreeCities());
        game.Load(LevelEditorScene.Name);
        var editor = game.Scene.FindComponent<LevelEditor>()!;
        var proposal = game.Scene.FindComponent<StarProposal>()!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        proposal.Start();
        // RunUntil returns whether the condition came true within its limit, so a proposal that
        // never finishes fails here. The stopwatch only feeds the output line and decides nothing.
        Assert.True(game.Host.RunUntil(() => !proposal.IsRunning, 10_000));
        output.WriteLine($"{proposal.Progress.Total} test battles in {clock.Elapsed.TotalSeconds:0.0} s");

        Assert.Equal("Star scores set from the test battles.", editor.Status);
        var ratings = editor.Level.Ratings;
        Assert.Equal(4, ratings.Length);
        Assert.True(ratings[0] < ratings[1] && ratings[1] < ratings[2] && ratings[2] < ratings[3], string.Join(" ", ratings));
        Assert.Empty(editor.Faults);
        // A single undo must bring back all four old scores, which shows that they were set as one
        // step.
        editor.Undo();
        Assert.Equal(ThreeCities().Ratings, editor.Level.Ratings);
    }

    /// <summary>
    /// The rows fit a maximum of 4000 a second plus 2000, and a score of that maximum less 1000 a
    /// second plus the battle's second value. For 150 s that is 602000 and 452000; the strong bot's
    /// 100 s with 100 gives 502100. Three stars lie halfway, 477050, rounded to 477000. With one
    /// battle of 50 s the halfway score equals two stars, 152000, so 100 is added to keep the
    /// scores rising. Without a won battle there is no proposal.
    /// </summary>
    public static TheoryData<WonBattle[], WonBattle[], int[]?> Proposals() => new()
    {
        { [], [], null },
        // The model's usual 150 s makes the maximum 602000; its usual score is 452000, the strong bot's best 502100.
        { [new(140, 100), new(150, 0), new(200, -100)], [new(100, 100), new(120, 0)], [1000, 452000, 477000, 602000] },
        // Only the strong bot won: its time stands for the usual one, and three stars are just above two.
        { [], [new(50, 0)], [1000, 152000, 152100, 202000] },
    };

    [Theory]
    [MemberData(nameof(Proposals))]
    public void Star_scores_follow_the_model_and_the_strong_bot(WonBattle[] human, WonBattle[] strong, int[]? expected) =>
        Assert.Equal(expected, StarProposal.From(human, strong));

    public static TheoryData<Language> Languages() => new(LocalizationProvider.LanguagesCodes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_editor_fits_its_box_with_a_city_selected_and_every_side_on_the_map(Language language)
    {
        var game = new GameRun();
        // The language is read from the preferences by Initialize, so it is stored first, and both
        // come before the scene builds its texts.
        game.Engine.Preferences.SetInt(LocalizationProvider.SelectedLanguagePlayerPref, (int)language);
        LocalizationProvider.Initialize(game.Engine.Resources, game.Engine.Preferences, game.Host.Application, game.Engine.Log);
        var level = ThreeCities();
        // The level already has sides, so this many additions surely reach the limit; AddSide has
        // to bear being called once it is reached.
        for (var i = 0; i < EditorLevel.MaxSides; i++) level = level.AddSide();
        EditorSession.Current = new EditorSession(level.ChangeArrival(2, 4).WithRatings([100_000, 200_000, 300_000, 400_000])) { Status = "" };
        game.Load(LevelEditorScene.Name);
        var editor = game.Scene.FindComponent<LevelEditor>()!;
        editor.Select(2);
        editor.Say(EditorTexts.Get("EditorCodeUnplayableText"));
        // The screen changes size after loading, so some frames and a draw list come before the
        // texts are asked whether they fit.
        game.Engine.Screen.Resize(1280, 720);
        game.Host.Step(3);
        game.Engine.Renderer.BuildDrawList();

        var texts = new List<UIText>();
        game.Scene.Find("Editor")!.GetComponentsInChildren(texts);
        // Hidden and empty texts do not count. The rest are turned into their object and wording,
        // so a failure names each text that is too long.
        Assert.Empty(texts.Where(text => text.Object.ActiveInHierarchy && text.Text.Length > 0 && !text.Fits).Select(text => $"{text.Object}: \"{text.Text}\""));
    }

    [Fact]
    public void Hostile_files_are_listed_with_their_reason_and_never_stop_the_others()
    {
        var files = new MemoryFileStore();
        // One character over the limit, and one byte each in ASCII, so this tests the limit itself
        // and not just a very big file.
        files.WriteText("a-huge.txt", new string('x', MapCode.MaxLevelBytes + 1));
        files.WriteText("b-garbage.txt", "\0\u0001 not a level;;; BaseControl x y");
        files.WriteText("c-unplayable.txt", EditorLevel.Blank.ToText());
        files.WriteText("d-good.txt", ThreeCities().ToText());
        files.WriteText("e-good.txt.tmp", "half written");
        var listed = new LevelLibrary(files, new Log()).Files();

        // The .tmp file is left out altogether, while refused files stay in the list with a
        // problem. A null problem marks the one that can be opened.
        Assert.Equal(["a-huge.txt", "b-garbage.txt", "c-unplayable.txt", "d-good.txt"], listed.Select(file => file.Name));
        Assert.Equal([LevelFileProblem.TooLarge, LevelFileProblem.Unplayable, LevelFileProblem.Unplayable, null], listed.Select(file => file.Problem));
        Assert.Equal(LevelProblemKind.NoHumanCity, listed[2].Fault!.Kind);
        Assert.Equal(ThreeCities().ToText(), listed[3].Text);
    }
}
