using FontStashSharp;

namespace Muster.Desktop.Drawing;

/// <summary>
/// The regular and bold fonts to lay a text out and draw it with, and the pixel size they are made at:
/// the text is scaled by its own size over <see cref="Size"/>.
/// </summary>
public readonly record struct TextFonts(SpriteFontBase Regular, SpriteFontBase Bold, float Size);
