/*
 * Checks which 2D collider lies under a screen point, with and without a reach around it. Scene
 * builds three known shapes in a fresh headless host, and the tests turn pixels into hits through
 * Physics.HitTest or HitTestAll. Expected names follow from the world mapping of the default
 * camera, so moving a shape means working the pixel values out again.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public class HitTestTests
{
    private static (HeadlessHost Host, SceneObject Under, SceneObject Over, SceneObject Round) Scene()
    {
        SceneObject? under = null, over = null, round = null;
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", scene =>
        {
            scene.CreateObject("camera").AddComponent(new Camera());
            under = scene.CreateObject("under");
            under.AddComponent(new BoxCollider2D { Size = new Vector2(4, 2) });
            over = scene.CreateObject("over");
            over.Position = new Vector3(1, 0, 0);
            over.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
            round = scene.CreateObject("round");
            round.Position = new Vector3(-5, 3, 0);
            round.LocalScale = new Vector2(2, 2);
            round.AddComponent(new CircleCollider2D { Radius = 0.5f });
        });
        // Loading runs the builder registered above, which fills the captured variables; before
        // this call they are still null.
        host.Engine.LoadScene("S");
        return (host, under!, over!, round!);
    }

    // World (x, y) is at screen (960 + 100x, 540 - 100y) on the 1920 × 1080 screen with the default camera.
    [Theory]
    [InlineData(1060, 540, "over")]
    [InlineData(900, 600, "under")]
    [InlineData(1150, 540, "under")]
    [InlineData(460 - 90, 240, "round")]
    [InlineData(460 - 110, 240, null)]
    [InlineData(1200, 540, null)]
    public void The_topmost_collider_under_the_point_is_hit(float x, float y, string? expected)
    {
        var (host, _, _, _) = Scene();
        // World (1, 0) lies in both boxes and the later "over" wins; the circle's radius is 0.5 ×
        // scale 2 = 1, or 100 pixels, so 90 from its centre hits and 110 misses.
        Assert.Equal(expected, host.Engine.Physics.HitTest(new Vector2(x, y))?.Object.Name);
    }

    // "under" spans world x −2..2, y −1..1; "round" has radius 1 around (−5, 3).
    [Theory]
    [InlineData(960, 420, 0.3f, "under")]
    [InlineData(960, 420, 0.1f, null)]
    [InlineData(460 - 120, 240, 0.3f, "round")]
    [InlineData(730, 400, 0.5f, "under")]
    [InlineData(660, 390, 2.5f, "under")]
    [InlineData(580, 340, 2.5f, "round")]
    [InlineData(-1, 540, 5f, null)]
    public void With_a_reach_a_point_off_every_shape_hits_the_nearest_within_it_and_none_beyond_the_screen(float x, float y, float reach, string? expected)
    {
        var (host, _, _, _) = Scene();
        // Pixel (730, 400) is world (−2.3, 1.4), 0.3 and 0.4 off the corner (−2, 1), so 0.5 away:
        // the reach itself still counts. At x = −1 "round" is only 4.5 away, yet the point is off
        // the screen and hits nothing.
        Assert.Equal(expected, host.Engine.Physics.HitTest(new Vector2(x, y), reach)?.Object.Name);
    }

    [Fact]
    public void All_hits_come_topmost_first_and_inactive_objects_are_never_hit()
    {
        var (host, under, over, _) = Scene();
        var hits = new List<Collider2D>();
        host.Engine.Physics.HitTestAll(new Vector2(1060, 540), hits);
        Assert.Equal([over, under], hits.Select(h => h.Object));

        over.SetActive(false);
        Assert.Same(under, host.Engine.Physics.HitTest(new Vector2(1060, 540))?.Object);
    }

    [Fact]
    public void A_screen_without_area_hits_nothing()
    {
        var (host, _, _, _) = Scene();
        host.Engine.Screen.Resize(0, 0);
        Assert.Null(host.Engine.Physics.HitTest(new Vector2(0, 0)));
    }
}
