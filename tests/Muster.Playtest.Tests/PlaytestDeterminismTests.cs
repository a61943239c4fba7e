using Muster.Playtest;

namespace Muster.Playtest.Tests;

public sealed class PlaytestDeterminismTests
{
    private const int SECONDS = 30;

    [Theory]
    [InlineData(BotKind.Smart)]
    [InlineData(BotKind.Random)]
    public void TheSameSeedAndBotPlayTheSameGame(BotKind bot)
    {
        var first = Play(bot, seed: 3);
        var again = Play(bot, seed: 3);
        var other = Play(bot, seed: 4);

        Assert.Equal(ResultJson.Write(first.Figures), ResultJson.Write(again.Figures));
        Assert.NotEqual(first.Figures.StateHash, other.Figures.StateHash);
        Assert.Equal(SECONDS, first.Figures.ArmyBySecond.Length);
    }

    [Fact]
    public void TheSmartBotRaisesFallenArmiesThroughPressesOnTheirMarkers()
    {
        var run = Play(BotKind.Smart, seed: 3);

        Assert.True(run.Figures.ArmiesRaised > 0);
        Assert.True(run.Figures.Taps >= run.Figures.ArmiesRaised + 1);
        Assert.True(run.Figures.PeakArmy > run.Figures.ArmyBySecond[0]);
    }

    [Fact]
    public void AResultComesBackFromJsonUnchanged()
    {
        var run = Play(BotKind.Idle, seed: 2);

        var copy = ResultJson.Read<RunResult>(ResultJson.Write(run));

        Assert.Equal(ResultJson.Write(run), ResultJson.Write(copy));
        Assert.Equal(run.Settings, copy.Settings);
    }

    private static RunResult Play(BotKind bot, int seed) =>
        PlaytestRun.Play(new RunSettings(bot, seed, SECONDS, StopRaisingAt: null, PlayMode.Sandbox));
}
