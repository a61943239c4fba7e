namespace Muster.Desktop.Drawing;

/// <summary>Where the text drawer takes its fonts from: the shipped font files or the baked fallback.</summary>
public interface ITextFontSource : IDisposable
{
    TextFonts At(float fontSize);
}
