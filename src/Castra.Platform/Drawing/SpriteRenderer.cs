using System.Numerics;

namespace Castra.Platform;

/// <summary>A picture centred on its object, sized in world units and scaled by the object's scale; a negative x scale mirrors it.</summary>
public sealed class SpriteRenderer : WorldDrawable, IAnimationTarget
{
    /// <summary>Resource path of the picture without extension; nothing is drawn while it is null.</summary>
    public string? Sprite { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour's alpha; fades change this and leave the tint alone.</summary>
    public float Opacity { get; set; } = 1;
    public bool MirrorX { get; set; }

    /// <summary>Degrees, counter-clockwise as seen in the world.</summary>
    public float Rotation { get; set; }

    string? IAnimationTarget.SpritePath
    {
        get => Sprite;
        set => Sprite = value;
    }

    internal override bool ShowsAnything => Sprite != null && Color.Fade(Opacity).A != 0;

    internal override void Emit(DrawContext context)
    {
        var color = Color.Fade(Opacity);
        var pixelsPerUnit = context.View.PixelsPerUnit;
        if (Sprite == null || color.A == 0 || pixelsPerUnit == 0) return;
        var scale = Object.Scale;
        var center = context.View.WorldToScreen(Object.Position);
        var width = Size.X * MathF.Abs(scale.X) * pixelsPerUnit;
        var height = Size.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        ref var command = ref context.List.Add(DrawKind.Sprite);
        command.Texture = Sprite;
        command.Dest = new RectF(center.X - width / 2, center.Y - height / 2, width, height);
        command.Rotation = -Rotation;
        command.FlipX = MirrorX ^ (scale.X < 0);
        command.Color = color;
    }
}
