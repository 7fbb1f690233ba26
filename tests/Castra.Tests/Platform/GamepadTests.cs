/*
 * Drives the headless host's gamepad and checks that button edges last until the next Step, while
 * the stick position is kept across it.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class GamepadTests
{
    [Fact]
    public void A_press_and_release_within_a_frame_is_seen_for_that_frame_and_the_stick_stays_within_its_travel()
    {
        var host = new HeadlessHost();
        var pad = host.Input.Gamepad;

        pad.Press(GamepadButton.South);
        pad.Press(GamepadButton.South);
        pad.Release(GamepadButton.South);
        pad.Release(GamepadButton.East);
        // The stick is limited per axis: x 3 becomes 1 and y stays −0.5, where scaling the whole
        // vector to length 1 would have shrunk y too.
        pad.MoveLeftStick(new Vector2(3, -0.5f));

        Assert.True(pad.GetButtonDown(GamepadButton.South) && pad.GetButtonUp(GamepadButton.South) && !pad.GetButton(GamepadButton.South));
        Assert.False(pad.GetButtonUp(GamepadButton.East));
        Assert.Equal(new Vector2(1, -0.5f), pad.LeftStick);
        host.Step();
        Assert.False(pad.GetButtonDown(GamepadButton.South) || pad.GetButtonUp(GamepadButton.South));
        Assert.Equal(new Vector2(1, -0.5f), pad.LeftStick);
    }
}
