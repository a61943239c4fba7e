using Muster.Engine.Diagnostics;

namespace Muster.Game.Ui;

/// <summary>What the player is told on the launch after a crash.</summary>
public static class CrashNotice
{
    /// <summary>The text to show, or null when the run before this one ended cleanly.</summary>
    public static string? For(string? reportPath) => reportPath == null
        ? null
        : $"The game stopped unexpectedly last time. A report of what happened is at\n{PathLines.Break(reportPath)}";

    public static string? ForThisLaunch() => For(CrashReport.PreviousCrashPath);
}
