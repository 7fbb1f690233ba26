/*
 * Compile resolves a draw list once into a flat list of calls, and Draw or DrawBackgroundOnly then
 * replays it with no lookups, so lookup cost stays out of the timed part. Add turns a command into
 * calls, handing texts to AddGlyphs, which makes one call a glyph. Compile must come before either
 * draw, and both draws belong between Raylib's BeginDrawing and EndDrawing. The calls hold handles
 * to textures and fonts, which must stay loaded until the last replay.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Castra.Platform;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Castra.Desktop;

/// <summary>
/// A frame's draw list turned into plain Raylib calls, with textures, fonts and glyph places looked up beforehand:
/// what a hand-written Raylib loop drawing the same pictures, lines and texts at the same places would do. Replaying it
/// measures the drawing alone, against which the game's frame is compared.
/// </summary>
public sealed class BareFrame(TextureCache textures, FontLibrary fonts)
{
    private enum Kind : byte { Picture, NineSlice, Line, Glyph, Rect }

    /// <summary>
    /// One shape serves every kind, so some members change meaning: a line runs from Origin to
    /// Dest's X and Y with Size as its width, a glyph stands at Origin with Size as its font size,
    /// and a nine-slice takes Size as its border scale.
    /// </summary>
    private record struct Call(Kind Kind, Texture2D Texture, Font Font, int CodePoint, Rectangle Source, Rectangle Dest,
        Vector2 Origin, float Rotation, float Size, NPatchInfo Patch, RaylibColor Color);

    private readonly List<Call> calls = [];
    private RaylibColor clear;
    private int backgroundCalls;

    /// <summary>Looks up everything the list draws; the background is the leading run of pictures of the level's ground.</summary>
    public void Compile(DrawList list)
    {
        calls.Clear();
        clear = list.Background.ToRaylib();
        backgroundCalls = 0;
        foreach (ref readonly var command in list.Commands)
        {
            var before = calls.Count;
            Add(command);
            // The run grows only while every call so far belongs to it. After two ground pictures
            // and a sprite, the count before the next command is 3 against 2, so a later ground
            // picture is not counted. A command that adds no call does not end the run.
            if (before == backgroundCalls && command.Texture?.StartsWith("LevelBackground/", StringComparison.Ordinal) == true)
                backgroundCalls = calls.Count;
        }
    }

    public void Draw() => Draw(calls.Count);

    public void DrawBackgroundOnly() => Draw(backgroundCalls);

    private void Draw(int count)
    {
        Raylib.ClearBackground(clear);
        foreach (ref readonly var call in CollectionsMarshal.AsSpan(calls)[..count])
        {
            switch (call.Kind)
            {
                case Kind.Picture: Raylib.DrawTexturePro(call.Texture, call.Source, call.Dest, call.Origin, call.Rotation, call.Color); break;
                case Kind.NineSlice:
                    Rlgl.PushMatrix();
                    // The matrix enlarges the borders along with the picture; Dest was divided by
                    // the same scale, so the outer size comes out unchanged.
                    Rlgl.Scalef(call.Size, call.Size, 1);
                    Raylib.DrawTextureNPatch(call.Texture, call.Patch, call.Dest, Vector2.Zero, 0, call.Color);
                    Rlgl.PopMatrix();
                    break;
                case Kind.Line: Raylib.DrawLineEx(call.Origin, new Vector2(call.Dest.X, call.Dest.Y), call.Size, call.Color); break;
                case Kind.Glyph: Raylib.DrawTextCodepoint(call.Font, call.CodePoint, call.Origin, call.Size, call.Color); break;
                case Kind.Rect: Raylib.DrawRectangleRec(call.Dest, call.Color); break;
            }
        }
    }

    private void Add(in DrawCommand command)
    {
        var color = command.Color.ToRaylib();
        var dest = command.Dest;
        // A command that matches no case, such as a picture without a texture or an empty text,
        // adds no call.
        switch (command.Kind)
        {
            case DrawKind.Sprite when command.Texture != null && textures.Get(command.Texture) is { } texture:
                // Raylib rotates about Origin and puts that point at Dest's position, so both name
                // the centre: a 100x40 picture at (10, 20) gets Dest (60, 40) and Origin (50, 20).
                // A negative source width mirrors it.
                calls.Add(new Call
                {
                    Kind = Kind.Picture, Texture = texture, Color = color, Rotation = command.Rotation,
                    Source = new Rectangle(0, 0, command.FlipX ? -texture.Width : texture.Width, texture.Height),
                    Dest = new Rectangle(dest.X + dest.Width / 2, dest.Y + dest.Height / 2, dest.Width, dest.Height),
                    Origin = new Vector2(dest.Width / 2, dest.Height / 2),
                });
                break;
            case DrawKind.NineSlice when command.Texture != null && textures.Get(command.Texture) is { } texture:
                // Zero or less means unscaled, which also keeps the divisions below valid. At
                // scale 2 a 200-wide panel is stored as 100, and an 8-pixel border shows as 16.
                var scale = command.BorderScale > 0 ? command.BorderScale : 1f;
                var border = command.Border;
                calls.Add(new Call
                {
                    Kind = Kind.NineSlice, Texture = texture, Color = color, Size = scale,
                    Dest = new Rectangle(dest.X / scale, dest.Y / scale, dest.Width / scale, dest.Height / scale),
                    Patch = new NPatchInfo
                    {
                        Source = new Rectangle(0, 0, texture.Width, texture.Height),
                        Left = (int)border.X, Top = (int)border.Y, Right = (int)border.Z, Bottom = (int)border.W,
                        Layout = NPatchLayout.NinePatch,
                    },
                });
                break;
            case DrawKind.Line:
                calls.Add(new Call { Kind = Kind.Line, Origin = command.From, Dest = new Rectangle(command.To, Vector2.Zero), Size = command.Width, Color = color });
                break;
            case DrawKind.Text when !string.IsNullOrEmpty(command.Text) && command.FontSize > 0:
                AddGlyphs(command, color);
                break;
            case DrawKind.Rect:
                calls.Add(new Call { Kind = Kind.Rect, Dest = new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Color = color });
                break;
        }
    }

    private void AddGlyphs(in DrawCommand command, RaylibColor color)
    {
        var size = command.FontSize;
        var font = command.Font ?? Fonts.Default;
        var own = fonts.Atlas(font, size);
        var x = command.From.X;
        var y = MathF.Round(command.From.Y);
        var glyphs = fonts.Glyphs(command.Text, font, size);
        while (glyphs.MoveNext())
        {
            // Blanks need no call, and skipping them shifts nothing, since each glyph brings its
            // own X.
            if (Rune.IsWhiteSpace(glyphs.Rune)) continue;
            var atlas = glyphs.InFallback ? fonts.Atlas(FontLibrary.FallbackFont, size) : own;
            // The sum is rounded, not its parts, so errors don't build up along the text: 10.4 +
            // 5.3 gives 16, not 15.
            calls.Add(new Call { Kind = Kind.Glyph, Font = atlas, CodePoint = glyphs.Rune.Value, Origin = new Vector2(MathF.Round(x + glyphs.X), y), Size = size, Color = color });
        }
    }
}
