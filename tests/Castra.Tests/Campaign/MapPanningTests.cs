/*
 * Checks how the mouse wheel moves the campaign map and where the map has to stop. Open loads the
 * map at a chosen screen size, Wheel scrolls with or without shift, and MapOnScreen measures where
 * the map then lies. Edges are compared on screen within half a pixel, single wheel steps exactly
 * on AnchoredPosition.
 */
using System.Numerics;
using Castra.Platform;

namespace Castra.Tests.Campaign;

[Collection(StaticServicesCollection.Name)]
public sealed class MapPanningTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    public void The_wheel_pans_the_map_up_to_its_edges_and_no_further(int width, int height)
    {
        var map = Open(width, height);

        // Sixty notches are meant to go past the edge, so that the limit is what stops the map.
        // Positive notches lead to the top left corner, negative ones to the bottom right.
        Wheel(map, 60, sideways: true);
        Wheel(map, 60, sideways: false);
        var topLeft = MapOnScreen(map);
        Assert.Equal(0, topLeft.X, 0.5);
        Assert.Equal(0, topLeft.Y, 0.5);

        Wheel(map, -60, sideways: true);
        Wheel(map, -60, sideways: false);
        var bottomRight = MapOnScreen(map);
        Assert.Equal(width, bottomRight.Right, 0.5);
        Assert.Equal(height, bottomRight.Bottom, 0.5);
    }

    [Fact]
    public void A_window_wider_than_the_whole_map_shows_it_centred()
    {
        var map = Open(4400, 1000);

        Wheel(map, 30, sideways: true);

        var shown = MapOnScreen(map);
        // The whole map is narrower than 4400 here, so it is centred on 2200 while still covering
        // the full height.
        Assert.Equal(4400 / 2f, shown.Center.X, 0.5);
        Assert.True(shown.Y <= 0 && shown.Bottom >= 1000);
    }

    [Fact]
    public void The_wheel_pans_up_and_down_and_with_shift_sideways()
    {
        var map = Open(1920, 1080);
        var start = map.MapRect.AnchoredPosition;

        map.Host.Input.ScrollWheel(1);
        map.Host.Step();
        Assert.Equal(start - new Vector2(0, Castra.Campaign.MapPanner.WheelStep), map.MapRect.AnchoredPosition);

        map.Host.Input.PressKey(Key.LeftShift);
        map.Host.Input.ScrollWheel(-2);
        map.Host.Step();
        // The first notch lowered Y by one step; two notches the other way with shift lower X by
        // two and leave Y alone.
        Assert.Equal(start - new Vector2(2 * Castra.Campaign.MapPanner.WheelStep, Castra.Campaign.MapPanner.WheelStep), map.MapRect.AnchoredPosition);
    }

    [Fact]
    public void Shrinking_the_window_brings_a_map_at_its_edge_back_inside()
    {
        var map = Open(1920, 1080);
        Wheel(map, -60, sideways: true);
        // Each resize gets one frame in which the map can be brought back into range, first
        // narrower and then wider than at the start.
        map.Engine.Screen.Resize(1000, 1080);
        map.Host.Step();
        map.Engine.Screen.Resize(2600, 1080);
        map.Host.Step();

        var shown = MapOnScreen(map);
        Assert.Equal(2600, shown.Right, 0.5);
    }

    [Fact]
    public void The_wheel_does_not_pan_the_map_under_an_open_window()
    {
        var map = new MapHarness().Open();
        map.Host.RunSeconds(1);
        var start = map.MapRect.AnchoredPosition;

        Wheel(map, 5, sideways: false);

        Assert.True(map.Windows.IsWindowOpen());
        Assert.Equal(start, map.MapRect.AnchoredPosition);
    }

    private static MapHarness Open(int width, int height)
    {
        var map = new MapHarness().WithoutWindows();
        map.Engine.Screen.Resize(width, height);
        return map.Open();
    }

    private static void Wheel(MapHarness map, float notches, bool sideways)
    {
        // Shift has to be down in the frame of the scroll for the wheel to pan sideways.
        if (sideways) map.Host.Input.PressKey(Key.LeftShift);
        map.Host.Input.ScrollWheel(notches);
        map.Host.Step();
        if (sideways) map.Host.Input.ReleaseKey(Key.LeftShift);
        map.Host.Step();
    }

    private static RectF MapOnScreen(MapHarness map)
    {
        // ScreenRect is current only once the layout has been built.
        map.Layout();
        return map.MapRect.ScreenRect;
    }
}
