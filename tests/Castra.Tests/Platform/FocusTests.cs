/*
 * Checks how keys, gamepad and mouse move the UI focus, press what is focused and show or hide its
 * ring. Load builds a menu with a hidden window above it, and Tap and Pad send one full press and
 * release through the host's input, stepping a frame for each half. Clicks land in the pressed
 * list by button name, and Focused reads the engine's current focus. The first key or pad
 * direction after a start or a mouse move only shows the ring, so several tests send one extra
 * press before they count moves.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class FocusTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so neither the input state nor the recorded
    /// clicks carry over.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> pressed = [];

    /// <summary>A menu of three buttons in a row over a slider, and a hidden window above it with two buttons.</summary>
    private sealed record Menu(Button Left, Button Middle, Button Right, Slider Volume, DisplayLayer Window, Button Yes, Button No);

    private Menu Load()
    {
        Menu? menu = null;
        host.Engine.Scenes.Register("S", scene =>
        {
            var below = Layer(scene, "Below", 0, shown: true).Object;
            below.AddComponent(new FocusGroup());
            // UI y grows upwards, so the row at 200 lies above the slider at -200. The order of
            // creation here is also the order in which Tab steps.
            var (left, middle, right) = (Press(below, "left", -400, 200), Press(below, "middle", 0, 200), Press(below, "right", 400, 200));
            var slider = Element(below, "volume", 0, -200).AddComponent(new Slider { Min = 0, Max = 1 });
            var window = Layer(scene, "Window", 100, shown: false);
            var group = window.Object.AddComponent(new FocusGroup());
            var yes = Press(window.Object, "yes", -200, 0);
            var no = Press(window.Object, "no", 200, 0);
            // Deliberately the second button, so that focus on it cannot come from simply taking
            // the first one built.
            group.Preferred = no;
            menu = new Menu(left, middle, right, slider, window, yes, no);
        });
        host.Engine.LoadScene("S");
        // The focus settles during a frame, so one must pass before the tests look at it.
        host.Step();
        return menu!;
    }

    private static DisplayLayer Layer(Scene scene, string name, int order, bool shown)
    {
        var root = scene.CreateObject(name);
        root.AddComponent(new UIRect { Stretch = true });
        return root.AddComponent(new DisplayLayer { SortOrder = order, Enabled = shown });
    }

    private static SceneObject Element(SceneObject parent, string name, float x, float y, float width = 240, float height = 100)
    {
        var element = parent.Scene.CreateObject(name, parent);
        element.AddComponent(new UIRect { Size = new Vector2(width, height), AnchoredPosition = new Vector2(x, y) });
        element.AddComponent(new UIImage());
        return element;
    }

    private Button Press(SceneObject parent, string name, float x, float y)
    {
        var button = Element(parent, name, x, y).AddComponent(new Button());
        // Names are added as clicks arrive, so the list shows their order and repeats as well as
        // their number.
        button.Clicked += (_, _) => pressed.Add(name);
        return button;
    }

    private void Tap(Key key, bool shift = false)
    {
        // Shift goes down before the key and within the same frame, so the key is read as shifted.
        if (shift) host.Input.PressKey(Key.LeftShift);
        host.Input.PressKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
        host.Input.ReleaseKey(Key.LeftShift);
        // The release needs a frame of its own; without it, a second Tap of the same key would not
        // count as a new press.
        host.Step();
    }

    private void Pad(GamepadButton button)
    {
        host.Input.Gamepad.Press(button);
        host.Step();
        host.Input.Gamepad.Release(button);
        host.Step();
    }

    private IFocusable? Focused => host.Engine.Focus.Focused;

    [Fact]
    public void The_first_key_shows_the_ring_then_Tab_steps_in_built_order_and_the_arrows_go_by_position()
    {
        var menu = Load();
        Assert.Same(menu.Left, Focused);
        Assert.False(host.Engine.Focus.RingShown);

        // The focus is already on the left button but its ring is hidden, so this Tab only reveals
        // it.
        Tap(Key.Tab);
        Assert.True(host.Engine.Focus.RingShown);
        Assert.Same(menu.Left, Focused);
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Same(menu.Right, Focused);
        Tap(Key.Tab);
        Assert.Same(menu.Volume, Focused);
        // Tab wraps from the last element to the first, and with Shift from the first back to the
        // last.
        Tap(Key.Tab);
        Assert.Same(menu.Left, Focused);
        Tap(Key.Tab, shift: true);
        Assert.Same(menu.Volume, Focused);

        // Up from the slider: the middle button straight above beats the nearer-looking corners.
        Tap(Key.Up);
        Assert.Same(menu.Middle, Focused);
        Tap(Key.Right);
        // Already at the right end of the row: the arrows do not wrap as Tab does, so the focus
        // stays.
        Tap(Key.Right);
        Assert.Same(menu.Right, Focused);
        Tap(Key.Down);
        Assert.Same(menu.Volume, Focused);
        Assert.Empty(pressed);
    }

    [Fact]
    public void Enter_Space_and_the_pads_south_button_press_the_focused_button_and_no_later_reader_sees_the_key()
    {
        var menu = Load();
        var seenByGame = 0;
        host.Engine.Scenes.Current!.CreateObject("Reader").AddComponent(new KeyReader(() => seenByGame++));

        // Enter presses the left button at once although the ring is still hidden; only moves
        // spend their first key on showing it.
        Tap(Key.Enter);
        Tap(Key.Right);
        Tap(Key.Space);
        host.Input.Gamepad.Connected = true;
        Pad(GamepadButton.DpadRight);
        Pad(GamepadButton.South);

        Assert.Equal(["left", "middle", "right"], pressed);
        // The reader polls these same keys and buttons in its update, so a count of 0 means the
        // focus had used up each press before then.
        Assert.Equal(0, seenByGame);
        Assert.Equal(InputDevice.Gamepad, host.Input.LastDevice);
        Assert.Same(menu.Right, Focused);
    }

    [Fact]
    public void Up_from_a_wide_slider_reaches_the_small_switch_at_the_left_of_the_row_above_before_the_list_above_it()
    {
        (Dropdown List, Toggle Switch, Slider Volume)? rows = null;
        host.Engine.Scenes.Register("Rows", scene =>
        {
            var panel = Layer(scene, "Panel", 0, shown: true).Object;
            panel.AddComponent(new FocusGroup());
            var list = Element(panel, "list", 0, 140, 300, 60).AddComponent(new Dropdown());
            // Spans x -150 to -90, so it lies over the slider's left end although its centre is
            // 120 units off. The list is centred above the slider but twice as far up, and the
            // nearer row must win.
            var toggle = Element(panel, "switch", -120, 70, 60, 60).AddComponent(new Toggle());
            rows = (list, toggle, Element(panel, "volume", 0, 0, 300, 40).AddComponent(new Slider()));
        });
        host.Engine.LoadScene("Rows");
        host.Step();
        var (list, toggle, volume) = rows!.Value;
        // The first press shows the ring on the list, the second wraps backwards to the slider,
        // which was built last.
        Tap(Key.Tab, shift: true);
        Tap(Key.Tab, shift: true);
        Assert.Same(volume, Focused);

        Tap(Key.Up);
        Assert.Same(toggle, Focused);
        Tap(Key.Up);
        Assert.Same(list, Focused);
    }

    [Fact]
    public void A_window_with_nothing_to_focus_leaves_its_keys_to_the_game()
    {
        var seen = 0;
        host.Engine.Scenes.Register("Notice", scene =>
        {
            Layer(scene, "Notice", 100, shown: true).Object.AddComponent(new FocusGroup());
            scene.CreateObject("Reader").AddComponent(new KeyReader(() => seen++));
        });
        host.Engine.LoadScene("Notice");
        host.Step();

        Tap(Key.Enter);

        // Exactly one, though Tap runs two frames: the key counts as going down only in the first.
        Assert.Equal(1, seen);
        Assert.Null(Focused);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_by_a_tenth_of_its_range()
    {
        var menu = Load();
        Tap(Key.Tab, shift: true);
        Tap(Key.Tab, shift: true);
        Assert.Same(menu.Volume, Focused);

        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);

        // The range is 0 to 1, so a step is 0.1: up to 0.1, up to 0.2, back to 0.1. The slider
        // uses up these arrows, so the focus does not leave it.
        Assert.Equal(0.1f, menu.Volume.Value, 3);
        Assert.Same(menu.Volume, Focused);
    }

    [Fact]
    public void A_window_takes_the_focus_on_its_preferred_button_and_gives_it_back_as_it_closes()
    {
        var menu = Load();
        Tap(Key.Right);
        Tap(Key.Right);
        Assert.Same(menu.Middle, Focused);

        menu.Window.Enabled = true;
        host.Step();
        // The window's own group takes over while it is shown, starting at its preferred button
        // and not at "yes", which was built first.
        Assert.Same(menu.No, Focused);
        Tap(Key.Left);
        Assert.Same(menu.Yes, Focused);
        menu.Window.Enabled = false;
        host.Step();
        // The group below remembered its place, so the focus returns to the middle button and not
        // to the first.
        Assert.Same(menu.Middle, Focused);

        // Shown again, it starts over on its preferred button.
        menu.Window.Enabled = true;
        host.Step();
        Assert.Same(menu.No, Focused);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_next_key_shows_it_where_the_focus_was_without_moving_it()
    {
        var menu = Load();
        Tap(Key.Right);
        Tap(Key.Right);
        Assert.True(host.Engine.Focus.RingShown);
        Assert.Contains(host.Engine.Renderer.BuildDrawList().Commands.ToArray(), command => command.Kind == DrawKind.Line && command.Color == UIFocus.RingColor);

        host.Input.MoveMouse(new Vector2(10, 10));
        host.Step();
        Assert.False(host.Engine.Focus.RingShown);
        Assert.DoesNotContain(host.Engine.Renderer.BuildDrawList().Commands.ToArray(), command => command.Kind == DrawKind.Line);
        Assert.Equal(InputDevice.Mouse, host.Input.LastDevice);

        // This key would move the focus to the right button if the ring were visible; after the
        // mouse it only brings the ring back.
        Tap(Key.Right);
        Assert.True(host.Engine.Focus.RingShown);
        Assert.Same(menu.Middle, Focused);
    }

    [Fact]
    public void The_stick_moves_the_focus_once_as_it_leans_and_again_while_held()
    {
        var menu = Load();
        var pad = host.Input.Gamepad;
        pad.Connected = true;
        // Spends the first press on showing the ring at the left button, so the lean that follows
        // is a real move.
        Pad(GamepadButton.DpadLeft);

        pad.MoveLeftStick(new Vector2(0.9f, 0.1f));
        host.Step();
        Assert.Same(menu.Middle, Focused);
        // Holding the stick for a few frames must not move again; the next move comes only after
        // the repeat time.
        host.Step(5);
        Assert.Same(menu.Middle, Focused);
        host.RunSeconds(UIFocus.StickRepeatSeconds + 0.05f);
        Assert.Same(menu.Right, Focused);
        // Back to the centre for one frame, so the next lean counts as a new one and moves at
        // once.
        pad.MoveLeftStick(Vector2.Zero);
        host.Step();
        // Positive stick y points down: it leads from the top row to the slider below.
        pad.MoveLeftStick(new Vector2(0, 0.8f));
        host.Step();
        Assert.Same(menu.Volume, Focused);
    }

    private sealed class KeyReader(Action seen) : Component
    {
        protected override void OnUpdate()
        {
            // Stands for game code that polls input. The checks are joined into one condition, so
            // it reports at most once a frame.
            var input = Engine.Input;
            if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Right)
                || input.Gamepad.GetButtonDown(GamepadButton.South) || input.Gamepad.GetButtonDown(GamepadButton.DpadRight)) seen();
        }
    }
}
