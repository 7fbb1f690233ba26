/*
 * Encodes bitmaps and stores them below one root folder, noting each file's size. Parallel jobs
 * can share an instance because the size table is concurrent, provided that no two write the same
 * file.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Castra.Art.Core;

/// <summary>Writes resources under the data folder by their extension-less resource path.</summary>
public sealed class Output(string root)
{
    private readonly ConcurrentDictionary<string, long> written = new();

    public string Root { get; } = root;

    public IReadOnlyDictionary<string, long> Written => written;

    public void Png(string resource, SKBitmap bitmap) => Write(resource + ".png", Encode(bitmap, SKEncodedImageFormat.Png, 100));

    public void Jpeg(string resource, SKBitmap bitmap, int quality) => Write(resource + ".jpg", Encode(bitmap, SKEncodedImageFormat.Jpeg, quality));

    public void Bytes(string fileWithExtension, byte[] bytes) => Write(fileWithExtension, bytes);

    public static byte[] Encode(SKBitmap bitmap, SKEncodedImageFormat format, int quality)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }

    private void Write(string file, byte[] bytes)
    {
        string path = Path.Combine(Root, file);
        // Resource paths may name subfolders that do not exist yet; an existing folder is left as
        // it is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        // Reached only once the file is written; a repeated name replaces the earlier size.
        written[file] = bytes.Length;
    }
}
