namespace Muster.Engine.Ui;

/// <summary>How an image is shaded: as drawn, or in grey (an unavailable choice).</summary>
public enum UiMaterial
{
    Default,
    Greyscale,
}
