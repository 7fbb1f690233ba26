using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

/// <summary>A host that draws every frame, as the desktop does: pointer input then works from the layout of the last drawing.</summary>
public class DrawnLayoutTests
{
    private sealed class MoveOnce(UIRect rect, Vector2 to) : Component
    {
        protected override void OnUpdate() => rect.AnchoredPosition = to;
    }

    [Fact]
    public void Clicks_land_where_the_last_frame_drew_the_button_and_where_a_resized_screen_puts_it()
    {
        var host = new HeadlessHost();
        Button? button = null;
        host.Engine.Scenes.Register("S", scene =>
        {
            var layer = scene.CreateObject("layer");
            layer.AddComponent(new DisplayLayer());
            var element = scene.CreateObject("button", layer);
            // Anchored to the right edge; it moves 400 reference pixels left in its first frame.
            var rect = element.AddComponent(new UIRect { Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Size = new Vector2(200, 100) });
            element.AddComponent(new UIImage());
            button = element.AddComponent(new Button());
            element.AddComponent(new MoveOnce(rect, new Vector2(-400, 0)));
        });
        host.Engine.LoadScene("S");
        var clicks = 0;
        button!.Clicked += (_, _) => clicks++;
        void DrawnFrame()
        {
            host.Step();
            host.Engine.Renderer.BuildDrawList();
        }

        DrawnFrame();
        host.Input.MoveMouse(new Vector2(1920 - 400 - 100, 540));
        host.Input.PressMouse(MouseButton.Left);
        DrawnFrame();
        host.Input.ReleaseMouse(MouseButton.Left);
        DrawnFrame();
        Assert.Equal(1, clicks);

        // Half the size: the button's middle is now at 960 - 250 across.
        host.Engine.Screen.Resize(960, 540);
        host.Input.MoveMouse(new Vector2(960 - 250, 270));
        host.Input.PressMouse(MouseButton.Left);
        DrawnFrame();
        host.Input.ReleaseMouse(MouseButton.Left);
        DrawnFrame();
        Assert.Equal(2, clicks);
    }
}
