/*
 * Turns a frame's draw commands into Raylib calls, later commands covering earlier ones. Render
 * first makes the frame's glyphs known and its pictures loaded, then hands each command to the
 * code for its kind. Textures come from the texture cache and font atlases from the font library;
 * a picture the cache cannot supply becomes a coloured placeholder rectangle. The glyph set is
 * shared with the font library, which rebuilds its atlases when the set's version changes.
 */
using System.Numerics;
using System.Text;
using Castra.Platform;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Castra.Desktop;

/// <summary>Puts a frame's draw list on the window, command by command, in the order listed.</summary>
public sealed class RaylibRenderer(TextureCache textures, FontLibrary fonts, GlyphSet glyphs) : IRenderBackend
{
    private static readonly RaylibColor PlaceholderFill = new(230, 0, 200, 170);
    private static readonly RaylibColor PlaceholderEdge = new(40, 0, 40, 220);

    public void Render(DrawList list)
    {
        // Clearing comes before the size check, so a list without a usable screen size still wipes
        // the window to its background.
        Raylib.ClearBackground(list.Background.ToRaylib());
        if (list.ScreenWidth <= 0 || list.ScreenHeight <= 0) return;
        // The frame number must advance before Preload and Get stamp pictures with it, as eviction
        // spares those stamped with the current frame.
        textures.BeginFrame();
        // New characters rebuild the font atlases, which must happen before anything is drawn with them.
        foreach (ref readonly var command in list.Commands)
            if (command.Kind == DrawKind.Text && command.Text != null) glyphs.Add(command.Text);
        textures.Preload(list.Commands);
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Sprite: DrawSprite(command); break;
                case DrawKind.NineSlice: DrawNineSlice(command); break;
                case DrawKind.Line: Raylib.DrawLineEx(command.From, command.To, command.Width, command.Color.ToRaylib()); break;
                case DrawKind.Text: DrawText(command); break;
                case DrawKind.Rect: Raylib.DrawRectangleRec(ToRectangle(command.Dest), command.Color.ToRaylib()); break;
            }
        }
    }

    private void DrawSprite(in DrawCommand command)
    {
        var dest = command.Dest;
        // Raylib turns a rectangle about its origin, so position and origin are both the centre. A
        // 40 by 20 sprite at (100, 50) is placed at (120, 60) with origin (20, 10), and unrotated
        // its corner lands on (100, 50) again.
        var centred = new Rectangle(dest.X + dest.Width / 2, dest.Y + dest.Height / 2, dest.Width, dest.Height);
        var origin = new Vector2(dest.Width / 2, dest.Height / 2);
        if (command.Texture == null || textures.Get(command.Texture) is not { } texture)
        {
            DrawPlaceholder(centred, origin, command.Rotation, command.Color.Opacity);
            return;
        }
        // A negative source width mirrors the picture.
        var source = new Rectangle(0, 0, command.FlipX ? -texture.Width : texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, centred, origin, command.Rotation, command.Color.ToRaylib());
    }

    private void DrawNineSlice(in DrawCommand command)
    {
        var dest = command.Dest;
        if (command.Texture == null || textures.Get(command.Texture) is not { } texture)
        {
            DrawPlaceholder(ToRectangle(dest), Vector2.Zero, 0, command.Color.Opacity);
            return;
        }
        var border = command.Border;
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = (int)border.X,
            Top = (int)border.Y,
            Right = (int)border.Z,
            Bottom = (int)border.W,
            Layout = NPatchLayout.NinePatch,
        };
        // Nine-slice corners keep their texture size; drawing in a scaled space sizes them for the screen.
        var scale = command.BorderScale > 0 ? command.BorderScale : 1f;
        // At scale 2, a panel at x 100 and 300 wide is given as 50 and 150, which the matrix
        // doubles back, while a 16-pixel corner covers 32. The pop keeps the scale off later
        // commands.
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1);
        Raylib.DrawTextureNPatch(texture, patch, new Rectangle(dest.X / scale, dest.Y / scale, dest.Width / scale, dest.Height / scale),
            Vector2.Zero, 0, command.Color.ToRaylib());
        Rlgl.PopMatrix();
    }

    private void DrawText(in DrawCommand command)
    {
        var text = command.Text;
        var size = command.FontSize;
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var font = command.Font ?? Fonts.Default;
        var own = fonts.Atlas(font, size);
        // Fetched at the first glyph that needs it, so text its own font covers builds no fallback
        // atlas.
        Font? fallback = null;
        var color = command.Color.ToRaylib();
        var x = command.From.X;
        // Whole pixels keep the glyphs from blurring across two rows or columns.
        var y = MathF.Round(command.From.Y);
        var glyphs = fonts.Glyphs(text, font, size);
        while (glyphs.MoveNext())
        {
            // The walk has already moved the pen past the space, so skipping it keeps the gap.
            if (Rune.IsWhiteSpace(glyphs.Rune)) continue;
            var atlas = glyphs.InFallback ? fallback ??= fonts.Atlas(FontLibrary.FallbackFont, size) : own;
            // Only the drawn position is rounded, not the pen, so rounding errors do not add up
            // along the line.
            Raylib.DrawTextCodepoint(atlas, glyphs.Rune.Value, new Vector2(MathF.Round(x + glyphs.X), y), size, color);
        }
    }

    private static void DrawPlaceholder(Rectangle rect, Vector2 origin, float rotation, float opacity)
    {
        Raylib.DrawRectanglePro(rect, origin, rotation, Raylib.Fade(PlaceholderFill, opacity));
        // The outline call takes no rotation, so a turned placeholder goes without an edge. Nor
        // does it take an origin, which is therefore subtracted by hand.
        if (rotation == 0)
            Raylib.DrawRectangleLinesEx(new Rectangle(rect.X - origin.X, rect.Y - origin.Y, rect.Width, rect.Height), 2, Raylib.Fade(PlaceholderEdge, opacity));
    }

    private static Rectangle ToRectangle(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
