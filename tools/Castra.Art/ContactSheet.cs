/*
 * Decodes each PNG under the data folder's Battle tree, shrinks it into a cell of a 16-column grid
 * with its name below, and writes the grid as one PNG; with no Battle folder it writes nothing.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art;

/// <summary>Lays every battle picture out on one sheet for review.</summary>
public static class ContactSheet
{
    public static void Write(string dataDir, string target)
    {
        string battle = Path.Combine(dataDir, "Battle");
        if (!Directory.Exists(battle)) return;
        var files = Directory.GetFiles(battle, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        const int cell = 200, cols = 16;
        // Rounds up, so 17 files need (17 + 15) / 16 = 2 rows; with no files, the Math.Max below
        // still gives the sheet a height.
        int rows = (files.Count + cols - 1) / cols;
        using var sheet = new SKBitmap(cols * cell, Math.Max(1, rows) * (cell + 18));
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(200, 190, 160));
        using var checker = Ink.Fill(new SKColor(170, 160, 130));
        using var font = new SKFont(SKTypeface.Default, 11);
        using var text = Ink.Fill(SKColors.Black);
        for (int i = 0; i < files.Count; i++)
        {
            using var bmp = SKBitmap.Decode(files[i]);
            float x = i % cols * cell, y = i / cols * (cell + 18);
            // The cap of 1 keeps small pictures at their size: 384 × 192 gets k = 0.5 and lands as
            // 192 × 96, 4 pixels in and 52 down.
            float k = Math.Min(1f, Math.Min((cell - 8f) / bmp.Width, (cell - 8f) / bmp.Height));
            var dst = SKRect.Create(x + (cell - bmp.Width * k) / 2, y + (cell - bmp.Height * k) / 2, bmp.Width * k, bmp.Height * k);
            c.DrawRect(dst, checker);
            c.DrawBitmap(bmp, dst);
            c.DrawText(Path.GetRelativePath(battle, files[i])[..^4], x + 4, y + cell + 12, font, text);
        }
        using var data = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(target, data.ToArray());
    }
}
