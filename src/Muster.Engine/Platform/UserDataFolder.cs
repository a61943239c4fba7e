using Muster.Engine.Diagnostics;

namespace Muster.Engine.Platform;

/// <summary>
/// Where the game keeps its files: Windows' local application data, macOS' Application Support, and on Linux
/// $XDG_DATA_HOME or ~/.local/share; in each, a folder named Muster.
/// </summary>
public static class UserDataFolder
{
    public const string APP_FOLDER_NAME = "Muster";

    public static string Resolve() => Resolve(DesktopSystems.Current, UserFolders.OfThisUser());

    /// <summary>The rule itself. With no folder known at all, a folder under the temporary folder.</summary>
    public static string Resolve(DesktopSystem system, UserFolders folders)
    {
        var place = system switch
        {
            DesktopSystem.Windows => WindowsPlace(folders),
            DesktopSystem.MacOS => Known(folders.Home) ? Path.Combine(folders.Home!, "Library", "Application Support", APP_FOLDER_NAME) : null,
            _ => XdgPlace(folders),
        };
        if (place != null)
        {
            return place;
        }

        var fallback = Path.Combine(Path.GetTempPath(), APP_FOLDER_NAME);
        Log.Warning($"No home folder is known; user data goes to '{fallback}'.");
        return fallback;
    }

    /// <summary>
    /// Where earlier versions kept the data on every system (the XDG rule, also on Windows and macOS), when that
    /// is not where it goes now; null otherwise.
    /// </summary>
    public static string? EarlierPlace(DesktopSystem system, UserFolders folders)
    {
        if (system == DesktopSystem.Linux)
        {
            return null;
        }

        var earlier = XdgPlace(folders);
        return earlier == null || SamePath(earlier, Resolve(system, folders)) ? null : earlier;
    }

    /// <summary>A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.</summary>
    private static string? XdgPlace(UserFolders folders)
    {
        if (Known(folders.XdgDataHome))
        {
            return Path.Combine(folders.XdgDataHome!, APP_FOLDER_NAME);
        }

        return Known(folders.Home) ? Path.Combine(folders.Home!, ".local", "share", APP_FOLDER_NAME) : null;
    }

    private static string? WindowsPlace(UserFolders folders)
    {
        if (Known(folders.LocalAppData))
        {
            return Path.Combine(folders.LocalAppData!, APP_FOLDER_NAME);
        }

        return Known(folders.Home) ? Path.Combine(folders.Home!, "AppData", "Local", APP_FOLDER_NAME) : null;
    }

    private static bool Known(string? folder) => !string.IsNullOrEmpty(folder) && Path.IsPathFullyQualified(folder);

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
