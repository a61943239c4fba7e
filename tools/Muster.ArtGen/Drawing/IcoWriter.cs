using SkiaSharp;

namespace Muster.ArtGen.Drawing;

/// <summary>
/// Writes a Windows icon file: the same drawing rendered at each size, every image stored as PNG (which Windows
/// reads in icon files since Vista), so small sizes are drawn small rather than shrunk from one picture.
/// </summary>
public static class IcoWriter
{
    public static void Write(string path, int designSize, IReadOnlyList<int> sizes, Action<SKCanvas> draw)
    {
        var images = sizes.Select(size => Render(size, designSize, draw)).ToList();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0); // reserved
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)images.Count);
        var offset = 6 + (16 * images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            // A size of 256 is written as 0.
            writer.Write((byte)(sizes[i] % 256));
            writer.Write((byte)(sizes[i] % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images)
            writer.Write(image);
    }

    public static byte[] Render(int size, int designSize, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"No surface for a {size}px icon.");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(size / (float)designSize);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
