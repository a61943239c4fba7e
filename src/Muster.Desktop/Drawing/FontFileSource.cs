using FontStashSharp;

namespace Muster.Desktop.Drawing;

/// <summary>Fonts rasterised from font files by FontStashSharp.</summary>
public sealed class FontFileSource : ITextFontSource
{
    private readonly FontSystem _regular = new();
    private readonly FontSystem _bold = new();

    /// <summary>Throws <see cref="InvalidDataException"/> for a file that is no whole font, or the IO error of one that cannot be read.</summary>
    public FontFileSource(FontFiles files)
    {
        var regular = Read(files.Regular);
        var bold = Read(files.Bold);
        _regular.AddFont(regular);
        _bold.AddFont(bold);
    }

    public TextFonts At(float fontSize)
    {
        // Glyphs are rasterised at whole pixel sizes and scaled, so a size tween does not make an atlas per frame.
        var size = Math.Clamp(MathF.Round(fontSize), 1f, 512f);
        return new TextFonts(_regular.GetFont(size), _bold.GetFont(size), size);
    }

    private static byte[] Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var problem = FontFileCheck.Problem(data);
        return problem == null ? data : throw new InvalidDataException($"'{path}' is not a usable font: {problem}.");
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
