/*
 * Checks which folder holds the player's data on each desktop system. The known folders are passed
 * in as a UserFolders value, so each system's rule can be checked on any machine. Resolve gives
 * the folder to use, and EarlierPlace gives the XDG-style folder where that is a different one, or
 * null.
 */
using Muster.Engine.Platform;

namespace Muster.Engine.Tests.Platform;

public sealed class UserDataFolderTests
{
    // The rule per system; paths are Unix-style so the table runs on any machine.
    [Theory]
    [InlineData(DesktopSystem.Linux, "/data/home", "/home/player", null, "/data/home/Muster")]
    [InlineData(DesktopSystem.Linux, null, "/home/player", null, "/home/player/.local/share/Muster")]
    [InlineData(DesktopSystem.Linux, "", "/home/player", null, "/home/player/.local/share/Muster")]
    [InlineData(DesktopSystem.Linux, "relative/data", "/home/player", null, "/home/player/.local/share/Muster")]
    [InlineData(DesktopSystem.Windows, "/data/home", "/users/ann", "/users/ann/AppData/Local", "/users/ann/AppData/Local/Muster")]
    [InlineData(DesktopSystem.Windows, null, "/users/ann", null, "/users/ann/AppData/Local/Muster")]
    [InlineData(DesktopSystem.MacOS, "/data/home", "/Users/ann", null, "/Users/ann/Library/Application Support/Muster")]
    public void EachSystemKeepsTheDataWhereItKeepsUserData(DesktopSystem system, string? xdg, string? home, string? localAppData, string expected)
    {
        // UserFolders takes home before xdg, while the rows give xdg first; all are strings, so a
        // swap would still compile.
        Assert.Equal(expected, UserDataFolder.Resolve(system, new UserFolders(home, xdg, localAppData)));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux)]
    [InlineData(DesktopSystem.Windows)]
    [InlineData(DesktopSystem.MacOS)]
    public void WithNoFolderKnownTheDataGoesUnderTheTemporaryFolder(DesktopSystem system)
    {
        Assert.Equal(Path.Combine(Path.GetTempPath(), "Muster"), UserDataFolder.Resolve(system, new UserFolders(null, null, null)));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, null, null)]
    [InlineData(DesktopSystem.Windows, null, "/users/ann/.local/share/Muster")]
    [InlineData(DesktopSystem.Windows, "/xdg", "/xdg/Muster")]
    [InlineData(DesktopSystem.MacOS, null, "/users/ann/.local/share/Muster")]
    public void TheEarlierPlaceIsTheXdgRuleWhereThatIsNoLongerTheDataFolder(DesktopSystem system, string? xdg, string? expected)
    {
        // Only xdg varies here. Linux expects null because its data folder already is the XDG one;
        // Windows with "/xdg" gives "/xdg/Muster", and without it falls back to .local/share under
        // home.
        Assert.Equal(expected, UserDataFolder.EarlierPlace(system, new UserFolders("/users/ann", xdg, "/users/ann/AppData/Local")));
    }
}
