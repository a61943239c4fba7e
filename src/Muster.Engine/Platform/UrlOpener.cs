using System.Diagnostics;

namespace Muster.Engine.Platform;

/// <summary>How each system opens a web page in the player's browser.</summary>
public static class UrlOpener
{
    /// <summary>
    /// Windows: the shell's own handler for the URL (ShellExecute, no command interpreter); macOS: open;
    /// Linux: xdg-open. Elsewhere the URL is one argument of the opener, never text for a shell to read.
    /// </summary>
    public static ProcessStartInfo StartInfo(DesktopSystem system, Uri uri)
    {
        if (system == DesktopSystem.Windows)
        {
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(system == DesktopSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    /// <summary>What the log calls the opener.</summary>
    public static string Describe(ProcessStartInfo start) => start.UseShellExecute ? "the system's URL handler" : start.FileName;
}
