namespace Muster.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var options = LaunchOptions.Parse(["--scene", "showcase", "--seed", "-7", "--window-size", "800x600", "--screenshot", "/tmp/a b.png",
            "--after-frames", "12", "--quit-after-frames", "40", "--report-draw-allocations"]);

        Assert.Equal("showcase", options.Scene);
        Assert.Equal(-7, options.Seed);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("/tmp/a b.png", options.ScreenshotPath);
        Assert.Equal(12, options.ScreenshotAfterFrames);
        Assert.Equal(40, options.QuitAfterFrames);
        Assert.True(options.ReportDrawAllocations);
    }

    [Fact]
    public void DefaultsToAPortraitWindowAndNoScreenshot()
    {
        var options = LaunchOptions.Parse([]);

        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.Scene);
        Assert.Null(options.Seed);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.QuitAfterFrames);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "ten")]
    [InlineData("--after-frames", "-3")]
    [InlineData("--screenshot", "--seed", "1")]
    [InlineData("--window-size", "800")]
    [InlineData("--window-size", "10x10")]
    [InlineData("--window-size", "-800x600")]
    [InlineData("--open-screen", "start")]
    [InlineData("--test-scenario", "fallen-army")]
    public void RefusesBadArguments(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        Assert.Contains(args[0], error.Message);
    }
}
