/*
 * Drives the map with the headless mouse and the Escape key, and reads the results from the
 * tooltip card, the window states and the application's quit flag. LevelTooltip.Shown gives the
 * hovered button, while the texts are looked up by child name on the card. Escape follows an
 * order: it closes an open information window first, asks about quitting when there is none, and
 * skips the question on Android.
 */
using Castra.Campaign;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Tests.Campaign;

/// <summary>What the map adds for a desktop player: the level tooltip and a back key that asks before quitting.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class MapDesktopTests
{
    [Fact]
    public void Hovering_a_won_level_shows_its_best_score_time_and_stars_until_the_pointer_leaves()
    {
        var map = new MapHarness().WonUpTo(5, 2).WithoutWindows().Open();
        var tooltip = map.Scene.FindComponent<LevelTooltip>()!;

        map.Host.Input.MoveMouse(map.ScreenCentreOf(3));
        map.Host.Step();

        Assert.Same(map.Button(3), tooltip.Shown);
        var card = map.Scene.Find("Card")!;
        Assert.Equal("III", Text(card, "Title"));
        // WonUpTo gives level n the score 10000 + n and a time of 60, so level 3 shows 10003 and
        // 60.00.
        Assert.Equal("10003", Text(card, "Value1"));
        Assert.Equal("60.00", Text(card, "Value2"));
        Assert.Equal(2, card.FindChild("Stars")!.Children.Count(slot => slot.Children[0].ActiveSelf));
        // The missing third star: three small stars and the time under which a win earns it.
        Assert.StartsWith("under ", Text(card, "Value3"));
        Assert.Equal([true, true, true], new[] { 1, 2, 3 }.Select(s => card.FindChild($"RowStar3_{s}")!.ActiveSelf));
        // With two stars won only the third is missing, so there is no further target to show.
        Assert.False(card.FindChild("Value4")!.ActiveSelf);

        map.Host.Input.MoveMouse(new(5, 5));
        map.Host.Step();
        Assert.Null(tooltip.Shown);
        Assert.False(card.ActiveInHierarchy);
    }

    [Fact]
    public void Hovering_a_barred_current_level_tells_the_stars_it_needs()
    {
        var map = new MapHarness().WonUpTo(7, 2).WithoutWindows().Open();

        map.Host.Input.MoveMouse(map.ScreenCentreOf(7));
        map.Host.Step();

        var card = map.Scene.Find("Card")!;
        Assert.Equal("VII", Text(card, "Title"));
        Assert.Equal(Castra.Localization.LocalizationProvider.GetString("MapLevelNotWonText"), Text(card, "Label1"));
        // Six wins with 2 stars give 12, and level 7 asks for 13.
        Assert.Contains("13", Text(card, "Label2"));
        Assert.False(card.FindChild("Stars")!.ActiveSelf);
    }

    [Fact]
    public void Escape_asks_whether_to_quit_and_yes_quits()
    {
        var map = new MapHarness().WithoutWindows().Open();

        PressEscape(map);
        var question = map.Scene.Find("QuitQuestion")!;
        Assert.True(question.GetComponent<Window>()!.IsShown);
        Assert.False(map.Host.Application.QuitRequested);

        question.FindChild("Panel")!.FindChild("Answers")!.FindChild("YesButton")!.GetComponent<Button>()!.SimulateClick();
        Assert.True(map.Host.Application.QuitRequested);
    }

    [Fact]
    public void Escape_with_a_window_open_closes_that_window_and_the_clock_goes_on()
    {
        var map = new MapHarness().Open();
        map.Host.RunSeconds(0.5f);

        PressEscape(map);

        Assert.False(map.Windows.Opened!.IsShown);
        // The key press that closes the window must not also open the quit question.
        Assert.False(map.Scene.Find("QuitQuestion")!.GetComponent<Window>()!.IsShown);
        Assert.Equal(1, map.Engine.Time.TimeScale);
        Assert.False(map.Host.Application.QuitRequested);
    }

    [Fact]
    public void On_Android_the_back_key_quits_at_once()
    {
        var map = new MapHarness().WithoutWindows();
        // Set before the map is opened, so that the scene finds it from its first frame.
        map.Host.Application.PlatformKind = LevelsWindowsManager.AndroidPlatform;
        map.Open();

        map.Host.Input.PressKey(Key.Escape);
        map.Host.Step();

        Assert.True(map.Host.Application.QuitRequested);
    }

    private static void PressEscape(MapHarness map)
    {
        map.Host.Input.PressKey(Key.Escape);
        map.Host.Step();
        map.Host.Input.ReleaseKey(Key.Escape);
        // The half second lets a window finish opening or closing before the test looks at it.
        map.Host.RunSeconds(0.5f);
    }

    private static string Text(SceneObject card, string name) => card.FindChild(name)!.GetComponent<UIText>()!.Text;
}
