namespace Muster.Engine.Platform;

/// <summary>The user's folders the data folder is worked out from; any of them may be unknown.</summary>
/// <param name="Home">The home folder ($HOME, else the user profile).</param>
/// <param name="XdgDataHome">$XDG_DATA_HOME.</param>
/// <param name="LocalAppData">Windows' local application data folder.</param>
public readonly record struct UserFolders(string? Home, string? XdgDataHome, string? LocalAppData)
{
    /// <summary>This process's folders.</summary>
    public static UserFolders OfThisUser()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return new UserFolders(
            home,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null);
    }
}
