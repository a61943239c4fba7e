using FontStashSharp;

namespace Muster.Desktop.Drawing;

/// <summary>Fonts rasterised from system font files by FontStashSharp.</summary>
public sealed class SystemFontSource : ITextFontSource
{
    private readonly FontSystem _regular = new();
    private readonly FontSystem _bold = new();

    public SystemFontSource(FontFiles files)
    {
        _regular.AddFont(File.ReadAllBytes(files.Regular));
        _bold.AddFont(File.ReadAllBytes(files.Bold));
    }

    public TextFonts At(float fontSize)
    {
        // Glyphs are rasterised at whole pixel sizes and scaled, so a size tween does not make an atlas per frame.
        var size = Math.Clamp(MathF.Round(fontSize), 1f, 512f);
        return new TextFonts(_regular.GetFont(size), _bold.GetFont(size), size);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
