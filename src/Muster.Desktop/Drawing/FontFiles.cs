namespace Muster.Desktop.Drawing;

/// <summary>The regular and bold font files found, and how (for the log).</summary>
public sealed record FontFiles(string Regular, string Bold, string FoundThrough);
