/*
 * Checks the process start details built for opening a web address on each desktop system, without
 * starting anything.
 */
using Muster.Engine.Platform;

namespace Muster.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// Contains spaces and a semicolon, which a shell would treat as separators. Uri escapes the
    /// spaces as %20 and keeps the semicolon.
    /// </summary>
    private static readonly Uri s_page = new("https://example.com/a page; rm -rf ~");

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "open")]
    public void UnixOpenersGetTheUrlAsTheirOneArgument(DesktopSystem system, string opener)
    {
        var start = UrlOpener.StartInfo(system, s_page);

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://example.com/a%20page;%20rm%20-rf%20~"], start.ArgumentList);
        // ProcessStartInfo takes its arguments either as a list or as one string, so the string
        // must stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void WindowsHandsTheUrlItselfToTheShellsHandler()
    {
        var start = UrlOpener.StartInfo(DesktopSystem.Windows, s_page);

        Assert.True(start.UseShellExecute);
        // With shell execution the address itself is the file to open, so there are no arguments.
        Assert.Equal("https://example.com/a%20page;%20rm%20-rf%20~", start.FileName);
        Assert.Empty(start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }
}
