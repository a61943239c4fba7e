/*
 * Checks that user data goes under an absolute XDG data folder, and under .local/share in the home
 * folder when that setting is null, empty or relative.
 */
using Muster.Engine.Platform;

namespace Muster.Engine.Tests.Platform;

public sealed class UserDataFolderTests
{
    [Theory]
    [InlineData("/data/home", "/home/player", "/data/home/Muster")]
    [InlineData(null, "/home/player", "/home/player/.local/share/Muster")]
    [InlineData("", "/home/player", "/home/player/.local/share/Muster")]
    [InlineData("relative/data", "/home/player", "/home/player/.local/share/Muster")]
    public void FollowsTheXdgRules(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, UserDataFolder.Resolve(xdgDataHome, home));
    }
}
