/*
 * Pins down the command line that LaunchOptions.Parse accepts, the defaults it gives for no
 * arguments, the ArgumentException it throws for bad ones, and the options its usage text names.
 * The tests call the parser directly and start no program, so they need no display and stay out of
 * the window collection.
 */
namespace Muster.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // Two values are awkward on purpose: -7 starts with a dash as options do, and the path
        // holds a space. Both must arrive whole.
        var options = LaunchOptions.Parse(["--seed", "-7", "--window-size", "800x600", "--screenshot", "/tmp/a b.png",
            "--after-frames", "12", "--log-fps"]);

        Assert.Equal(-7, options.Seed);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("/tmp/a b.png", options.ScreenshotPath);
        Assert.Equal(12, options.ScreenshotAfterFrames);
        Assert.True(options.LogFps);
    }

    [Fact]
    public void DefaultsToAPortraitWindowAndNoScreenshot()
    {
        var options = LaunchOptions.Parse([]);

        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        // A null seed tells "not given" apart from a given seed of 0.
        Assert.Null(options.Seed);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.LogFps);
    }

    // The test launcher's options (scenes, closing after frames, the allocation report, scenarios) do not ship.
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
    [InlineData("--scene", "showcase")]
    [InlineData("--quit-after-frames", "40")]
    [InlineData("--report-draw-allocations")]
    public void RefusesBadArguments(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        // The message must contain the first argument: for "--screenshot --seed 1" that is
        // --screenshot, because --seed may not be swallowed as its path.
        Assert.Contains(args[0], error.Message);
    }

    [Fact]
    public void UsageNamesOnlyTheShippedOptions()
    {
        foreach (var option in new[] { "--seed", "--window-size", "--screenshot", "--after-frames", "--log-fps", "--version", "--help" })
        {
            Assert.Contains(option, LaunchOptions.USAGE);
        }

        // This is a plain substring check, so a longer option such as --scene-list in the usage
        // text would fail it too.
        foreach (var option in new[] { "--scene", "--quit-after-frames", "--report-draw-allocations", "--open-screen", "--test-scenario" })
        {
            Assert.DoesNotContain(option, LaunchOptions.USAGE);
        }
    }
}
