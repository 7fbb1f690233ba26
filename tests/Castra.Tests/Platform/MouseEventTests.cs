/*
 * Checks the queue of mouse events that collects input between frames. Tests feed moves, presses
 * and releases straight into the headless host's Input, read the queue, then step the host, which
 * hands the events to the UI and empties the queue. The queue therefore has to be read before
 * Step.
 */
using System.Diagnostics;
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class MouseEventTests
{
    private readonly HeadlessHost host = new();

    private Input Input => host.Input;

    [Fact]
    public void What_the_mouse_did_between_two_frames_is_kept_in_order_each_where_it_happened_until_the_frame_has_run()
    {
        Input.MoveMouse(new Vector2(10, 10));
        Input.PressMouse(MouseButton.Left);
        // A press of a button already down, like the move to the same point below, adds no event:
        // seven calls leave five entries.
        Input.PressMouse(MouseButton.Left);
        Input.MoveMouse(new Vector2(20, 30));
        Input.MoveMouse(new Vector2(20, 30));
        Input.ReleaseMouse(MouseButton.Left);
        Input.PressMouse(MouseButton.Right);

        Assert.Equal(
        [
            new MouseEvent(MouseEventKind.Move, MouseButton.Left, new Vector2(10, 10)),
            new MouseEvent(MouseEventKind.Press, MouseButton.Left, new Vector2(10, 10)),
            new MouseEvent(MouseEventKind.Move, MouseButton.Left, new Vector2(20, 30)),
            new MouseEvent(MouseEventKind.Release, MouseButton.Left, new Vector2(20, 30)),
            new MouseEvent(MouseEventKind.Press, MouseButton.Right, new Vector2(20, 30)),
        ], Input.MouseEvents);
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left) && Input.GetMouseButtonUp(MouseButton.Left) && !Input.GetMouseButton(MouseButton.Left));
        host.Step();
        Assert.Empty(Input.MouseEvents);
    }

    [Fact]
    public void A_flood_of_clicks_and_moves_in_one_frame_keeps_a_bounded_queue_of_whole_clicks_and_the_newest_events()
    {
        Button? button = null;
        host.Engine.Scenes.Register("S", scene =>
        {
            var layer = scene.CreateObject("layer");
            layer.AddComponent(new DisplayLayer());
            var element = scene.CreateObject("button", layer);
            element.AddComponent(new UIRect { Size = new Vector2(400, 400) });
            element.AddComponent(new UIImage());
            button = element.AddComponent(new Button());
        });
        host.Engine.LoadScene("S");
        var clicks = 0;
        button!.Clicked += (_, _) => clicks++;

        var time = Stopwatch.StartNew();
        for (var i = 0; i < 20_000; i++)
        {
            Input.MoveMouse(new Vector2(960 + i % 100, 540));
            Input.PressMouse(MouseButton.Left);
            // One pixel lower than the move before it, so that it counts as a real move and not as
            // a repeat.
            Input.MoveMouse(new Vector2(960 + i % 100, 541));
            Input.ReleaseMouse(MouseButton.Left);
        }
        // The flood ends with a press that is never released, at a point of its own, so the newest
        // event can be told apart from the rest.
        Input.MoveMouse(new Vector2(900, 500));
        Input.PressMouse(MouseButton.Left);
        // Copied before the step, since the queue is empty once the frame has run.
        var events = Input.MouseEvents.ToArray();
        host.Step();
        time.Stop();

        Assert.InRange(events.Length, 1, Input.MouseEventCapacity);
        Assert.Equal(new MouseEvent(MouseEventKind.Press, MouseButton.Left, new Vector2(900, 500)), events[^1]);
        // Presses and releases still take turns, so every kept click is whole.
        var presses = events.Where(e => e.Kind != MouseEventKind.Move).Select(e => e.Kind).ToArray();
        Assert.All(presses.Chunk(2), pair => Assert.Equal(MouseEventKind.Press, pair[0]));
        Assert.All(presses.Chunk(2).Where(pair => pair.Length == 2), pair => Assert.Equal(MouseEventKind.Release, pair[1]));
        // Integer division leaves out the final lone press: 7 kept presses and releases would make
        // 3 clicks.
        Assert.Equal(presses.Length / 2, clicks);
        Assert.True(button.Target!.Color == button.PressedColor, "the last press holds the button down");
        // The limit covers both filling the queue and the frame that works through it.
        Assert.True(time.Elapsed < TimeSpan.FromSeconds(1), $"the flood took {time.Elapsed.TotalMilliseconds:F0} ms");
    }
}
