/*
 * Checks CameraView's mapping between world units and screen pixels: its scale, the direction of
 * y, the round trip and screens without area. Each test builds a view from centre, half height and
 * screen size, and compares points with known places.
 */
using System.Numerics;
using Castra.Platform;

namespace Castra.Tests.Platform;

public class CameraTests
{
    [Theory]
    [InlineData(1920, 1080, 5.4f)]
    [InlineData(2160, 1080, 4.8f)]
    [InlineData(1440, 1080, 7.2f)]
    [InlineData(800, 600, 5.4f)]
    public void World_and_screen_map_both_ways(int width, int height, float halfHeight)
    {
        var view = new CameraView(new Vector2(1, -2), halfHeight, width, height);

        Assert.Equal(new Vector2(width / 2f, height / 2f), view.WorldToScreen(new Vector2(1, -2)));
        var top = view.WorldToScreen(new Vector2(1, -2 + halfHeight));
        // Half a view height above the centre is the top edge, which is screen y 0.
        Assert.Equal(0, top.Y, 3);
        var right = view.WorldToScreen(new Vector2(1 + view.HalfWidth, -2));
        Assert.Equal(width, right.X, 2);

        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(123, 456) })
        {
            var back = view.WorldToScreen(view.ScreenToWorld(screen));
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
    }

    [Fact]
    public void Screen_y_grows_downwards_while_world_y_grows_upwards()
    {
        var view = new CameraView(Vector2.Zero, 5.4f, 1920, 1080);
        // 1080 pixels over 10.8 units make 100 pixels per unit, so half the width is 960 / 100 =
        // 9.6.
        Assert.Equal(new Vector2(-9.6f, 5.4f), view.ScreenToWorld(Vector2.Zero));
        Assert.Equal(new Vector2(9.6f, -5.4f), view.ScreenToWorld(new Vector2(1920, 1080)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1080)]
    [InlineData(1920, 0)]
    public void A_screen_without_area_maps_harmlessly(int width, int height)
    {
        var view = new CameraView(new Vector2(3, 4), 5.4f, width, height);

        Assert.Equal(new Vector2(3, 4), view.ScreenToWorld(new Vector2(10, 10)));
        var screen = view.WorldToScreen(new Vector2(100, 100));
        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));
        // One missing side is enough: 0 by 1080 also gives 0, though its height alone would give
        // 100.
        Assert.Equal(0, view.PixelsPerUnit);
    }
}
