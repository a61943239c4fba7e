namespace Muster.Engine.Diagnostics;

/// <summary>
/// One log line. <see cref="Message"/> is the text as written (a leading "[Tag]" included);
/// <see cref="Category"/> is that tag, or the subsystem folder of the code that wrote it.
/// </summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string Category, DateTime Time);
