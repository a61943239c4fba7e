using Muster.Engine.Diagnostics;

namespace Muster.Engine.Platform;

/// <summary>Where the game keeps its files on the desktop: $XDG_DATA_HOME/Muster, else ~/.local/share/Muster.</summary>
public static class UserDataFolder
{
    public const string APP_FOLDER_NAME = "Muster";

    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeFolder());

    /// <summary>The rule itself. A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.</summary>
    public static string Resolve(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, APP_FOLDER_NAME);
        }

        if (string.IsNullOrEmpty(home))
        {
            var fallback = Path.Combine(Path.GetTempPath(), APP_FOLDER_NAME);
            Log.Warning($"No home folder is known; user data goes to '{fallback}'.");
            return fallback;
        }

        return Path.Combine(home, ".local", "share", APP_FOLDER_NAME);
    }

    private static string? HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
