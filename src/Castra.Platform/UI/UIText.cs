using System.Numerics;

namespace Castra.Platform;

/// <summary>Text inside its element's rect, aligned and, if asked, wrapped at word boundaries to the rect's width. Size is in reference pixels.</summary>
public sealed class UIText : UIGraphic
{
    private readonly TextLayout layout = new();
    private readonly TextLayout measured = new();
    private string font = Fonts.Default;
    private float size = 32;
    private bool wrap;
    private float lineSpacing = 1.2f;

    public UIText() => BlocksPointer = false;

    private string text = "";

    /// <summary>The text shown; while <see cref="Source"/> is set, what it gives at the time of reading. Setting a text drops the source.</summary>
    public string Text
    {
        get => Source?.Invoke() ?? text;
        set
        {
            if (text != value || Source != null) LayoutVersion.Changed();
            text = value;
            Source = null;
        }
    }

    /// <summary>
    /// Gives the text of a value that changes every frame (a clock) when the text is read or drawn rather than each frame,
    /// so that frames nobody sees, as a headless battle's, format nothing.
    /// </summary>
    public Func<string>? Source { get; set; }

    public string Font { get => font; set => LayoutVersion.Set(ref font, value); }
    public float Size { get => size; set => LayoutVersion.Set(ref size, value); }
    public Color Color { get; set; } = Color.White;
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool Wrap { get => wrap; set => LayoutVersion.Set(ref wrap, value); }

    /// <summary>Distance between baselines as a multiple of the size.</summary>
    public float LineSpacing { get => lineSpacing; set => LayoutVersion.Set(ref lineSpacing, value); }

    /// <summary>
    /// What a text does that still does not fit once shrunk: draws past its box, or loses the lines below the box and ends
    /// its last line (and any line too wide) in an ellipsis, so that it never lies over the controls around it.
    /// </summary>
    public TextOverflow Overflow { get; set; }

    /// <summary>
    /// When above 0, a text that does not fit its rect (too wide, or too many lines for its height) is set smaller, in steps,
    /// down to this size; translations differ in length, and a layout must hold the longest.
    /// </summary>
    public float MinSize { get; set; }

    /// <summary>The lines as last laid out (for tests and for fitting text).</summary>
    public IReadOnlyList<string> Lines => layout.Lines;

    /// <summary>The size the text was last laid out at: <see cref="Size"/>, or less when it had to shrink to fit.</summary>
    public float LaidOutSize { get; private set; }

    /// <summary>Whether the text as last laid out lies within its rect.</summary>
    public bool Fits { get; private set; }

    /// <summary>Where a text field's caret stands in the first line (UTF-16 units before it), or none.</summary>
    internal int? Caret { get; set; }

    // A caret as thick as a stroke of the letters, from the top of the capitals to the foot of the descenders
    // (shares of the size down from the top of the line).
    private const float CaretWidth = 0.08f;
    private const float CaretTop = 0.12f;
    private const float CaretFoot = 0.95f;

