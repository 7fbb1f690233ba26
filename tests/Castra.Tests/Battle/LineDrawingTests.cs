/*
 * Plays whole pointer gestures against a running battle and checks what they select, draw and
 * send. Press, MoveTo and Release each queue input and step one frame; tests that need several
 * events in one frame call Input directly and step once. Results are read from the selected
 * cities, the children of the DrawLines object, the cities' highlights and the host's dispatch
 * messages. Points are given in screen pixels, so On converts a city's world position through the
 * current view.
 */
using System.Numerics;
using Castra.Battle;
using Castra.Platform;
using Castra.Services;

namespace Castra.Tests.Battle;

/// <summary>The line drawing driven by a scripted mouse and finger on the headless screen (1920 × 1080).</summary>
[Collection(StaticServicesCollection.Name)]
public class LineDrawingTests
{
    // Cities 0 to 2 are the player's, city 3 a village 600 level units right of city 2.
    private const string Level = "RatingScore 20000 35000 45000;Player 1 Legion User r;Player 2 Villages Neutral v;" +
        "BaseControl 300 250 40 100 1;BaseControl 300 750 30 100 1;BaseControl 900 500 20 100 1;BaseControl 1500 500 10 40 2;";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no selection or army carries
    /// over from one to the next.
    /// </summary>
    private readonly BattleHarness battle;

    public LineDrawingTests()
    {
        battle = new BattleHarness(Level);
        GameServices.Initialize(battle.Host.Engine, new RecordingAnalyticsSender());
        battle.Host.Step();
    }

    private Input Input => battle.Host.Input;
    private PlayerOrders Orders => battle.Controller.Orders;
    /// <summary>
    /// In screen pixels, not level units. The tests rely on no city being within reach of it.
    /// </summary>
    private static readonly Vector2 EmptyGround = new(960, 1000);

    private Vector2 On(int city) => battle.Host.Engine.Renderer.View.WorldToScreen(battle.City(city).Object.Position);

    /// <summary>
    /// Each line is one child of DrawLines, so the count also shows whether lines were removed.
    /// </summary>
    private int Lines() => battle.Host.Engine.Scenes.Current!.Find("DrawLines")!.Children.Count;

