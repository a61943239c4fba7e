using System.Numerics;
using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>
/// One textured rectangle of an image command: where it goes, as an offset from the command's
/// <see cref="UiDrawCommand.Position"/> before rotation (px, y up), and which texture pixels it shows
/// (origin top left, as the sprite's region).
/// </summary>
public readonly record struct UiQuad(Vector2 Offset, Vector2 Size, RectInt Source);
