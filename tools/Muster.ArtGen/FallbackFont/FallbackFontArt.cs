using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Muster.ArtGen.FallbackFont;

/// <summary>
/// Bakes the dot glyphs into the window's fallback font, for machines without any usable system font:
/// per weight a white glyph atlas (PNG) and its metrics in the BMFont text format (.fnt).
/// Dots are joined by round strokes so large text reads as lettering rather than as a grid.
/// </summary>
public static class FallbackFontArt
{
    public const string FOLDER = "fonts";

    // Pixels per dot. The text drawer takes a static font's line height as its size: capitals are 0.64 of it,
    // a little smaller than in the sans face the game asks for, so texts laid out for that fit in this one.
    private const int DOT = 6;
    private const int TOP_DOTS = 2;
    private const int LINE_DOTS = 11;
    private const int MARGIN = 4;
    private const int ATLAS_WIDTH = 512;

    public static void Generate(string artRoot)
    {
        var folder = Path.Combine(artRoot, FOLDER);
        Directory.CreateDirectory(folder);
        // The gap between letters is under a dot, so running text is no wider than in the sans face;
        // bold strokes are thicker and need a wider one to stay apart.
        Write(folder, "fallback_regular", strokeDots: 1.05f, gap: 3);
        Write(folder, "fallback_bold", strokeDots: 1.5f, gap: 5);
    }

    private static void Write(string folder, string name, float strokeDots, int gap)
    {
        var glyphs = DotGlyphs.All.OrderBy(g => g.Key).ToArray();
        var cells = Place(glyphs, out var atlasHeight);

        var info = new SKImageInfo(ATLAS_WIDTH, atlasHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("No surface for the fallback font."))
        {
            surface.Canvas.Clear(SKColors.Transparent);
            using var pen = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = strokeDots * DOT, StrokeCap = SKStrokeCap.Round };
            for (var i = 0; i < glyphs.Length; i++)
            {
                DrawGlyph(surface.Canvas, glyphs[i].Value, cells[i], pen);
            }

            surface.Canvas.Flush();
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(Path.Combine(folder, name + ".png"));
            data.SaveTo(file);
        }

        File.WriteAllText(Path.Combine(folder, name + ".fnt"), Metrics(name, glyphs, cells, atlasHeight, gap), new UTF8Encoding(false));
    }

    private static SKRectI[] Place(KeyValuePair<char, string[]>[] glyphs, out int atlasHeight)
    {
        var cellHeight = (DotGlyphs.ROWS * DOT) + (2 * MARGIN);
        var cells = new SKRectI[glyphs.Length];
        int x = 0, y = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var width = (glyphs[i].Value[0].Length * DOT) + (2 * MARGIN);
            if (x + width > ATLAS_WIDTH)
            {
                x = 0;
                y += cellHeight;
            }

            cells[i] = new SKRectI(x, y, x + width, y + cellHeight);
            x += width;
        }

        atlasHeight = y + cellHeight;
        return cells;
    }

    private static void DrawGlyph(SKCanvas canvas, string[] rows, SKRectI cell, SKPaint pen)
    {
        bool On(int column, int row) =>
            row >= 0 && row < rows.Length && column >= 0 && column < rows[row].Length && rows[row][column] == '#';

        SKPoint Centre(int column, int row) =>
            new(cell.Left + MARGIN + ((column + 0.5f) * DOT), cell.Top + MARGIN + ((row + 0.5f) * DOT));

        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < rows[row].Length; column++)
            {
                if (!On(column, row))
                {
                    continue;
                }

                var at = Centre(column, row);
                canvas.DrawLine(at, at, pen);
                if (On(column + 1, row))
                {
                    canvas.DrawLine(at, Centre(column + 1, row), pen);
                }

                if (On(column, row + 1))
                {
                    canvas.DrawLine(at, Centre(column, row + 1), pen);
                }

                // Diagonals only where no square corner joins the two dots already, or corners turn into blobs.
                if (On(column + 1, row + 1) && !On(column + 1, row) && !On(column, row + 1))
                {
                    canvas.DrawLine(at, Centre(column + 1, row + 1), pen);
                }

                if (On(column - 1, row + 1) && !On(column - 1, row) && !On(column, row + 1))
                {
                    canvas.DrawLine(at, Centre(column - 1, row + 1), pen);
                }
            }
        }
    }

    private static string Metrics(string name, KeyValuePair<char, string[]>[] glyphs, SKRectI[] cells, int atlasHeight, int gap)
    {
        var text = new StringBuilder();
        var line = LINE_DOTS * DOT;
        var baseline = (TOP_DOTS + 7) * DOT;
        text.Append(CultureInfo.InvariantCulture, $"info face=\"{name}\" size={line} bold=0 italic=0 charset=\"\" unicode=1 stretchH=100 smooth=1 aa=1 padding=0,0,0,0 spacing=0,0\n");
        text.Append(CultureInfo.InvariantCulture, $"common lineHeight={line} base={baseline} scaleW={ATLAS_WIDTH} scaleH={atlasHeight} pages=1 packed=0\n");
        text.Append(CultureInfo.InvariantCulture, $"page id=0 file=\"{name}.png\"\n");
        text.Append(CultureInfo.InvariantCulture, $"chars count={glyphs.Length}\n");
        for (var i = 0; i < glyphs.Length; i++)
        {
            var c = cells[i];
            var advance = (glyphs[i].Value[0].Length * DOT) + gap;
            text.Append(CultureInfo.InvariantCulture,
                $"char id={(int)glyphs[i].Key} x={c.Left} y={c.Top} width={c.Width} height={c.Height} xoffset={-MARGIN} yoffset={(TOP_DOTS * DOT) - MARGIN} xadvance={advance} page=0 chnl=15\n");
        }

        return text.ToString();
    }
}
