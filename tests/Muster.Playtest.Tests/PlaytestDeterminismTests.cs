using Muster.Playtest;

namespace Muster.Playtest.Tests;

public sealed class PlaytestDeterminismTests
{
    private const int SECONDS = 40;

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
        // Three seeds, so a change to how one early battle goes does not leave the presses untried.
        var runs = new[] { 1, 2, 4 }.Select(seed => Play(BotKind.Smart, seed)).ToList();

        // Presses beyond the one that starts the game are the bot's presses on markers.
        Assert.Contains(runs, run => run.Figures.ArmiesRaised > 0 && run.Figures.Taps > 1);
        Assert.Contains(runs, run => run.Figures.PeakArmy > run.Figures.ArmyBySecond[0]);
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
