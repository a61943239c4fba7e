using SkiaSharp;

namespace Muster.ArtGen.Drawing;

/// <summary>Text drawn as outlined shapes in DejaVu Sans Bold, the game's own font file (content/fonts), so the
/// pictures never depend on the fonts a machine has.</summary>
public static class Fonts
{
    private static SKTypeface? s_bold;

    public static SKTypeface Bold => s_bold ??= Find();

    private static SKTypeface Find()
    {
        const string relative = "content/fonts/DejaVuSans-Bold.ttf";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path))
                return SKTypeface.FromFile(path) ?? throw new InvalidOperationException($"'{path}' is not a font SkiaSharp can read.");
        }

        throw new FileNotFoundException($"The game's font '{relative}' was not found above {AppContext.BaseDirectory}.");
    }

    /// <summary>The text's outline as a path, centred on (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public static SKPath TextPath(string text, float size, float cx, float cy)
    {
        using var font = new SKFont(Bold, size, 1f, 0f);
        var raw = font.GetTextPath(text, new SKPoint(0, 0));
        var b = raw.TightBounds;
        var m = SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY);
        raw.Transform(in m);
        return raw;
    }

    /// <summary>Chunky cartoon lettering: a thick dark rim, a coloured face and a light top.</summary>
    public static void Lettering(SKCanvas c, SKPath text, SKColor face, float rim)
    {
        using (var o = Paints.Stroke(face.Outline(), rim * 2))
            c.DrawPath(text, o);
        Ink.Blob(c, text, face, 0, 0.2f, false);
    }
}
