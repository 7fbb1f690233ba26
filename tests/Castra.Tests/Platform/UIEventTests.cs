/*
 * Checks how mouse and touch input reaches UI elements and how the controls respond. Each test
 * builds its scene through Load, with Layer and Element supplying the usual objects, then sets
 * input on the host and steps it; input takes effect only in a step. Handlers collect their calls
 * in counters or lists, which are compared at the end. Positions are in pixels of a 1920 × 1080
 * screen, so sizes and pointer positions have to agree. xUnit gives each test its own instance and
 * so its own host.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class UIEventTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The builder has run when this returns, so tests can use the controls they captured in it
    /// straight away.
    /// </summary>
    private void Load(Action<Scene> build)
    {
        host.Engine.Scenes.Register("S", build);
        host.Engine.LoadScene("S");
    }

    private static SceneObject Layer(Scene scene, int order = 0)
    {
        var layer = scene.CreateObject("layer" + order);
        layer.AddComponent(new DisplayLayer { SortOrder = order });
        return layer;
    }

    /// <summary>An element of the given size centred on the 1920 × 1080 screen, with an image that takes the pointer.</summary>
    private static SceneObject Element(Scene scene, SceneObject parent, string name, float width = 200, float height = 100)
    {
        var element = scene.CreateObject(name, parent);
        element.AddComponent(new UIRect { Size = new Vector2(width, height) });
        element.AddComponent(new UIImage());
        return element;
    }

    /// <summary>
    /// Takes two frames, one that sees the press and one that sees the release. The pointer stays
    /// at the spot afterwards, which matters to later hover checks.
    /// </summary>
    private void Tap(Vector2 at)
    {
        host.Input.MoveMouse(at);
        host.Input.PressMouse(MouseButton.Left);
        host.Step();
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();
    }

    /// <summary>
    /// The default element covers 860–1060 by 490–590 around this point, so (10, 10) serves as a
    /// place off it.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    [Fact]
    public void A_scripted_tap_clicks_the_button_and_tints_it_while_pressed()
    {
        Button? button = null;
        Load(s => button = Element(s, Layer(s), "button").AddComponent(new Button()));
        var clicks = 0;
        button!.Clicked += (_, _) => clicks++;

        host.Input.MoveMouse(Middle);
        host.Step();
        // Target is not set by the test; the button uses the image that Element put on the same
        // object.
        Assert.Equal(button.HoverColor, button.Target!.Color);
        host.Input.PressMouse(MouseButton.Left);
        host.Step();
        Assert.Equal(button.PressedColor, button.Target.Color);
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();

        Assert.Equal(1, clicks);
        Assert.True(host.Engine.UI.IsPointerOverUI);
        host.Input.MoveMouse(new Vector2(10, 10));
        host.Step();
        Assert.Equal(button.NormalColor, button.Target.Color);
        Assert.False(host.Engine.UI.IsPointerOverUI);
    }

    /// <summary>
    /// Edges within a frame must not be lost or merged. Press and release before a single step
    /// still give one click. In the second part the release ends the held press with a click, and
    /// the new press leaves the button down, hence the pressed colour and a total of 2.
    /// </summary>
    [Fact]
    public void A_click_shorter_than_a_frame_clicks_and_a_release_and_new_press_in_one_frame_click_once_and_hold_the_button()
    {
        Button? button = null;
        Load(s => button = Element(s, Layer(s), "button").AddComponent(new Button()));
        var clicks = 0;
        button!.Clicked += (_, _) => clicks++;

        host.Input.MoveMouse(Middle);
        host.Input.PressMouse(MouseButton.Left);
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();
        Assert.Equal(1, clicks);

        host.Input.PressMouse(MouseButton.Left);
        host.Step();
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Input.PressMouse(MouseButton.Left);
        host.Step();
        Assert.Equal(2, clicks);
        Assert.Equal(button.PressedColor, button.Target!.Color);
    }

    /// <summary>
    /// The backdrop stretches over the whole screen, so at size 0 × 0 it shrinks to a point at the
    /// origin. Tapping exactly there is the case where a bounds check alone might still report a
    /// hit.
    /// </summary>
    [Fact]
    public void A_minimised_window_takes_no_pointer_input()
    {
        Button? button = null;
        Load(s =>
        {
            var backdrop = s.CreateObject("backdrop", Layer(s));
            backdrop.AddComponent(new UIRect { Stretch = true });
            backdrop.AddComponent(new UIImage());
            button = backdrop.AddComponent(new Button());
        });
        var clicks = 0;
        button!.Clicked += (_, _) => clicks++;
        host.Engine.Screen.Resize(0, 0);

        Tap(Vector2.Zero);

        Assert.Equal(0, clicks);
        Assert.False(host.Engine.UI.IsPointerOverUI);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_is_no_click()
    {
        Button? button = null;
        Load(s => button = Element(s, Layer(s), "button").AddComponent(new Button()));
        var clicks = 0;
        button!.Clicked += (_, _) => clicks++;

        host.Input.MoveMouse(Middle);
        host.Input.PressMouse(MouseButton.Left);
        host.Step();
        host.Input.MoveMouse(new Vector2(10, 10));
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The lower button spans 760–1160 across, the one on the modal only 910–1010. A tap at x =
    /// 1110 therefore lands on the backdrop, which has no handler but still takes the pointer, so
    /// nothing is clicked.
    /// </summary>
    [Fact]
    public void A_modal_backdrop_stops_input_from_reaching_what_lies_below()
    {
        Button? below = null, onModal = null;
        SceneObject? modal = null;
        Load(s =>
        {
            below = Element(s, Layer(s), "below", 400, 400).AddComponent(new Button());
            modal = Layer(s, 10);
            var backdrop = s.CreateObject("backdrop", modal);
            backdrop.AddComponent(new UIRect { Stretch = true });
            backdrop.AddComponent(new UIImage { Color = new Color(0, 0, 0, 128) });
            onModal = Element(s, backdrop, "ok", 100, 50).AddComponent(new Button());
        });
        var belowClicks = 0;
        var okClicks = 0;
        below!.Clicked += (_, _) => belowClicks++;
        onModal!.Clicked += (_, _) => okClicks++;

        Tap(Middle + new Vector2(150, 0));
        Tap(Middle);
        Assert.Equal((0, 1), (belowClicks, okClicks));
        Assert.True(host.Engine.UI.IsPointerOverUI);

        // Disabling only the layer component is enough to let the same tap through to the button
        // below.
        modal!.GetComponent<DisplayLayer>()!.Enabled = false;
        Tap(Middle + new Vector2(150, 0));
        Assert.Equal((1, 1), (belowClicks, okClicks));
    }

    /// <summary>
    /// The stretched label lies over the card but is passed over. The badge, created last, takes
    /// the pointer at the middle, and having no handler of its own it passes the events up to the
    /// card. The card spans 660–1260 across, so moving to x = 200 leaves it and coming back enters
    /// it again.
    /// </summary>
    [Fact]
    public void Text_does_not_take_the_pointer_and_events_reach_the_nearest_handler_above()
    {
        PointerEvents? events = null;
        Load(s =>
        {
            var card = Element(s, Layer(s), "card", 600, 300);
            events = card.AddComponent(new PointerEvents());
            var label = s.CreateObject("label", card);
            label.AddComponent(new UIRect { Stretch = true });
            label.AddComponent(new UIText { Text = "Level" });
            Element(s, card, "badge", 50, 50);
        });
        var calls = new List<string>();
        events!.Entered += (_, _) => calls.Add("enter");
        events.Pressed += (_, _) => calls.Add("down");
        events.Clicked += (_, _) => calls.Add("click");
        events.Exited += (_, _) => calls.Add("exit");

        Tap(Middle);
        host.Input.MoveMouse(new Vector2(200, 540));
        host.Step();
        host.Input.MoveMouse(Middle);
        host.Step();

        Assert.Equal(["enter", "down", "click", "exit", "enter"], calls);
    }

    /// <summary>
    /// A touch needs its Began and Ended phases in separate steps here, followed by an empty list
    /// once the finger is gone. The whole sequence must give exactly one click.
    /// </summary>
    [Fact]
    public void The_first_touch_drives_the_pointer()
    {
        Button? button = null;
        Load(s => button = Element(s, Layer(s), "button").AddComponent(new Button()));
        var clicks = 0;
        button!.Clicked += (_, _) => clicks++;

        host.Input.SetTouches([new Touch(1, Middle, PointerPhase.Began)]);
        host.Step();
        host.Input.SetTouches([new Touch(1, Middle, PointerPhase.Ended)]);
        host.Step();
        host.Input.SetTouches([]);
        host.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Simulated_clicks_respect_interactable_and_a_handler_may_unsubscribe_itself()
    {
        Button? button = null;
        Load(s => button = Element(s, Layer(s), "button").AddComponent(new Button()));
        var calls = new List<string>();
        // Declared before the lambda is assigned, so that the handler can refer to itself when it
        // unsubscribes.
        EventHandler? once = null;
        once = (_, _) =>
        {
            calls.Add("once");
            button!.Clicked -= once;
        };
        button!.Clicked += once;
        button.Clicked += (_, _) => calls.Add("always");

        // The first click calls both handlers although one removes itself meanwhile, the second
        // calls only the remaining one, and the third is ignored because the button is disabled.
        // No frame is stepped, so the disabled colour must be applied at once.
        button.SimulateClick();
        button.SimulateClick();
        button.Interactable = false;
        button.SimulateClick();

        Assert.Equal(["once", "always", "always"], calls);
        Assert.Equal(button.DisabledColor, button.Target!.Color);
    }

    /// <summary>
    /// The toggle starts on, so the tap turns it off and hides the mark. Setting true twice reports
    /// a single change, and the last call switches it off without a report, which leaves [false,
    /// true].
    /// </summary>
    [Fact]
    public void Toggle_flips_on_click_and_reports_changes_made_by_code()
    {
        Toggle? toggle = null;
        SceneObject? mark = null;
        Load(s =>
        {
            var element = Element(s, Layer(s), "toggle");
            mark = s.CreateObject("mark", element);
            toggle = element.AddComponent(new Toggle { Checkmark = mark });
        });
        var changes = new List<bool>();
        toggle!.Changed += (_, on) => changes.Add(on);

        Tap(Middle);
        Assert.False(mark!.ActiveSelf);
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], changes);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// The slider spans 760–1160, so x = 860 is a quarter of the way: -80 + 0.25 × 100 = -55.
    /// Dragging far to the right stops at 20. Assigning 1000 is limited to 20 as well, and since
    /// the value is then unchanged, no third change is reported.
    /// </summary>
    [Fact]
    public void Slider_follows_a_drag_within_its_range()
    {
        Slider? slider = null;
        Load(s => slider = Element(s, Layer(s), "slider", 400, 40).AddComponent(new Slider { Min = -80, Max = 20 }));
        var changes = new List<float>();
        slider!.Changed += (_, v) => changes.Add(v);

        host.Input.MoveMouse(new Vector2(760 + 100, 540));
        host.Input.PressMouse(MouseButton.Left);
        host.Step();
        host.Input.MoveMouse(new Vector2(5000, 540));
        host.Step();
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();
        slider.Value = 1000;

        Assert.Equal([-55f, 20f], changes);
        Assert.Equal(20f, slider.Value);
    }

    [Fact]
    public void Dropdown_opens_its_list_on_top_and_a_click_on_an_option_selects_it()
    {
        Dropdown? dropdown = null;
        Load(s =>
        {
            var element = Element(s, Layer(s), "dropdown", 300, 60);
            var caption = s.CreateObject("caption", element);
            caption.AddComponent(new UIRect { Stretch = true });
            dropdown = element.AddComponent(new Dropdown { Caption = caption.AddComponent(new UIText()), ItemHeight = 50 });
        });
        dropdown!.AddOptions(["English", "Polski", "Deutsch"]);
        var chosen = new List<int>();
        // Reads Value from the sender instead of using the index, which also checks that the value
        // is updated before the event is raised.
        dropdown.Changed += (sender, index) => chosen.Add(((Dropdown)sender!).Value);

        Tap(Middle);
        Assert.True(dropdown.IsOpen);
        // The list hangs below the 60 px tall dropdown: options at 570–620, 620–670, 670–720.
        Tap(new Vector2(960, 645));

        Assert.False(dropdown.IsOpen);
        Assert.Equal([1], chosen);
        Assert.Equal("Polski", dropdown.Caption!.Text);

        // Opening the list again and tapping away from it closes it without a selection, so no
        // further change is recorded.
        Tap(Middle);
        Tap(new Vector2(50, 50));
        Assert.False(dropdown.IsOpen);
        Assert.Equal([1], chosen);
    }

    /// <summary>
    /// Pointer positions grow downwards while anchored positions grow upwards, so a drag by (-100,
    /// 50) pans the content by (-100, -50). The press begins on the button, but once it has become
    /// a drag the release no longer counts as a click.
    /// </summary>
    [Fact]
    public void Dragging_a_scroll_view_from_a_button_pans_the_content_within_bounds_and_clicks_nothing()
    {
        UIRect? map = null;
        Button? button = null;
        Load(s =>
        {
            var view = s.CreateObject("view", Layer(s));
            view.AddComponent(new UIRect { Stretch = true });
            map = s.CreateObject("map", view).AddComponent(new UIRect { Size = new Vector2(4000, 3800) });
            view.AddComponent(new ScrollView { Content = map });
            button = Element(s, map.Object, "level", 300, 300).AddComponent(new Button());
        });
        var clicks = 0;
        button!.Clicked += (_, _) => clicks++;

        host.Input.MoveMouse(Middle);
        host.Input.PressMouse(MouseButton.Left);
        host.Step();
        host.Input.MoveMouse(Middle + new Vector2(-100, 50));
        host.Step();
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();
        Assert.Equal(new Vector2(-100, -50), map!.AnchoredPosition);
        Assert.Equal(0, clicks);

        host.Input.PressMouse(MouseButton.Left);
        host.Step();
        host.Input.MoveMouse(new Vector2(5000, -5000));
        host.Step();
        host.Input.ReleaseMouse(MouseButton.Left);
        host.Step();
        // The 4000 × 3800 map may move at most (4000 − 1920) / 2 sideways and (3800 − 1080) / 2 up or down.
        Assert.Equal(new Vector2(1040, 1360), map.AnchoredPosition);
    }

    /// <summary>
    /// The exception must not escape from Tap. The log entry has to carry both the exception's text
    /// and the name of the object, so that the failing handler can be found.
    /// </summary>
    [Fact]
    public void An_exception_in_a_handler_is_logged_and_the_frame_goes_on()
    {
        PointerEvents? events = null;
        Load(s => events = Element(s, Layer(s), "faulty").AddComponent(new PointerEvents()));
        events!.Clicked += (_, _) => throw new InvalidOperationException("broken");
        host.ExpectFailures();

        Tap(Middle);

        Assert.Contains(host.Messages, m => m.Level == LogLevel.Exception && m.Text.Contains("broken") && m.Text.Contains("faulty"));
    }
}
