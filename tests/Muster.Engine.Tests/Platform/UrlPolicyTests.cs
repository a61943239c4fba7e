/*
 * Checks that only absolute http and https addresses with a host are opened, and that others are
 * refused with a warning. The rule is tried through the test platform, the desktop platform and
 * UrlPolicy itself.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Tests.Storage;

namespace Muster.Engine.Tests.Platform;

public sealed class UrlPolicyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case counts only its own log lines.
    /// </summary>
    private readonly CapturedLog _log = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("relative/page.html")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("   ")]
    public void OtherUrlsAreRefusedWithAWarning(string url)
    {
        var test = new TestPlatform();

        Assert.False(test.OpenUrl(url));
        // Refused before any process could start, so the desktop opener is safe to call here.
        Assert.False(new DesktopPlatform("1.0", "/nonexistent").OpenUrl(url));

        Assert.Empty(test.OpenedUrls);
        Assert.Equal(new[] { url }, test.RefusedUrls);
        // Two warnings, one from each platform called above.
        Assert.Equal(2, _log.Lines(LogLevel.Warning).Count(e => e.Message.Contains("URL refused")));
    }

    /// <summary>
    /// The scheme is matched without regard to case, and spaces in the path do not cause a refusal.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/privacy?lang=en#top")]
    [InlineData("HTTPS://Example.COM/Store")]
    [InlineData("https://example.com/a page; rm -rf ~")]
    public void HttpAndHttpsUrlsAreAccepted(string url)
    {
        var test = new TestPlatform();

        Assert.True(test.OpenUrl(url));

        // The test platform records the text as it was passed in, not the escaped form.
        Assert.Equal(new[] { url }, test.OpenedUrls);
        Assert.Empty(_log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void TheOpenerGetsTheUrlInItsEscapedForm()
    {
        Assert.True(UrlPolicy.TryAccept("https://example.com/a page; rm -rf ~", out var uri));
        // Spaces become %20 while the semicolon stays, so the address holds no blanks that could
        // split it into several arguments.
        Assert.Equal("https://example.com/a%20page;%20rm%20-rf%20~", uri.AbsoluteUri);
    }
}
