using System.Numerics;

namespace Castra.Platform;

/// <summary>Text inside its element's rect, aligned and, if asked, wrapped at word boundaries to the rect's width. Size is in reference pixels.</summary>
public sealed class UIText : UIGraphic
{
    private readonly TextLayout layout = new();

    public UIText() => BlocksPointer = false;

    public string Text { get; set; } = "";
    public string Font { get; set; } = Fonts.Default;
    public float Size { get; set; } = 32;
    public Color Color { get; set; } = Color.White;
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool Wrap { get; set; }

    /// <summary>Distance between baselines as a multiple of the size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The lines as last laid out (for tests and for fitting text).</summary>
    public IReadOnlyList<string> Lines => layout.Lines;

    internal override void Emit(DrawContext context)
    {
        var rect = Rect;
        if (rect == null || Text.Length == 0 || Color.A == 0) return;
        var box = rect.LayoutRect;
        layout.Update(context.Measurer, Text, Font, Size, Wrap ? box.Width : float.PositiveInfinity);
        var lineHeight = Size * LineSpacing;
        var blockHeight = (layout.Lines.Count - 1) * lineHeight + Size;
        var top = VerticalAlignment switch
        {
            VerticalAlignment.Top => box.Bottom,
            VerticalAlignment.Bottom => box.Y + blockHeight,
            _ => box.Y + box.Height / 2 + blockHeight / 2,
        };
        var fontSize = Size * MathF.Abs(rect.ToScreen.Scale.Y);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var width = layout.Widths[i];
            var x = Alignment switch
            {
                HorizontalAlignment.Left => box.X,
                HorizontalAlignment.Right => box.Right - width,
                _ => box.X + (box.Width - width) / 2,
            };
            ref var command = ref context.List.Add(DrawKind.Text);
            command.Text = layout.Lines[i];
            command.Font = Font;
            command.FontSize = fontSize;
            command.From = rect.ToScreen.Apply(new Vector2(x, top - i * lineHeight));
            command.Color = Color;
        }
    }
}
