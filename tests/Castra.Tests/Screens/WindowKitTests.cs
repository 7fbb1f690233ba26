/*
 * Builds small scenes from the WindowLayout helpers in a headless host and checks how the parts
 * behave. One test clicks three kinds of button and counts handler calls and click sounds; the
 * other puts an overlong title on a ribbon and reads back its laid-out lines.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens;

namespace Castra.Tests.Screens;

public class WindowKitTests
{
    [Fact]
    public void Every_button_of_the_kit_clicks_and_runs_its_action()
    {
        var host = new HeadlessHost();
        var clicks = 0;
        var buttons = new List<Button>();
        host.Engine.Scenes.Register("S", scene =>
        {
            WindowLayout.Modal(scene, "Window", WindowLayout.WindowSortOrder, new Vector2(800, 600), out var panel);
            var ok = WindowLayout.Button(panel, "Ok", Vector2.Zero, WindowLayout.ButtonSize, out _);
            // Only this button gets a handler, so one click is counted below while all three
            // buttons must still play the click sound.
            ok.Clicked += (_, _) => clicks++;
            buttons.Add(ok);
            buttons.Add(WindowLayout.Button(panel, "Retry", new Vector2(0, -120), new Vector2(300, 90), out _));
            buttons.Add(WindowLayout.IconButton(panel, "Board", new Vector2(0, 120), 90, "Icons/leaderboard"));
        });
        host.Engine.LoadScene("S");

        foreach (var button in buttons) button.SimulateClick();
        host.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(3, host.AudioDevice.Plays.Count(play => play.Clip == WindowLayout.ClickSound));
    }

    [Fact]
    public void A_title_far_longer_than_any_translation_stays_on_its_ribbon()
    {
        var host = new HeadlessHost();
        UIText title = null!;
        host.Engine.Scenes.Register("S", scene =>
        {
            var window = WindowLayout.Modal(scene, "Window", WindowLayout.WindowSortOrder, new Vector2(800, 600), out var panel).AddComponent(new Window());
            title = WindowLayout.Ribbon(panel, "Title", WindowLayout.RibbonWidth);
            // The phrase has 18 characters, so 40 repeats give a title of 720.
            title.Text = string.Concat(Enumerable.Repeat("Veni, vidi, vici. ", 40));
            window.Show();
        });
        host.Engine.LoadScene("S");
        host.Step(60);
        host.Engine.Renderer.BuildDrawList();

        // The title is cut to one line ending in an ellipsis, and Fits stays false, so a caller
        // can still tell that text was lost.
        Assert.Single(title.Lines);
        Assert.EndsWith("…", title.Lines[0]);
        Assert.False(title.Fits);
    }
}
