using Muster.TestLauncher;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>The test launcher takes its own options off and hands the rest to the program untouched.</summary>
public sealed class TestLaunchOptionsTests
{
    [Fact]
    public void TakesItsOwnOptionsAndLeavesTheProgramsInOrder()
    {
        var options = TestLaunchOptions.Parse(["--scene", "Game", "--open-screen", "offline-earnings", "--seed", "5", "--test-scenario", "fallen-army", "--log-fps"]);

        Assert.Equal(ScreenOpener.OFFLINE_EARNINGS, options.OpenScreen);
        Assert.Equal(TestScenario.FALLEN_ARMY, options.TestScenario);
        Assert.Equal(["--scene", "Game", "--seed", "5", "--log-fps"], options.ProgramArgs);
        Assert.Equal(5, LaunchOptions.Parse(options.ProgramArgs).Seed);
    }

    [Fact]
    public void WithoutItsOptionsNothingIsArranged()
    {
        var options = TestLaunchOptions.Parse(["--seed", "1"]);

        Assert.Null(options.OpenScreen);
        Assert.Null(options.TestScenario);
        Assert.Equal(["--seed", "1"], options.ProgramArgs);
    }

    [Theory]
    [InlineData("--open-screen", "pause-menu")]
    [InlineData("--open-screen")]
    [InlineData("--test-scenario", "everything-dies")]
    [InlineData("--test-scenario")]
    public void RefusesBadArguments(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => TestLaunchOptions.Parse(args));
        Assert.Contains(args[^1], error.Message);
    }
}
