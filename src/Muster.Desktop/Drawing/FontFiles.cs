namespace Muster.Desktop.Drawing;

/// <summary>The regular and bold font files text is drawn with.</summary>
public sealed record FontFiles(string Regular, string Bold);
