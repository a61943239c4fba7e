namespace Muster.Desktop.Drawing;

/// <summary>Where each desktop keeps its font files, user folders first.</summary>
public static class FontFolders
{
    private const string DEFAULT_DATA_DIRS = "/usr/local/share:/usr/share";

    public static IReadOnlyList<string> ForThisMachine()
    {
        Func<string, string?> env = Environment.GetEnvironmentVariable;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Windows(env, Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        }

        return OperatingSystem.IsMacOS() ? MacOS(home) : Linux(env, home);
    }

    /// <summary>
    /// The XDG data folders' "fonts" (data home, default ~/.local/share, then each of XDG_DATA_DIRS, default
    /// /usr/local/share and /usr/share) and the older ~/.fonts. Relative entries are invalid by those rules.
    /// </summary>
    public static IReadOnlyList<string> Linux(Func<string, string?> env, string home)
    {
        var folders = new List<string>();
        var dataHome = env("XDG_DATA_HOME");
        AddAbsolute(folders, Path.Combine(IsAbsolute(dataHome) ? dataHome! : Path.Combine(home, ".local", "share"), "fonts"));
        AddAbsolute(folders, Path.Combine(home, ".fonts"));
        var dataDirs = env("XDG_DATA_DIRS");
        foreach (var dir in (string.IsNullOrWhiteSpace(dataDirs) ? DEFAULT_DATA_DIRS : dataDirs).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (IsAbsolute(dir))
            {
                AddAbsolute(folders, Path.Combine(dir, "fonts"));
            }
        }

        return folders;
    }

    /// <summary>The system's %WINDIR%\Fonts and the per-user fonts under local application data.</summary>
    public static IReadOnlyList<string> Windows(Func<string, string?> env, string localAppData)
    {
        var folders = new List<string>();
        if (!string.IsNullOrEmpty(localAppData))
        {
            AddAbsolute(folders, Path.Combine(localAppData, "Microsoft", "Windows", "Fonts"));
        }

        var windows = env("WINDIR") ?? env("SystemRoot");
        AddAbsolute(folders, Path.Combine(string.IsNullOrEmpty(windows) ? "C:\\Windows" : windows, "Fonts"));
        return folders;
    }

    public static IReadOnlyList<string> MacOS(string home) =>
        [Path.Combine(home, "Library", "Fonts"), "/Library/Fonts", "/System/Library/Fonts"];

    private static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path);

    private static void AddAbsolute(List<string> folders, string folder)
    {
        if (!folders.Contains(folder, StringComparer.Ordinal))
        {
            folders.Add(folder);
        }
    }
}
