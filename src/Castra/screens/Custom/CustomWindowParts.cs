using System.Numerics;
using Castra.Platform;

namespace Castra.Screens.Custom;

/// <summary>What the custom battles' windows share: a panel that fits its pieces, columns in it, and the close medallion.</summary>
internal static class CustomWindowParts
{
    // The top margin keeps the pieces below the close medallion.
    private static readonly Insets Margins = new(60, 140, 60, 64);
    private const float TitleWidth = 700;
    private const float CloseClearance = 20;

    // Wide enough that the close medallion in the corner stays clear of the title ribbon.
    private const float MinWidth = TitleWidth + 2 * (WindowLayout.CloseInset + WindowLayout.CornerButtonSize + CloseClearance);

    /// <summary>A hidden window of the given name whose panel is a column as large as its pieces, under a titled ribbon.</summary>
    public static (SceneObject Root, SceneObject Panel) Panel(Scene scene, string name, int sortOrder, string title, float spacing)
    {
        var root = WindowLayout.Modal(scene, name, sortOrder, Vector2.Zero, out var panel);
        WindowLayout.Column(panel, Margins, spacing, 0);
        var rect = panel.GetComponent<UIRect>()!;
        rect.SizeToContent = Fit.Both;
        rect.MinSize = new Vector2(MinWidth, 0);
        WindowLayout.Ribbon(panel, "Title", TitleWidth).Text = title;
        return (root, panel);
    }

    /// <summary>Pieces one under the other, <paramref name="spacing"/> apart, in an element as large as they need.</summary>
    public static SceneObject Column(SceneObject parent, string name, float spacing, StackAlignment alignment = StackAlignment.Center)
    {
        var column = WindowLayout.Element(parent, name, Vector2.Zero, Vector2.Zero);
        column.GetComponent<UIRect>()!.SizeToContent = Fit.Both;
        column.AddComponent(new Stack { Direction = Axis.Vertical, Spacing = spacing, Alignment = alignment });
        return column;
    }

}