    /// <summary>
    /// Collects messages since the battle began, not since the last call. The number in brackets is
    /// the troops sent, half of what the city holds: 40 sends 20, 30 sends 15, 20 sends 10.
    /// </summary>
    private string[] Dispatches() =>
        battle.Host.Messages.Select(message => message.Text).Where(text => text.StartsWith("dispatch ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The mouse moves before the button goes down, so the press lands on the given point.
    /// </summary>
    private void Press(Vector2 at)
    {
        Input.MoveMouse(at);
        Input.PressMouse(MouseButton.Left);
        battle.Host.Step();
    }

    private void MoveTo(Vector2 at)
    {
        Input.MoveMouse(at);
        battle.Host.Step();
    }

    private void Release(Vector2 at)
    {
        Input.MoveMouse(at);
        Input.ReleaseMouse(MouseButton.Left);
        battle.Host.Step();
    }

    [Fact]
    public void Press_on_an_own_city_sweep_over_another_and_release_on_the_target_sends_both_through_the_orders()
    {
        Press(On(0));
        MoveTo(EmptyGround);
        MoveTo(On(1));
        Assert.Equal([battle.City(0), battle.City(1)], Orders.SelectedCities);
        Assert.Equal(2, Lines());
        MoveTo(On(3));
        Assert.True(battle.City(3).IsTargetHighlightShown);
        // Child 1 belongs to the second city selected. Its Start follows the pointer and its End
        // stays on the city.
        var line = battle.Host.Engine.Scenes.Current!.Find("DrawLines")!.Children[1].GetComponent<LineRenderer>()!;
        var pointer = battle.Host.Engine.Renderer.View.ScreenToWorld(On(3));
        var city = battle.City(1).Object.Position;
        Assert.Equal((pointer, new Vector2(city.X, city.Y)), (line.Start, line.End));

        Release(On(3));
        Assert.Equal(["dispatch 0 -> 3 (20)", "dispatch 1 -> 3 (15)"], Dispatches());
        Assert.Equal(2, battle.Controller.Armies.Count);
        Assert.Equal(0, Lines());
        Assert.All(battle.Controller.Cities, c => Assert.False(c.IsOwnerHighlightShown || c.IsTargetHighlightShown));
    }

    [Fact]
    public void Sweeping_back_onto_the_first_city_drops_it_and_its_line_and_the_other_line_follows_the_city_left()
    {
        Press(On(0));
        MoveTo(On(1));
        MoveTo(EmptyGround);
        MoveTo(On(0));
        // Entering a selected city again takes it out, so city 1's line becomes the only child.
        Assert.Equal([battle.City(1)], Orders.SelectedCities);
        Assert.Equal(1, Lines());
        var line = battle.Host.Engine.Scenes.Current!.Find("DrawLines")!.Children[0].GetComponent<LineRenderer>()!;
        var city = battle.City(1).Object.Position;
        Assert.Equal(new Vector2(city.X, city.Y), line.End);
    }

    /// <summary>
    /// Each case is a label for the failure message and an action that ends the gesture. The action
    /// receives the test instance, because a static member cannot reach its helpers otherwise.
    /// </summary>
    public static TheoryData<string, Action<LineDrawingTests>> Cancels => new()
    {
        { "release over empty ground", test => test.Release(EmptyGround) },
        { "release beyond the window's edge", test => test.Release(new Vector2(-40, test.On(0).Y)) },
        { "right click, then release over the target", test =>
            {
                // The right click gets a frame of its own while the left button is still held, so
                // the later release over the village finds nothing selected.
                test.Input.PressMouse(MouseButton.Right);
                test.battle.Host.Step();
                test.Input.ReleaseMouse(MouseButton.Right);
                test.Release(test.On(3));
            } },
    };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void A_cancelled_line_sends_nothing_and_leaves_no_line_or_highlight(string how, Action<LineDrawingTests> cancel)
    {
        // Three cities are selected and the village is under the pointer before the cancel, so
        // there are lines and highlights to clear.
        Press(On(0));
        MoveTo(On(1));
        MoveTo(On(2));
        MoveTo(On(3));
        cancel(this);

        Assert.True(Dispatches().Length == 0, how);
        Assert.Empty(battle.Controller.Armies);
        Assert.Empty(Orders.SelectedCities);
        Assert.Equal(0, Lines());
        Assert.All(battle.Controller.Cities, c => Assert.False(c.IsOwnerHighlightShown || c.IsTargetHighlightShown));
    }

    [Fact]
    public void A_release_over_the_lit_target_followed_at_once_by_a_move_sends_to_that_target()
    {
        Press(On(0));
        MoveTo(On(3));
        Assert.True(battle.City(3).IsTargetHighlightShown);
        // Both events fall in one frame and the pointer ends on city 2, so the release has to
        // count where it happened, not where the pointer stands when the frame runs.
        Input.ReleaseMouse(MouseButton.Left);
        Input.MoveMouse(On(2));
        battle.Host.Step();

        Assert.Equal(["dispatch 0 -> 3 (20)"], Dispatches());
    }

    [Fact]
    public void A_line_drawn_and_released_within_one_frame_sends_and_a_click_within_one_frame_leaves_nothing_selected()
    {
        Input.MoveMouse(On(0));
        Input.PressMouse(MouseButton.Left);
        Input.ReleaseMouse(MouseButton.Left);
        battle.Host.Step();
        Assert.Empty(Orders.SelectedCities);

        // The pointer still rests on city 0 from the click before. City 1 is only passed between
        // frames, so its dispatch shows that the moves within a frame are followed one by one.
        Input.PressMouse(MouseButton.Left);
        Input.MoveMouse(EmptyGround);
        Input.MoveMouse(On(1));
        Input.MoveMouse(On(3));
        Input.ReleaseMouse(MouseButton.Left);
        battle.Host.Step();

        Assert.Equal(["dispatch 0 -> 3 (20)", "dispatch 1 -> 3 (15)"], Dispatches());
        Assert.Equal(0, Lines());
    }

    [Fact]
    public void A_flood_of_lines_in_one_frame_is_drawn_without_a_stall_and_leaves_nothing_selected()
    {
        var time = System.Diagnostics.Stopwatch.StartNew();
        // The start goes round the player's three cities, and the small offsets vary the points by
        // up to 6 and 4 pixels. That makes 40,000 events for a single step.
        for (var i = 0; i < 10_000; i++)
        {
            Input.MoveMouse(On(i % 3) + new Vector2(i % 7, 0));
            Input.PressMouse(MouseButton.Left);
            Input.MoveMouse(On(3) + new Vector2(i % 5, 0));
            Input.ReleaseMouse(MouseButton.Left);
        }
        battle.Host.Step();
        time.Stop();

        Assert.True(time.Elapsed < TimeSpan.FromSeconds(1), $"the flood took {time.Elapsed.TotalMilliseconds:F0} ms");
        // No exact count is expected, since each dispatch leaves its city with fewer troops for
        // the next.
        Assert.NotEmpty(Dispatches());
        Assert.Empty(Orders.SelectedCities);
        Assert.Equal(0, Lines());
    }

    // The village's picture is 1.64 by 1.07 world units; its reach runs 0.25 beyond.
    [Theory]
    [InlineData(0, 0.7f, true)]
    [InlineData(-1.0f, 0, true)]
    [InlineData(1.0f, 0.7f, true)]
    [InlineData(1.05f, 0.75f, false)]
    [InlineData(0, -0.8f, false)]
    public void A_release_a_little_beside_a_small_village_still_sends(float dx, float dy, bool sends)
    {
        // The reach is a distance from the picture's edge, not a larger box. The half sizes are
        // 0.82 and 0.535, so (1.0, 0.7) lies 0.18 and 0.165 outside, about 0.244 away, and sends.
        // (1.05, 0.75) lies 0.23 and 0.215 outside, about 0.315 away, and does not.
        var village = battle.City(3).Object.Position;
        var view = battle.Host.Engine.Renderer.View;
        Press(On(2));
        Release(view.WorldToScreen(new Vector2(village.X + dx, village.Y + dy)));

        Assert.Equal(sends ? ["dispatch 2 -> 3 (10)"] : [], Dispatches());
    }

    [Fact]
    public void Between_two_close_villages_a_point_off_both_pictures_goes_to_the_nearer_picture_and_a_picture_beats_a_reach()
    {
        // Two villages one above the other, their pictures 0.23 world units apart, and a town's picture 0.13 below the lower one
        // (the player's own city stands far off, so the level can be played).
        var close = new BattleHarness("RatingScore 1 2 3;Player 1 Legion User r;Player 2 Villages Neutral v;" +
            "BaseControl 300 300 10 40 2;BaseControl 300 430 10 40 2;BaseControl 300 550 10 200 2;BaseControl 900 300 10 40 1;");
        close.Host.Step();
        var engine = close.Host.Engine;
        // Asks the picking directly, without a gesture; the offsets are world units from the
        // city's centre, with y pointing up.
        CityController? At(int city, float dx, float dy)
        {
            var centre = close.City(city).Object.Position;
            return CityPicking.At(engine, engine.Renderer.View.WorldToScreen(new Vector2(centre.X + dx, centre.Y + dy)));
        }

        // 0.6 below the centre is 0.065 below the upper picture and 0.165 above the lower one, so
        // the upper village wins.
        Assert.Equal(close.City(0), At(0, 0, -0.6f));
        Assert.Equal(close.City(1), At(1, 0, 0.6f));
        // 0.165 below the lower village is within its reach, but already 0.035 inside the town's
        // picture, which takes precedence.
        Assert.Equal(close.City(2), At(1, 0, -0.7f));
        // 0.265 above the picture is just past the reach of 0.25.
        Assert.Null(At(0, 0, 0.8f));
    }

    [Fact]
    public void A_modal_backdrop_over_the_map_blocks_the_line_and_a_press_begun_on_it_stays_with_it()
    {
        // The backdrop is a child of the modal, so destroying the modal later uncovers the map in
        // the middle of the gesture.
        var modal = battle.Host.Engine.Scenes.Current!.CreateObject("Modal");
        modal.AddComponent(new DisplayLayer { SortOrder = 100 });
        var backdrop = battle.Host.Engine.Scenes.Current!.CreateObject("Backdrop", modal);
        backdrop.AddComponent(new UIRect { Stretch = true });
        backdrop.AddComponent(new UIImage { Color = new Color(0, 0, 0, 128) });
        battle.Host.Step();

        Press(On(0));
        MoveTo(On(3));
        Assert.Empty(Orders.SelectedCities);
        // The window closes while the button is still held: the gesture stays the window's.
        modal.Destroy();
        MoveTo(On(1));
        Assert.Empty(Orders.SelectedCities);
        // Even a release on the village sends nothing, because the press never selected a city.
        Release(On(3));
        Assert.Empty(Dispatches());
    }

    [Fact]
    public void A_finger_draws_the_same_line()
    {
        // Replaces the whole list of touches. The same id in each call makes them one finger's
        // gesture.
        void Touch(int city, PointerPhase phase)
        {
            Input.SetTouches([new Touch(7, On(city), phase)]);
            battle.Host.Step();
        }

        Input.MousePresent = false;
        Touch(2, PointerPhase.Began);
        // A finger resting on its city must not drop it again, as leaving and coming back would.
        Touch(2, PointerPhase.Stationary);
        Touch(3, PointerPhase.Moved);
        Touch(3, PointerPhase.Ended);
        Input.SetTouches([]);
        battle.Host.Step();

        Assert.Equal(["dispatch 2 -> 3 (10)"], Dispatches());
    }

    [Fact]
    public void The_pause_window_takes_the_pointer_from_the_map()
    {
        // The shared battle is built without windows, so this test needs one of its own.
        var paused = new BattleHarness(Level, withWindows: true);
        paused.Host.Step();
        paused.PauseMenu.Pause();
        // Gives the pause window frames to open before the pointer is tried.
        paused.Host.Step(30);
        var city = paused.Host.Engine.Renderer.View.WorldToScreen(paused.City(0).Object.Position);
        paused.Host.Input.MoveMouse(city);
        paused.Host.Input.PressMouse(MouseButton.Left);
        paused.Host.Step();

        Assert.True(paused.Host.Engine.UI.IsPointerOverUI);
        Assert.Empty(paused.Controller.Orders.SelectedCities);
    }
}
