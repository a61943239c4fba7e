namespace Muster.ArtGen.Drawing;

/// <summary>One line of the sprite manifest: where a picture lives and how the engine places it.</summary>
/// <param name="Border">9-slice borders in pixels: left, bottom, right, top; null for a plain sprite.</param>
public sealed record SpriteEntry(string Name, string File, float Ppu, float PivotX, float PivotY, int[]? Border);
