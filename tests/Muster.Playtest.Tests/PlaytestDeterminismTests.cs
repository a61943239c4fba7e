using Muster.Playtest;

namespace Muster.Playtest.Tests;

public sealed class PlaytestDeterminismTests
{
    private const int SECONDS = 40;

    [Theory]
    [InlineData(BotKind.Smart)]
    [InlineData(BotKind.Random)]
    [InlineData(BotKind.Mediocre)]
    [InlineData(BotKind.Newcomer)]
    public void TheSameSeedAndBotPlayTheSameGame(BotKind bot)
    {
        var first = Play(bot, seed: 3);
        var again = Play(bot, seed: 3);
        var other = Play(bot, seed: 4);

        Assert.Equal(ResultJson.Write(first.Figures), ResultJson.Write(again.Figures));
        Assert.NotEqual(first.Figures.StateHash, other.Figures.StateHash);
        // Played to its end: the whole time, or until the army fell.
        Assert.True(first.Figures.Died || first.Figures.ArmyBySecond.Length == SECONDS);
    }

    [Theory]
    [InlineData(BotKind.Smart, 3, PlayMode.Sandbox, 180)] // long enough for the camera's zoom to reach the bot's taps
    [InlineData(BotKind.Random, 5, PlayMode.Sandbox, SECONDS)]
    [InlineData(BotKind.Smart, 2, PlayMode.Levels, SECONDS)]
    public void TheGameDoesNotHangOnTheOrderItsObjectsAreMadeIn(BotKind bot, int seed, PlayMode mode, int seconds)
    {
        var settings = new RunSettings(bot, seed, seconds, StopRaisingAt: null, mode);

        var made = PlaytestRun.Play(settings, activateInReverse: false);
        var reversed = PlaytestRun.Play(settings, activateInReverse: true);

        Assert.Equal(made.Figures.StateHash, reversed.Figures.StateHash);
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
    public void ABotThatTapsNoMarkerRaisesNothingAndOneThatTapsThemAllDoes()
    {
        var seeds = new[] { 1, 2, 4 };
        var none = seeds.Select(seed => Play(BotKind.Smart, seed, BotHandicap.None with { TapShare = 0f })).ToList();
        var all = seeds.Select(seed => Play(BotKind.Smart, seed, BotHandicap.Mediocre with { TapShare = 1f })).ToList();

        // The only presses are the ones that start the game, as the idle bot's.
        var startPresses = Play(BotKind.Idle, seeds[0]).Figures.Taps;
        Assert.All(none, run => Assert.Equal((0, startPresses), (run.Figures.ArmiesRaised, run.Figures.Taps)));
        Assert.Contains(all, run => run.Figures.ArmiesRaised > 0);
    }

    [Fact]
    public void TheHandicapChangesTheGameOfTheSameSeed()
    {
        var smart = Play(BotKind.Smart, seed: 3);
        var slow = Play(BotKind.Smart, seed: 3, BotHandicap.None with { ReactionSeconds = 1f });
        var clumsy = Play(BotKind.Smart, seed: 3, BotHandicap.None with { SteerNoiseDegrees = 50f });

        Assert.NotEqual(smart.Figures.StateHash, slow.Figures.StateHash);
        Assert.NotEqual(smart.Figures.StateHash, clumsy.Figures.StateHash);
    }

    [Fact]
    public void EveryMinuteCarriesTheCurve()
    {
        var run = PlaytestRun.Play(new RunSettings(BotKind.Smart, 2, 120, StopRaisingAt: null, PlayMode.Sandbox));

        var minutes = run.Figures.Minutes;
        Assert.Equal(2, minutes.Count);
        // The field always has a standing enemy army in the first minutes.
        Assert.All(minutes, m => Assert.True(m.StrongestEnemyRatio > 0));
        Assert.All(minutes, m => Assert.InRange(m.UnitsLost, 0, int.MaxValue));
    }

    [Fact]
    public void AResultComesBackFromJsonUnchanged()
    {
        var run = Play(BotKind.Idle, seed: 2);

        var copy = ResultJson.Read<RunResult>(ResultJson.Write(run));

        Assert.Equal(ResultJson.Write(run), ResultJson.Write(copy));
        Assert.Equal(run.Settings, copy.Settings);
    }

    private static RunResult Play(BotKind bot, int seed, BotHandicap? handicap = null) =>
        PlaytestRun.Play(new RunSettings(bot, seed, SECONDS, StopRaisingAt: null, PlayMode.Sandbox, handicap));
}
