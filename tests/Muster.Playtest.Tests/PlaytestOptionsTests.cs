/*
 * Checks how playtest command lines become bot handicaps, and that the arguments rebuilt for
 * worker runs parse back to the same ones. Each case is one line split on single spaces, so a
 * doubled space would add an empty argument.
 */
using Muster.Playtest;

namespace Muster.Playtest.Tests;

public sealed class PlaytestOptionsTests
{
    /// <summary>
    /// Values run reaction, tap share, steer noise, misjudge. A flag replaces just its own value:
    /// newcomer with --tap-share 1 goes from 0.3 to 1 and keeps 1, 50 and 2. Idle and random have
    /// no handicap at all, hence null.
    /// </summary>
    public static TheoryData<string, BotHandicap?> Handicaps => new()
    {
        { "--bot smart", BotHandicap.None },
        { "--bot mediocre", new BotHandicap(0.5f, 0.5f, 35f, 1.5f) },
        { "--bot newcomer", new BotHandicap(1f, 0.3f, 50f, 2f) },
        { "--bot newcomer --tap-share 1", new BotHandicap(1f, 1f, 50f, 2f) },
        { "--bot smart --reaction 0.25 --misjudge 3", new BotHandicap(0.25f, 1f, 0f, 3f) },
        { "--bot idle", null },
        { "--bot random", null },
    };

    [Theory]
    [MemberData(nameof(Handicaps))]
    public void TheBotKindGivesItsHandsAndFlagsReplaceThem(string line, BotHandicap? expected)
    {
        var options = PlaytestOptions.Parse(line.Split(' '));

        Assert.Equal(expected, options.Handicap);
        Assert.Equal(expected, options.SettingsFor(5).Handicap);
    }

    [Theory]
    [InlineData("--bot idle --reaction 1")]
    [InlineData("--bot random --tap-share 0.5")]
    [InlineData("--bot mediocre --tap-share 1.5")]
    [InlineData("--bot mediocre --misjudge 0.5")]
    [InlineData("--bot mediocre --steer-noise -5")]
    [InlineData("--bot mediocre --reaction NaN")]
    public void AFlagOutOfPlaceOrRangeIsRefused(string line)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => PlaytestOptions.Parse(line.Split(' ')));
    }

    [Theory]
    [InlineData("--bot newcomer --steer-noise 20 --mode sandbox")]
    [InlineData("--bot mediocre --mode levels")]
    [InlineData("--bot smart --stop-raising-at 40")]
    public void AWorkerPlaysWithTheSameHands(string line)
    {
        var options = PlaytestOptions.Parse(line.Split(' '));

        var sandbox = PlaytestOptions.Parse(options.WorkerArguments(7).ToList());
        var levels = PlaytestOptions.Parse(options.LevelsWorkerArguments(options.Bot, 7, 1, 3, 2).ToList());
        // The bot passed in overrides the parsed one, so handicap flags must be dropped for idle,
        // or Parse would refuse them.
        var idle = PlaytestOptions.Parse(options.LevelsWorkerArguments(BotKind.Idle, 7, 1, 3, 2).ToList());

        Assert.Equal(options.SettingsFor(7), sandbox.SettingsFor(7));
        Assert.Equal(options.Handicap, levels.Handicap);
        Assert.Null(idle.Handicap);
    }
}
