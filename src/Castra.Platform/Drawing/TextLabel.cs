/*
 * Emit turns the label into text commands on the context's draw list. It converts the size to
 * pixels, gets the line's width through the cache, derives the top-left corner from the alignment,
 * and has AddText append one command per copy. With an outline that makes nine commands, eight
 * shifted copies and then the fill, so the fill comes last in the list.
 */
using System.Numerics;

namespace Castra.Platform;

/// <summary>One line of text in the world at its object's position, vertically centred there; size is the text height in world units.</summary>
public sealed class TextLabel : WorldDrawable
{
    private static readonly Vector2[] OutlineDirections =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    /// <summary>
    /// Compares texts by reference, so assigning an equal but newly built string measures again.
    /// </summary>
    private readonly TextWidthCache widthCache = new();

    public string Text { get; set; } = "";
    public string Font { get; set; } = Fonts.Default;
    public float Size { get; set; } = 0.3f;
    public Color Color { get; set; } = Color.White;
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    internal override bool ShowsAnything => Text.Length != 0 && Color.A != 0;

    internal override void Emit(DrawContext context)
    {
        var pixelsPerUnit = context.View.PixelsPerUnit;
        if (Text.Length == 0 || Color.A == 0 || pixelsPerUnit == 0) return;
        // A size of 0.3 at scale −2 and 100 pixels per unit gives 60; the absolute value keeps a
        // flipped object's text height positive.
        var fontSize = Size * MathF.Abs(Object.Scale.Y) * pixelsPerUnit;
        var width = widthCache.Width(context.Measurer, Text, Font) * fontSize;
        var anchor = context.View.WorldToScreen(Object.Position);
        var x = Alignment switch
        {
            HorizontalAlignment.Left => anchor.X,
            HorizontalAlignment.Right => anchor.X - width,
            _ => anchor.X - width / 2,
        };
        // Screen y runs down, so subtracting half the height centres the line on the anchor.
        var topLeft = new Vector2(x, anchor.Y - fontSize / 2);
        if (OutlineWidth > 0 && OutlineColor.A > 0)
        {
            // Unlike the font size, this ignores the object's scale.
            var thickness = OutlineWidth * pixelsPerUnit;
            foreach (var direction in OutlineDirections)
                AddText(context.List, topLeft + direction * thickness, fontSize, OutlineColor);
        }
        AddText(context.List, topLeft, fontSize, Color);
    }

    private void AddText(DrawList list, Vector2 position, float fontSize, Color color)
    {
        ref var command = ref list.Add(DrawKind.Text);
        command.Text = Text;
        command.Font = Font;
        command.FontSize = fontSize;
        command.From = position;
        command.Color = color;
    }
}
