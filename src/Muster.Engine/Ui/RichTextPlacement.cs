namespace Muster.Engine.Ui;

/// <summary>
/// Where one run of a laid-out line goes: <see cref="X"/> from the rectangle's left edge and its width (px).
/// An icon is <see cref="IconHeight"/> tall, centred on the line.
/// </summary>
public readonly record struct RichTextPlacement(RichTextRun Run, float X, float Width, float IconHeight);
