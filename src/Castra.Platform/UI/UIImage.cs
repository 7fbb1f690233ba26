using System.Numerics;

namespace Castra.Platform;

/// <summary>A picture (or, without one, a plain colour) filling its element's rect; a border makes it a nine-slice panel.</summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>Resource path of the picture without extension; null fills the rect with the colour.</summary>
    public string? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Nine-slice margins in picture pixels (left, top, right, bottom) that keep their size while the middle stretches; zero for none.</summary>
    public Vector4 Border { get; set; }

    internal override void Emit(DrawContext context)
    {
        var rect = Rect;
        if (rect == null || Color.A == 0) return;
        var kind = Sprite == null ? DrawKind.Rect : Border == Vector4.Zero ? DrawKind.Sprite : DrawKind.NineSlice;
        ref var command = ref context.List.Add(kind);
        command.Texture = Sprite;
        command.Dest = rect.ScreenRect;
        command.Color = Color;
        command.BorderScale = MathF.Abs(rect.ToScreen.Scale.X);
        command.Border = Border;
    }
}
