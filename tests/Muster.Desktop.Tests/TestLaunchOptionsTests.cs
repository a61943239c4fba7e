/*
 * Checks the split of one command line between the launcher and the program it starts, by calling
 * the parser directly without opening a window. TestLaunchOptions.Parse keeps the options it knows
 * and collects the rest in ProgramArgs, which LaunchOptions.Parse must then accept. Bad values for
 * the launcher's own options have to end in an ArgumentException.
 */
using Muster.TestLauncher;
using Muster.TestLauncher.Showcase;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>The test launcher takes its own options off and hands the rest to the program untouched.</summary>
public sealed class TestLaunchOptionsTests
{
    [Fact]
    public void TakesItsOwnOptionsAndLeavesTheProgramsInOrder()
    {
        // The two kinds of option are interleaved, so a parser that stopped at the first foreign
        // option would fail. "--after-frames" belongs to the program although it resembles the
        // launcher's "--quit-after-frames".
        var options = TestLaunchOptions.Parse(["--scene", ShowcaseScene.NAME, "--open-screen", "offline-earnings", "--seed", "5",
            "--test-scenario", "fallen-army", "--quit-after-frames", "40", "--log-fps", "--report-draw-allocations", "--after-frames", "12"]);

        Assert.Equal(ShowcaseScene.NAME, options.Scene);
        Assert.Equal(ScreenOpener.OFFLINE_EARNINGS, options.OpenScreen);
        Assert.Equal(TestScenario.FALLEN_ARMY, options.TestScenario);
        Assert.Equal(40, options.QuitAfterFrames);
        Assert.True(options.ReportDrawAllocations);
        Assert.Equal(["--seed", "5", "--log-fps", "--after-frames", "12"], options.ProgramArgs);
        // Feeding the remainder to the program's own parser shows that each value stayed with its
        // option: 5 with the seed, 12 with the screenshot frame.
        var programOptions = LaunchOptions.Parse(options.ProgramArgs);
        Assert.Equal((5, 12), (programOptions.Seed, programOptions.ScreenshotAfterFrames));
    }

    [Fact]
    public void WithoutItsOptionsNothingIsArranged()
    {
        var options = TestLaunchOptions.Parse(["--seed", "1"]);

        // Null or false stands for an option that was not given.
        Assert.Null(options.Scene);
        Assert.Null(options.QuitAfterFrames);
        Assert.False(options.ReportDrawAllocations);
        Assert.Null(options.OpenScreen);
        Assert.Null(options.TestScenario);
        Assert.Equal(["--seed", "1"], options.ProgramArgs);
    }

    [Fact]
    public void UsageNamesItsOwnOptions()
    {
        foreach (var option in new[] { "--scene", "--quit-after-frames", "--report-draw-allocations", "--open-screen", "--test-scenario" })
        {
            Assert.Contains(option, TestLaunchOptions.USAGE);
        }
    }

    /// <summary>
    /// Covers unknown names, options whose value is missing, and frame counts that are not a number
    /// or are negative.
    /// </summary>
    [Theory]
    [InlineData("--open-screen", "pause-menu")]
    [InlineData("--open-screen")]
    [InlineData("--test-scenario", "everything-dies")]
    [InlineData("--test-scenario")]
    [InlineData("--scene")]
    [InlineData("--quit-after-frames")]
    [InlineData("--quit-after-frames", "soon")]
    [InlineData("--quit-after-frames", "-5")]
    public void RefusesBadArguments(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => TestLaunchOptions.Parse(args));
        // The message must quote the last argument: the bad value, such as "soon", or the option
        // itself when its value is missing.
        Assert.Contains(args[^1], error.Message);
    }
}
