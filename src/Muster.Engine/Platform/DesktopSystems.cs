namespace Muster.Engine.Platform;

public static class DesktopSystems
{
    /// <summary>The system this process runs on; any other Unix is treated as Linux (XDG folders, xdg-open).</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;
}
