using System.Numerics;
using Muster.Engine.Rendering;

namespace Muster.Desktop.Drawing;

/// <summary>
/// A text broken into lines of pieces at one font size, positions relative to the line's left end and the
/// block's top (y down). Alignment is applied when it is drawn, so one layout serves every rectangle height.
/// </summary>
public sealed class TextLayout
{
    public readonly List<TextLayoutLine> Lines = new();

    public readonly List<TextLayoutPiece> Pieces = new();

    public float LineHeight { get; set; }

    public float Height => Lines.Count * LineHeight;
}

public readonly record struct TextLayoutLine(int FirstPiece, int PieceCount, float Width, float Top);

/// <summary>A run of characters in one style, or one inline icon (<see cref="IconIndex"/> ≥ 0).</summary>
public readonly record struct TextLayoutPiece(string? Text, int IconIndex, bool Bold, Color? Color, Vector2 Offset, Vector2 Size);
