namespace Muster.Engine.Ui;

/// <summary>The window's font metrics, in pixels, for laying out text.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    float LineHeight(float fontSize);
}
