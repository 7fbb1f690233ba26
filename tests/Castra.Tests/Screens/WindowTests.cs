/*
 * Exercises showing and closing windows, with and without a zoom, in a scene built for each test
 * on a headless host. Load registers and loads the scene, and Zooming and Plain build the two
 * kinds of window. The tests then step the host and read the window's layer, its backdrop and the
 * time scale. Many set the time scale to 0 first, as in a paused game, which shows both that
 * windows move on real time and which ways of closing resume the game.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens;

namespace Castra.Tests.Screens;

public class WindowTests
{
    /// <summary>
    /// The centre of the 1920 by 1080 area, which lies on the panel of a centred window.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);
    private readonly HeadlessHost host = new();
    private Scene Scene => host.Engine.Scenes.Current!;

    private void Load(Action<Scene> build)
    {
        host.Engine.Scenes.Register("S", build);
        host.Engine.LoadScene("S");
    }

    private static Window Zooming(Scene scene, string name = "Zooming", int order = 50)
    {
        var root = WindowLayout.Modal(scene, name, order, new Vector2(800, 600), out var panel);
        WindowLayout.Image(panel, "Emblem", Vector2.Zero, new Vector2(100), "UI/star-full");
        return root.AddComponent(new Window());
    }

    /// <summary>
    /// Has neither panel nor backdrop, and its layer starts switched off, so a layer seen enabled
    /// was enabled by Show.
    /// </summary>
    private static Window Plain(Scene scene)
    {
        var root = scene.CreateObject("Plain");
        root.AddComponent(new DisplayLayer { Enabled = false });
        return root.AddComponent(new Window());
    }

    private bool LayerShown(Window window) => window.GetComponent<DisplayLayer>()!.Enabled;
    private bool BackdropShown(Window window) => window.Object.FindChild("Backdrop")!.GetComponent<UIImage>()!.Enabled;

    /// <summary>
    /// Press and release fall in separate steps, so the engine sees the button down in one frame
    /// and up in the next.
    /// </summary>
    private void Tap(Vector2 at)
    {
        host.Input.MoveMouse(at);
        host.Input.PressMouse(MouseButton.Left);
        host.Step();
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();
    }

    [Fact]
    public void A_window_without_zoom_switches_its_layer_at_once_and_leaves_the_time_scale_alone()
    {
        Window? window = null;
        Load(s => window = Plain(s));
        host.Engine.Time.TimeScale = 0;

        window!.Show();
        Assert.True(LayerShown(window));
        // Passing true resumes game time for a zooming window, but here the time scale must stay
        // at 0.
        window.Close(true);
        host.Step(30);

        Assert.False(LayerShown(window));
        Assert.Equal(0, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_zoom_window_opens_and_closes_on_real_time_and_resumes_game_time_only_when_zoomed_out()
    {
        Window? window = null;
        Load(s => window = Zooming(s));
        host.Engine.Time.TimeScale = 0;
        var closes = 0;

        window!.Show(() => closes++);
        Assert.True(BackdropShown(window));
        // The backdrop appears with the call itself, while the panel's layer waits for the first
        // step of the zoom.
        Assert.False(LayerShown(window));
        host.Step();
        Assert.True(LayerShown(window));

        window.Close(true);
        Assert.Equal(1, closes);
        Assert.False(BackdropShown(window));
        Assert.True(LayerShown(window));
        // Halfway through the zoom-out the game must still stand still. The next wait brings the
        // total to one and a half times the zoom-out, so the animation is over by then.
        host.RunSeconds(WindowZoomAnimation.ZoomOutSeconds / 2);
        Assert.Equal(0, host.Engine.Time.TimeScale);
        host.RunSeconds(WindowZoomAnimation.ZoomOutSeconds);
        Assert.Equal(1, host.Engine.Time.TimeScale);
        Assert.False(LayerShown(window));

        window.Show();
        host.RunSeconds(1);
        window.Close();
        // The second Show was given no callback, yet the count rises to 2: the one from the first
        // Show stays attached and runs at each of the two closes.
        Assert.Equal(2, closes);
    }

    [Fact]
    public void The_backdrop_is_never_a_picture_of_the_panel()
    {
        Window? window = null;
        Load(s => window = Zooming(s));
        window!.Show();
        host.RunSeconds(1);
        window.Close();

        Assert.True(window.Object.FindChild("Panel")!.FindChild("Emblem")!.GetComponent<UIImage>()!.Enabled);
        Assert.False(BackdropShown(window));
    }

    [Fact]
    public void An_open_window_keeps_the_pointer_from_what_lies_under_it()
    {
        Window? window = null;
        Button? below = null;
        Load(s =>
        {
            var layer = s.CreateObject("Battle UI");
            layer.AddComponent(new DisplayLayer());
            // Fills the whole 1920 by 1080 area, so a tap at (40, 40) hits this button but misses
            // the 800 by 600 panel in the middle. Only the open window's backdrop can keep that
            // tap away.
            below = WindowLayout.Element(layer, "Below", Vector2.Zero, new Vector2(1920, 1080)).AddComponent(new Button());
            below.Object.AddComponent(new UIImage());
            window = Zooming(s);
        });
        var clicks = 0;
        below!.Clicked += (_, _) => clicks++;

        window!.Show();
        host.RunSeconds(1);
        Tap(new Vector2(40, 40));
        Assert.Equal(0, clicks);
        Assert.True(host.Engine.UI.IsPointerOverUI);

        window.Close();
        host.RunSeconds(1);
        Tap(new Vector2(40, 40));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_touch_closes_a_window_only_after_half_a_second_from_its_making()
    {
        Window? window = null;
        Load(s =>
        {
            window = Zooming(s);
            window.Object.AddComponent(new TouchToDisableWindow { ResumeTimeOnClose = true });
        });
        host.Engine.Time.TimeScale = 0;
        window!.Show();
        host.Step(3);

        // This tap comes within the guard time and must be dropped, not merely delayed: the window
        // is still shown after the wait. The guard has to run on real time, since the time scale
        // is 0.
        Tap(Middle);
        host.RunSeconds(TouchToDisableWindow.GuardSeconds);
        Assert.True(LayerShown(window));

        Tap(Middle);
        host.RunSeconds(0.3f);
        Assert.False(LayerShown(window));
        Assert.Equal(1, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_ok_closer_closes_its_window_with_its_own_setting()
    {
        Window? window = null;
        OKButtonToDisableWindow? ok = null;
        Load(s =>
        {
            window = Zooming(s);
            ok = window.Object.AddComponent(new OKButtonToDisableWindow { ResumeTimeOnClose = true });
        });
        host.Engine.Time.TimeScale = 0;
        window!.Show();
        host.RunSeconds(1);

        ok!.ButtonClik();
        host.RunSeconds(1);

        Assert.False(LayerShown(window));
        Assert.Equal(1, host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plain_panel_closed_from_its_ok_button_is_destroyed_unless_kept(bool keep)
    {
        OKButtonToDisableGameObjectWindow? ok = null;
        Load(s => ok = s.CreateObject("Panel").AddComponent(new OKButtonToDisableGameObjectWindow { DoNOTDestroyAfterClose = keep }));
        host.Engine.Time.TimeScale = 0;

        ok!.ButtonClik();

        // The panel is switched off in both cases; keep decides only whether the object is
        // destroyed as well. Game time is not resumed.
        Assert.False(ok.Object.ActiveSelf);
        Assert.Equal(keep, !ok.Object.IsDestroyed);
        Assert.Equal(0, host.Engine.Time.TimeScale);
        if (keep) ok.Object.SetActive(true);
    }

    [Fact]
    public void A_picture_window_loads_its_picture_only_when_shown_as_itself()
    {
        WindowsWithResourceImage? pictureWindow = null;
        Load(s =>
        {
            var root = WindowLayout.Modal(s, "Picture", 50, new Vector2(800, 600), out var panel);
            var image = WindowLayout.Image(panel, "Picture", Vector2.Zero, new Vector2(800, 450), "UI/dim");
            pictureWindow = root.AddComponent(new WindowsWithResourceImage { Image = image, FileName = "Tutorials/Level1_1", Width = 800, Height = 450 });
        });

        ((Window)pictureWindow!).Show();
        // Called through the base type, Show runs the plain window's version and the placeholder
        // stays. The picture is loaded only by the call on the derived type, so callers must hold
        // the window as that type.
        Assert.Equal("UI/dim", pictureWindow.Image!.Sprite);
        pictureWindow.Show();
        Assert.Equal("Tutorials/Level1_1", pictureWindow.Image.Sprite);
    }

    [Fact]
    public void Remove_takes_the_window_out_of_the_scene()
    {
        Window? window = null;
        Load(s => window = Zooming(s));
        window!.Remove();
        // No step is run in between, so the window must be gone from the scene as soon as Remove
        // returns.
        Assert.Null(Scene.Find("Zooming"));
    }
}
