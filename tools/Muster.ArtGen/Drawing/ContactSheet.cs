/*
 * Reads finished pictures back from the art folder and lays them out eight to a row, each over a
 * checkerboard with its name and pixel size below. Write picks the entries and runs Render twice,
 * once in colour and once greyed, so the picture files must be on disk before it is called.
 */
using SkiaSharp;

namespace Muster.ArtGen.Drawing;

/// <summary>Debug view: every generated picture on one sheet, in colour and greyed, for a quick look.</summary>
public static class ContactSheet
{
    private const int CELL = 180;
    private const int LABEL = 18;

    public static void Write(string artRoot, IReadOnlyList<SpriteEntry> entries, string outFolder, string? filter)
    {
        // The match is case-sensitive, and a null filter keeps all entries.
        var chosen = entries.Where(e => filter is null || e.Name.Contains(filter, StringComparison.Ordinal)).ToList();
        Directory.CreateDirectory(outFolder);
        var suffix = filter is null ? "" : "_" + filter;
        Render(artRoot, chosen, Path.Combine(outFolder, $"sheet{suffix}.png"), false);
        Render(artRoot, chosen, Path.Combine(outFolder, $"sheet{suffix}_grey.png"), true);
    }

    private static void Render(string artRoot, List<SpriteEntry> entries, string path, bool grey)
    {
        const int cols = 8;
        // Integer division rounded up: 17 entries give (17 + 7) / 8 = 3 rows.
        var rows = (entries.Count + cols - 1) / cols;
        // At least one row is kept, because a surface cannot have zero height when nothing
        // matched.
        var info = new SKImageInfo(cols * CELL, Math.Max(1, rows) * (CELL + LABEL));
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(120, 150, 110));
        using var font = new SKFont(Fonts.Bold, 11, 1f, 0f);
        using var text = Paints.Fill(SKColors.White);
        using var checkA = Paints.Fill(new SKColor(136, 170, 120));
        using var paint = new SKPaint { IsAntialias = true };
        // The three equal rows give red, green and blue the same weighted brightness, and the last
        // row keeps alpha. The filter sits on the picture paint alone, so background and labels
        // stay in colour.
        if (grey)
            paint.ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                0.299f, 0.587f, 0.114f, 0, 0,
                0.299f, 0.587f, 0.114f, 0, 0,
                0.299f, 0.587f, 0.114f, 0, 0,
                0, 0, 0, 1, 0,
            ]);

        for (var i = 0; i < entries.Count; i++)
        {
            var x = i % cols * CELL;
            var y = i / cols * (CELL + LABEL);
            // CELL has to stay a multiple of 20, or the last squares would spill over the cell's
            // edge.
            for (var cy = 0; cy < CELL; cy += 20)
            for (var cx = 0; cx < CELL; cx += 20)
                if ((cx + cy) / 20 % 2 == 0)
                    c.DrawRect(x + cx, y + cy, 20, 20, checkA);

            using var image = SKImage.FromEncodedData(Path.Combine(artRoot, entries[i].File));
            // Fits the picture inside a 4 pixel margin and enlarges it by at most 1.3: 344 pixels
            // wide shrinks by 0.5 to 172, while a 64 pixel square grows only to about 83.
            var scale = MathF.Min(1.3f, MathF.Min((CELL - 8f) / image.Width, (CELL - 8f) / image.Height));
            var w = image.Width * scale;
            var h = image.Height * scale;
            var dest = SKRect.Create(x + (CELL - w) / 2, y + (CELL - h) / 2, w, h);
            c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            c.DrawText($"{entries[i].Name} {image.Width}x{image.Height}", x + 3, y + CELL + 13, SKTextAlign.Left, font, text);
        }

        using var snap = surface.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}
