/*
 * Checks what the renderer puts into its draw list: order, screen rectangles, colours, text lines
 * and the memory a frame costs. Load builds a one-scene headless host, and BuildDrawList then lays
 * out the UI and returns the commands, so ScreenRect and Lines are read only after that call. The
 * expected pixels rest on a 1920 by 1080 screen at 100 pixels per world unit unless a test resizes
 * it. The two allocation tests warm up first and then measure the current thread.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the allocation tests do not overlap
/// with others in it.
/// </summary>
[Collection(AllocationCollection.Name)]
public class DrawListTests
{
    private static HeadlessHost Load(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", build);
        host.Engine.LoadScene("S");
        return host;
    }

    private static SpriteRenderer Sprite(Scene scene, string name, int order = 0, SceneObject? parent = null) =>
        scene.CreateObject(name, parent).AddComponent(new SpriteRenderer { Sprite = name, SortingOrder = order });

    private static string[] Textures(DrawList list)
    {
        var names = new List<string>();
        // Names each command by its texture, else its text, else its kind, so a whole list
        // compares as plain strings.
        foreach (var command in list.Commands) names.Add(command.Texture ?? command.Text ?? command.Kind.ToString());
        return [.. names];
    }

    [Fact]
    public void Commands_follow_layer_then_sorting_order_then_hierarchy()
    {
        var host = Load(scene =>
        {
            // Built first but drawn last, because its layer has the highest order; creation order
            // alone would put it at the front of the list.
            var high = scene.CreateObject("hud");
            high.AddComponent(new DisplayLayer { SortOrder = 5 });
            high.AddComponent(new UIRect { Stretch = true });
            high.AddComponent(new UIImage { Sprite = "hud" });
            var low = scene.CreateObject("window");
            low.AddComponent(new DisplayLayer { SortOrder = 1 });
            var panel = scene.CreateObject("panel", low);
            panel.AddComponent(new UIRect());
            panel.AddComponent(new UIImage { Sprite = "panel" });
            var label = scene.CreateObject("label", panel);
            label.AddComponent(new UIRect());
            label.AddComponent(new UIText { Text = "OK" });
            Sprite(scene, "front", order: 2);
            var back = Sprite(scene, "back");
            // Shares order 0 with its parent, so the hierarchy decides: it comes right after
            // "back" and before "front", which was created earlier but has order 2.
            Sprite(scene, "child", parent: back.Object);
        });

        Assert.Equal(["back", "child", "front", "panel", "OK", "hud"], Textures(host.Engine.Renderer.BuildDrawList()));
    }

    [Fact]
    public void Hidden_objects_disabled_layers_and_sibling_changes_show_in_the_next_list()
    {
        SceneObject? a = null, layer = null;
        var host = Load(scene =>
        {
            a = Sprite(scene, "a").Object;
            Sprite(scene, "b");
            layer = scene.CreateObject("layer");
            layer.AddComponent(new DisplayLayer());
            layer.AddComponent(new UIRect());
            layer.AddComponent(new UIImage { Sprite = "ui" });
        });
        var renderer = host.Engine.Renderer;
        Assert.Equal(["a", "b", "ui"], Textures(renderer.BuildDrawList()));

        // The last sibling is drawn last, so "a" moves behind "b" in the list and would cover it
        // on screen.
        a!.SetAsLastSibling();
        layer!.GetComponent<DisplayLayer>()!.Enabled = false;
        Assert.Equal(["b", "a"], Textures(renderer.BuildDrawList()));

        a.SetActive(false);
        Assert.Equal(["b"], Textures(renderer.BuildDrawList()));
    }

    [Fact]
    public void A_sprite_lands_on_screen_where_the_camera_sees_it()
    {
        var host = Load(scene =>
        {
            scene.CreateObject("camera").AddComponent(new Camera { HalfHeight = 5.4f });
            var city = scene.CreateObject("city");
            city.Position = new Vector3(1, 1, 0);
            // A negative x scale mirrors the sprite: the width uses its absolute value, and the
            // sign only sets FlipX.
            city.LocalScale = new Vector2(-2, 1);
            city.AddComponent(new SpriteRenderer { Sprite = "c", Size = new Vector2(1, 0.5f), Opacity = 0.5f });
        });

        var command = host.Engine.Renderer.BuildDrawList().Commands[0];

        // The point (1, 1) lies 100 px right of and 100 px above the screen centre, at (1060,
        // 440). The sprite measures 2 by 0.5 units, or 200 by 50 px, and half of that is taken off
        // to reach the top left corner (960, 415).
        Assert.Equal(new RectF(960 + 100 - 100, 540 - 100 - 25, 200, 50), command.Dest);
        Assert.True(command.FlipX);
        // Half of 255 is 127.5, which rounds up to 128.
        Assert.Equal(128, command.Color.A);
    }

    [Fact]
    public void Ui_scales_from_the_reference_canvas_and_sticks_to_edges()
    {
        UIRect? corner = null;
        var host = Load(scene =>
        {
            var layer = scene.CreateObject("layer");
            layer.AddComponent(new DisplayLayer());
            corner = scene.CreateObject("corner", layer).AddComponent(new UIRect
            {
                Anchor = new Vector2(1, 1), Pivot = new Vector2(1, 1), Size = new Vector2(100, 50), AnchoredPosition = new Vector2(-10, -10),
            });
        });
        // One and a half times the reference width at the same height: the scale stays 1, and the
        // element follows the right edge to x 2770 instead of growing.
        host.Engine.Screen.Resize(2880, 1080);
        host.Engine.Renderer.BuildDrawList();
        Assert.Equal(new RectF(2880 - 110, 10, 100, 50), corner!.ScreenRect);

        // Half the reference size halves everything, offsets included: the 10-unit margin becomes
        // 5 px and the box 50 by 25.
        host.Engine.Screen.Resize(960, 540);
        host.Engine.Renderer.BuildDrawList();
        Assert.Equal(new RectF(960 - 55, 5, 50, 25), corner.ScreenRect);
    }

    // The approximate measurer gives 0.55 × 40 = 22 px per Latin character and 40 px per CJK character; the box is 200 px wide.
    [Theory]
    [InlineData("one two three four", new[] { "one two", "three", "four" })]
    [InlineData("unbreakablewordhere", new[] { "unbreakab", "lewordher", "e" })]
    [InlineData("first\nsecond", new[] { "first", "second" })]
    [InlineData("勝利した都市の数", new[] { "勝利した都", "市の数" })]
    [InlineData("勝利した都？市の数", new[] { "勝利した", "都？市の数" })]
    [InlineData("勝利した「都市」", new[] { "勝利した", "「都市」" })]
    public void Ui_text_wraps_inside_its_rect(string text, string[] lines)
    {
        UIText? label = null;
        var host = Load(scene =>
        {
            var layer = scene.CreateObject("layer");
            layer.AddComponent(new DisplayLayer());
            var box = scene.CreateObject("box", layer);
            box.AddComponent(new UIRect { Size = new Vector2(200, 100) });
            label = box.AddComponent(new UIText { Text = text, Size = 40, Wrap = true });
        });
        host.Engine.Renderer.BuildDrawList();
        // Nine Latin characters (198 px) or five CJK ones (200 px) fit on a line. "three four" has
        // ten characters and splits, and a word longer than a line is cut every nine. A line may
        // not start with "？" or end with "「", so "都" moves down with its mark and the bracket
        // moves down with its word.
        Assert.Equal(lines, label!.Lines);
    }

    [Fact]
    public void A_line_runs_between_its_points_in_its_object_space()
    {
        var host = Load(scene =>
        {
            var holder = scene.CreateObject("lines");
            holder.Position = new Vector3(1, 0, 0);
            holder.AddComponent(new LineRenderer { Start = Vector2.Zero, End = new Vector2(1, 1), Color = Color.White.WithOpacity(0.5f) });
        });

        var line = host.Engine.Renderer.BuildDrawList().Commands[0];

        // The holder's x of 1 shifts both ends by 100 px, and world y 1 lies 100 px above the
        // centre. The scene has no camera, so these numbers also pin the default view, and the
        // width of 4 px is the renderer's default.
        Assert.Equal((DrawKind.Line, new Vector2(1060, 540), new Vector2(1160, 440), 4f, (byte)128), (line.Kind, line.From, line.To, line.Width, line.Color.A));
    }

    [Fact]
    public void A_frame_with_a_thousand_sprites_allocates_nothing_in_steady_state()
    {
        var host = Load(scene =>
        {
            scene.CreateObject("camera").AddComponent(new Camera());
            // A grid of 40 columns and 25 rows, from x -8 to 7.6 and y -5 to 4.6. Cycling through
            // three sorting orders gives the sort real work, and every tenth sprite adds an
            // outlined label.
            for (var i = 0; i < 1000; i++)
            {
                var sprite = Sprite(scene, "s" + i, order: i % 3);
                sprite.Object.Position = new Vector3(i % 40 * 0.4f - 8, i / 40 * 0.4f - 5, 0);
                if (i % 10 == 0) sprite.Object.AddComponent(new TextLabel { Text = i.ToString(), OutlineWidth = 0.02f });
            }
            var layer = scene.CreateObject("hud");
            layer.AddComponent(new DisplayLayer());
            var box = scene.CreateObject("box", layer);
            box.AddComponent(new UIRect { Size = new Vector2(300, 200) });
            box.AddComponent(new UIImage { Sprite = "panel" });
            box.AddComponent(new UIText { Text = "a wrapped line of text", Wrap = true });
        });
        var renderer = host.Engine.Renderer;
        var backend = new NullRenderBackend();
        host.Input.MoveMouse(new Vector2(960, 540));
        // Warm-up: buffers and caches that fill on first use must do so before the baseline is
        // taken, or their memory would count as a cost per frame.
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            backend.Render(renderer.BuildDrawList());
        }

        var before = AllocationCollection.Settled();
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            backend.Render(renderer.BuildDrawList());
        }
        // Read before the asserts, so that whatever they allocate is not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: a list that drew nothing would also allocate nothing.
        Assert.True(backend.LastCommandCount > 1000);
    }

    [Fact]
    public void Laying_out_a_text_that_changes_every_frame_allocates_nothing_but_the_text()
    {
        // A clock's texts, made before measuring: what is left to allocate is the layout's own.
        var texts = Enumerable.Range(0, 400).Select(i => $"{i / 100:00}.{i % 100:00}").ToArray();
        UIText? clock = null;
        var host = Load(scene =>
        {
            var layer = scene.CreateObject("hud");
            layer.AddComponent(new DisplayLayer());
            var box = scene.CreateObject("clock", layer);
            box.AddComponent(new UIRect { Size = new Vector2(300, 64) });
            clock = box.AddComponent(new UIText());
        });
        // The first 100 texts are the warm-up and the other 300 are measured. Each differs from
        // the one before, so the layout cannot be reused.
        for (var i = 0; i < 100; i++)
        {
            clock!.Text = texts[i];
            host.Engine.Renderer.BuildDrawList();
        }

        var before = AllocationCollection.Settled();
        for (var i = 100; i < texts.Length; i++)
        {
            clock!.Text = texts[i];
            host.Engine.Renderer.BuildDrawList();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last text, index 399, was laid out, so the measured loop did real work.
        Assert.Equal("03.99", Assert.Single(clock!.Lines));
    }
}
