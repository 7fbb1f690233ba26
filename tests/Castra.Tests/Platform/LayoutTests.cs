/*
 * Checks the rectangles that UI layout gives to stacked, anchored, content-sized and overflowing
 * elements. Laid builds a scene with one box of known place and size, lets the test fill it, loads
 * it and builds a draw list, which is what computes the layout. Tests then read results through
 * RectOf or from the text itself. A change made after that shows only once BuildDrawList runs
 * again. Coordinates have y growing upwards, so the top of the box is at y = 400.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

/// <summary>Stacks, anchors and content sizes, measured with the headless host's approximate font (0.55 of the size a character).</summary>
[Collection(AllocationCollection.Name)]
public class LayoutTests
{
    /// <summary>
    /// The box spans x 100 to 500 and y 100 to 400; the expected rectangles below are worked out
    /// from these edges and must change with them.
    /// </summary>
    private static readonly RectF Box = new(100, 100, 400, 300);

    /// <summary>A box at <see cref="Box"/> of the canvas; <paramref name="build"/> fills it.</summary>
    private static HeadlessHost Laid(Action<SceneObject> build)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", scene =>
        {
            var layer = scene.CreateObject("layer");
            layer.AddComponent(new DisplayLayer());
            var box = scene.CreateObject("box", layer);
            // Anchored to the bottom left with its own X and Y as offset, the box lands at the
            // same numbers in canvas coordinates.
            box.AddComponent(new UIRect { Size = new Vector2(Box.Width, Box.Height) }.AnchorTo(Anchors.BottomLeft, new Vector2(Box.X, Box.Y)));
            build(box);
        });
        host.Engine.LoadScene("S");
        // Without this pass LayoutRect would not yet hold the arranged places, as loading only
        // builds the objects.
        host.Engine.Renderer.BuildDrawList();
        return host;
    }

    /// <summary>
    /// A side named by the fit is taken from the content, so callers pass 0 for it; the other side
    /// keeps the given size.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 size, Fit fit = Fit.None)
    {
        var child = parent.Scene.CreateObject(name, parent);
        child.AddComponent(new UIRect { Size = size, SizeToContent = fit });
        return child;
    }

    private static RectF RectOf(SceneObject element) => element.GetComponent<UIRect>()!.LayoutRect;

    /// <summary>
    /// The first row traced: the top edge 400 less padding 20 is 380, less the height 50 gives y
    /// 330; 10 of spacing and the height 60 then give 260. With the run centred, 260 − 120 leaves
    /// 140, half of it above, so the first child moves down 70 to y 260.
    /// </summary>
    public static TheoryData<Axis, StackAlignment, StackAlignment, RectF, RectF> Stacks => new()
    {
        // Vertical: from the top down, 10 apart, inside 20 of padding; children across as aligned.
        { Axis.Vertical, StackAlignment.Start, StackAlignment.Start, new(120, 330, 100, 50), new(120, 260, 60, 60) },
        { Axis.Vertical, StackAlignment.Center, StackAlignment.Start, new(250, 330, 100, 50), new(270, 260, 60, 60) },
        { Axis.Vertical, StackAlignment.End, StackAlignment.Start, new(380, 330, 100, 50), new(420, 260, 60, 60) },
        { Axis.Vertical, StackAlignment.Stretch, StackAlignment.Start, new(120, 330, 360, 50), new(120, 260, 360, 60) },
        // The run of 120 in 260 of room, centred or at the end.
        { Axis.Vertical, StackAlignment.Start, StackAlignment.Center, new(120, 260, 100, 50), new(120, 190, 60, 60) },
        { Axis.Vertical, StackAlignment.Start, StackAlignment.End, new(120, 190, 100, 50), new(120, 120, 60, 60) },
        // Horizontal: from the left, aligned across from the top.
        { Axis.Horizontal, StackAlignment.Start, StackAlignment.Start, new(120, 330, 100, 50), new(230, 320, 60, 60) },
        { Axis.Horizontal, StackAlignment.End, StackAlignment.Start, new(120, 120, 100, 50), new(230, 120, 60, 60) },
        { Axis.Horizontal, StackAlignment.Stretch, StackAlignment.End, new(310, 120, 100, 260), new(420, 120, 60, 260) },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_stack_places_its_children_in_a_run(Axis axis, StackAlignment alignment, StackAlignment justify, RectF first, RectF second)
    {
        SceneObject a = null!, b = null!;
        Laid(box =>
        {
            box.AddComponent(new Stack { Direction = axis, Alignment = alignment, Justify = justify, Spacing = 10, Padding = new Insets(20) });
            a = Child(box, "a", new Vector2(100, 50));
            b = Child(box, "b", new Vector2(60, 60));
        });

        // Comparing the two places as one tuple shows both in the message when either is wrong.
        Assert.Equal((first, second), (RectOf(a), RectOf(b)));
    }

    [Fact]
    public void Hidden_stretched_and_free_children_take_no_room_and_a_child_keeps_its_pivot()
    {
        SceneObject shown = null!, background = null!, ribbon = null!;
        Laid(box =>
        {
            box.AddComponent(new Stack { Alignment = StackAlignment.Start });
            // An inactive child must add neither its height nor a gap, or "shown" would not start
            // at the very top of the box.
            Child(box, "hidden", new Vector2(100, 50)).SetActive(false);
            background = box.Scene.CreateObject("background", box);
            background.AddComponent(new UIRect { Stretch = true, Inset = new Insets(5) });
            ribbon = Child(box, "ribbon", new Vector2(200, 40));
            // IgnoreLayout takes the ribbon out of the run, so its own anchor places it: centred
            // on x 300 with its top at 400, giving (200, 360).
            ribbon.GetComponent<UIRect>()!.AnchorTo(Anchors.Top).IgnoreLayout = true;
            shown = Child(box, "shown", new Vector2(100, 50));
            // The stack has to place the rectangle and not the pivot point; putting the top right
            // pivot at the left edge would shift the child 100 to the left.
            shown.GetComponent<UIRect>()!.Pivot = Anchors.TopRight;
        });

        Assert.Equal(new RectF(100, 350, 100, 50), RectOf(shown));
        Assert.Equal(new RectF(105, 105, 390, 290), RectOf(background));
        Assert.Equal(new RectF(200, 360, 200, 40), RectOf(ribbon));
    }

    /// <summary>
    /// At 20 a line, one line needs 20 and is raised to the minimum 60, four lines need 80 and keep
    /// it, and seven need 140 and are held at the maximum 120.
    /// </summary>
    [Theory]
    [InlineData("one", 60)]
    [InlineData("one\ntwo\nthree\nfour", 80)]
    [InlineData("one\ntwo\nthree\nfour\nfive\nsix\nseven", 120)]
    public void A_side_that_follows_its_content_keeps_within_its_bounds(string shown, float height)
    {
        SceneObject element = null!;
        Laid(box =>
        {
            element = Child(box, "text", new Vector2(200, 0), Fit.Height);
            var rect = element.GetComponent<UIRect>()!;
            (rect.MinSize, rect.MaxSize) = (new Vector2(0, 60), new Vector2(0, 120));
            element.AddComponent(new UIText { Text = shown.Replace("\\n", "\n"), Size = 20, LineSpacing = 1 });
        });

        Assert.Equal(height, RectOf(element).Height);
    }

    [Fact]
    public void Sizes_follow_their_content_and_a_longer_text_grows_its_row()
    {
        SceneObject column = null!, title = null!, paragraph = null!, below = null!;
        Laid(box =>
        {
            // The column takes both sides from its children, whose sizes in turn come from their
            // texts, so sizes have to be settled from the inside out before anything is placed.
            column = Child(box, "column", Vector2.Zero, Fit.Both);
            column.AddComponent(new Stack { Spacing = 10, Padding = new Insets(5), Alignment = StackAlignment.Start });
            title = Child(column, "title", Vector2.Zero, Fit.Both);
            title.AddComponent(new UIText { Text = "ABCD", Size = 20 });
            paragraph = Child(column, "paragraph", new Vector2(90, 0), Fit.Height);
            paragraph.AddComponent(new UIText { Text = "aaaa bbbb cccc", Size = 20, Wrap = true, LineSpacing = 1 });
            below = Child(column, "below", new Vector2(50, 30));
        });

        // "ABCD" is 44 wide; the paragraph breaks into three lines at 90; the column is 90 + 2 × 5 wide.
        Assert.Equal(new Vector2(44, 20), RectOf(title).Size());
        // A character is 11 wide, so "aaaa bbbb" needs 99 and does not fit in 90; each word gets
        // its own line, 3 × 20 = 60 high.
        Assert.Equal(new Vector2(90, 60), RectOf(paragraph).Size());
        Assert.Equal(new Vector2(100, 5 + 20 + 10 + 60 + 10 + 30 + 5), RectOf(column).Size());
        Assert.Equal(RectOf(paragraph).Y - 10 - 30, RectOf(below).Y);
    }

    [Fact]
    public void A_changed_text_is_laid_out_again_on_the_next_frame()
    {
        UIText text = null!;
        SceneObject below = null!;
        var host = Laid(box =>
        {
            box.AddComponent(new Stack());
            var row = Child(box, "row", Vector2.Zero, Fit.Height);
            text = row.AddComponent(new UIText { Text = "one", Size = 20, Wrap = true, LineSpacing = 1 });
            below = Child(box, "below", new Vector2(50, 30));
        });
        // Read the place before the text changes, since RectOf returns the current layout and not
        // a record of the earlier one.
        var before = RectOf(below).Y;

        text.Text = "one\ntwo";
        host.Engine.Renderer.BuildDrawList();

        // The second line makes the row 20 higher, and as the stack runs downwards the next
        // child's y falls by the same 20.
        Assert.Equal(before - 20, RectOf(below).Y);
    }

    /// <summary>
    /// The point serves both as the anchor in the parent and as the pivot of the element. For the
    /// top right, the corner (500, 400) moved by (−10, −10) is (490, 390), and 50 less on each axis
    /// gives (440, 340).
    /// </summary>
    public static TheoryData<Vector2, Vector2, RectF> Anchorings => new()
    {
        { Anchors.TopRight, new Vector2(-10, -10), new RectF(440, 340, 50, 50) },
        { Anchors.BottomLeft, new Vector2(10, 10), new RectF(110, 110, 50, 50) },
        { Anchors.Top, Vector2.Zero, new RectF(275, 350, 50, 50) },
        { Anchors.Right, new Vector2(-20, 0), new RectF(430, 225, 50, 50) },
    };

    [Theory]
    [MemberData(nameof(Anchorings))]
    public void An_anchored_element_keeps_its_distance_from_an_edge_of_its_parent(Vector2 point, Vector2 offset, RectF expected)
    {
        SceneObject element = null!;
        Laid(box => element = Child(box, "element", new Vector2(50, 50)).GetComponent<UIRect>()!.AnchorTo(point, offset).Object);

        Assert.Equal(expected, RectOf(element));
    }

    /// <summary>
    /// In the last case "five six seven eight" is exactly 20 characters, but the ellipsis would be
    /// the 21st, so the cut goes back to the word before. Without wrapping the cut may fall inside
    /// a word: 19 characters and the ellipsis fill the line.
    /// </summary>
    public static TheoryData<string, bool, string[]> Overflows => new()
    {
        // The box holds two lines of 20 characters (at 20 a character is 11 wide, the ellipsis too).
        { "short", true, ["short"] },
        { "a very long word-without-a-break", false, ["a very long word-wi…"] },
        { "one two three four five six seven eight nine ten", true, ["one two three four", "five six seven…"] },
    };

    [Theory]
    [MemberData(nameof(Overflows))]
    public void A_text_too_long_for_its_box_is_cut_inside_it(string shown, bool wrap, string[] lines)
    {
        UIText text = null!;
        Laid(box =>
        {
            var element = Child(box, "text", new Vector2(220, 44));
            text = element.AddComponent(new UIText { Text = shown, Size = 20, Wrap = wrap, Overflow = TextOverflow.Cut });
        });

        Assert.Equal(lines, text.Lines);
        // The length test stands in for fitting only with these rows; a wrapped text of more than
        // 20 characters could still fit on two lines.
        Assert.Equal(shown.Length <= 20, text.Fits);
    }

    [Fact]
    public void Frames_of_an_unchanged_layout_allocate_nothing_even_when_it_is_arranged_again()
    {
        // A change anywhere (here an element outside the stack) makes the stack arrange again, finding the same places.
        var elsewhere = new UIRect();
        var host = Laid(box =>
        {
            box.AddComponent(new Stack { Spacing = 4 });
            for (var i = 0; i < 10; i++)
                Child(box, "row" + i, new Vector2(100, 0), Fit.Height).AddComponent(new UIText { Text = "row " + i, Wrap = true });
        });
        // A warm-up pass, so that one-time allocations fall before the count. The size −1 is none
        // of the loop's 0 to 19, so the loop's first value is a change too.
        elsewhere.Size = new Vector2(-1);
        host.Engine.Renderer.BuildDrawList();

        // The counter covers the current thread only, so the passes must run here, and nothing
        // that allocates may come between this reading and the last one.
        var before = AllocationCollection.Settled();
        for (var i = 0; i < 20; i++)
        {
            elsewhere.Size = new Vector2(i);
            host.Engine.Renderer.BuildDrawList();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

/// <summary>
/// Gives a rectangle's size as one vector, so that a test can compare width and height in a single
/// assertion without fixing the position.
/// </summary>
internal static class RectSize
{
    public static Vector2 Size(this RectF rect) => new(rect.Width, rect.Height);
}
