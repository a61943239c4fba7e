using System.Numerics;
using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>
/// One thing the window draws for the canvas, in screen pixels with the origin at the bottom left.
/// Commands come back to front; the renderer draws them in list order.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>Bottom-left corner of the un-rotated rectangle, screen px, origin bottom left.</summary>
    public Vector2 Position;

    /// <summary>Pixels, the canvas scale already applied.</summary>
    public Vector2 Size;

    /// <summary>Degrees (counter-clockwise, y up) about <see cref="Pivot"/>.</summary>
    public float Rotation;

    /// <summary>The point the rotation turns about, screen px.</summary>
    public Vector2 Pivot;

    /// <summary>Null for an image: a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite;

    /// <summary>Final tint, button tint and alpha included.</summary>
    public Color Color;

    public bool Greyscale;

    public UiImageType ImageType;

    /// <summary>0..1, for <see cref="UiImageType.FilledHorizontal"/>.</summary>
    public float FillAmount;

    public string? Text;

    /// <summary>Pixels, the canvas scale already applied.</summary>
    public float FontSize;

    public UiTextAlign Align;

    /// <summary>The text holds "&lt;sprite index=N&gt;" tags: split it with <see cref="RichText.Split"/>.</summary>
    public bool Rich;

    /// <summary>The icons a rich text's tags index into.</summary>
    public IReadOnlyList<Sprite>? Icons;
}
