using System.Numerics;

namespace Castra.Platform;

/// <summary>A picture (or, without one, a plain colour) filling its element's rect; a border makes it a nine-slice panel.</summary>
public sealed class UIImage : UIGraphic, IAnimationTarget
{
    /// <summary>Resource path of the picture without extension; null fills the rect with the colour.</summary>
    public string? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour's alpha; fades change this and leave the colour alone.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Degrees, counter-clockwise, about the rect's centre; pointer hits keep to the unrotated rect.</summary>
    public float Rotation { get; set; }

    string? IAnimationTarget.SpritePath
    {
        get => Sprite;
        set => Sprite = value;
    }

    /// <summary>Nine-slice margins in picture pixels (left, top, right, bottom) that keep their size while the middle stretches; zero for none.</summary>
    public Vector4 Border { get; set; }

    /// <summary>How large the nine-slice margins are drawn against their size in the picture: a low button takes smaller corners, so its edges still meet.</summary>
    public float BorderShare { get; set; } = 1;

    internal override void Emit(DrawContext context)
    {
        var rect = Rect;
        var color = Color.Fade(Opacity);
        if (rect == null || color.A == 0) return;
        var kind = Sprite == null ? DrawKind.Rect : Border == Vector4.Zero ? DrawKind.Sprite : DrawKind.NineSlice;
        ref var command = ref context.List.Add(kind);
        command.Texture = Sprite;
        command.Dest = rect.ScreenRect;
        command.Color = color;
        command.Rotation = -Rotation;
        command.BorderScale = MathF.Abs(rect.ToScreen.Scale.X) * BorderShare;
        command.Border = Border;
    }
}