    internal override void Emit(DrawContext context)
    {
        var rect = Rect;
        var shown = Text;
        if (rect == null || Color.A == 0) return;
        if (shown.Length == 0)
        {
            if (Caret != null) EmitCaret(context, rect, "", Size, AlignedX(rect.LayoutRect, 0), AlignedTop(rect.LayoutRect, Size));
            return;
        }
        var box = rect.LayoutRect;
        var size = Fit(context.Measurer, shown, box);
        var lineHeight = size * LineSpacing;
        var top = AlignedTop(box, BlockHeight(size));
        var fontSize = size * MathF.Abs(rect.ToScreen.Scale.Y);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var x = AlignedX(box, layout.Widths[i]);
            ref var command = ref context.List.Add(DrawKind.Text);
            command.Text = layout.Lines[i];
            command.Font = Font;
            command.FontSize = fontSize;
            command.From = rect.ToScreen.Apply(new Vector2(x, top - i * lineHeight));
            command.Color = Color;
        }
        if (Caret != null) EmitCaret(context, rect, layout.Lines[0], size, AlignedX(box, layout.Widths[0]), top);
    }

    private float AlignedX(RectF box, float width) => Alignment switch
    {
        HorizontalAlignment.Left => box.X,
        HorizontalAlignment.Right => box.Right - width,
        _ => box.X + (box.Width - width) / 2,
    };

    private float AlignedTop(RectF box, float blockHeight) => VerticalAlignment switch
    {
        VerticalAlignment.Top => box.Bottom,
        VerticalAlignment.Bottom => box.Y + blockHeight,
        _ => box.Y + box.Height / 2 + blockHeight / 2,
    };

    private void EmitCaret(DrawContext context, UIRect rect, string line, float size, float lineX, float top)
    {
        var before = line.AsSpan(0, Math.Clamp(Caret!.Value, 0, line.Length));
        var x = lineX + context.Measurer.MeasureWidth(before, Font, size);
        ref var command = ref context.List.Add(DrawKind.Line);
        command.From = rect.ToScreen.Apply(new Vector2(x, top - size * CaretTop));
        command.To = rect.ToScreen.Apply(new Vector2(x, top - size * CaretFoot));
        command.Width = MathF.Max(1, size * CaretWidth * MathF.Abs(rect.ToScreen.Scale.Y));
        command.Color = Color with { A = byte.MaxValue };
    }

    /// <summary>The box the text needs at its full size when it may be at most <paramref name="widthLimit"/> wide (reference pixels).</summary>
    internal Vector2 Measure(ITextMeasurer measurer, float widthLimit)
    {
        var shown = Text;
        if (shown.Length == 0) return Vector2.Zero;
        measured.Update(measurer, shown, Font, Size, Wrap ? widthLimit : float.PositiveInfinity);
        var widest = 0f;
        for (var i = 0; i < measured.Widths.Count; i++) widest = MathF.Max(widest, measured.Widths[i]);
        return new Vector2(widest, (measured.Lines.Count - 1) * Size * LineSpacing + Size);
    }

    private const float ShrinkStep = 0.92f;
    private (string Text, string Font, float Size, float MinSize, bool Wrap, float Width, float Height, ITextMeasurer Measurer, TextOverflow Overflow)? fitted;

    // Fitting is redone only when something it depends on changed; otherwise the layout of the last frame stands.
    private float Fit(ITextMeasurer measurer, string shown, RectF box)
    {
        var key = (shown, Font, Size, MinSize, Wrap, box.Width, box.Height, measurer, Overflow);
        if (fitted == key) return LaidOutSize;
        fitted = key;
        var size = Size;
        while (true)
        {
            layout.Update(measurer, shown, Font, size, Wrap ? box.Width : float.PositiveInfinity);
            Fits = BlockHeight(size) <= box.Height + 0.5f && WidestLine() <= box.Width + 0.5f;
            if (Fits || MinSize <= 0 || size <= MinSize) break;
            size = MathF.Max(MinSize, size * ShrinkStep);
        }
        if (!Fits && Overflow == TextOverflow.Cut) layout.Cut(LinesWithin(box.Height, size), box.Width);
        LaidOutSize = size;
        return size;
    }

    private int LinesWithin(float height, float size) => Math.Max(1, (int)MathF.Floor((height + 0.5f - size) / (size * LineSpacing)) + 1);

    private float BlockHeight(float size) => (layout.Lines.Count - 1) * size * LineSpacing + size;

    private float WidestLine()
    {
        // By index: a foreach over the read-only list would box its enumerator, each time a clock's text changes.
        var widest = 0f;
        for (var i = 0; i < layout.Widths.Count; i++) widest = MathF.Max(widest, layout.Widths[i]);
        return widest;
    }
}

/// <summary>What a text too long for its box does once it cannot shrink further.</summary>
public enum TextOverflow { Visible, Cut }
