namespace Muster.Engine.Ui;

public enum UiImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Drawn from the left edge up to the fill amount of the width (the sprite cropped, not squeezed).</summary>
    FilledHorizontal,
}
