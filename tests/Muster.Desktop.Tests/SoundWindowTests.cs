using System.Diagnostics;
using Muster.Desktop.Tests.Harness;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>
/// The real program's sound: silent and error-free without a device, and, recorded through OpenAL Soft's
/// wave-file backend, a fight that is heard, never clipped, and quietens under the pause window.
/// </summary>
[Collection(WindowLanes.B)]
public sealed class SoundWindowTests : IDisposable
{
    private const string PAUSE_OPENED = "[UI] PauseWindow opened";

    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();

    public SoundWindowTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("null", "[Audio] ready")]
    [InlineData("no-such-device", "[Audio] no sound device")]
    public void AFightRunsWithoutErrorsWhateverTheSoundDevice(string drivers, string audioLine)
    {
        var environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = drivers };
        using var game = GameProcess.Start(_display, _data.Path, environment, "--test-scenario", TestScenario.BIG_BATTLE_1000);
        var window = game.WaitUntilReady();
        game.WaitForLine(BigBattleScenario.READY_TEXT);
        game.WaitFrames(90); // a moment of the fight

        X11Close.RequestClose(_display.Name, window);
        Assert.True(game.WaitForExit(), "the program did not exit\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Single(game.Lines, l => l.Contains("[Audio]", StringComparison.Ordinal));
        Assert.True(game.HasLine(audioLine), game.Output);
        Assert.DoesNotContain(game.Lines, l => l.Contains(" [Error] ", StringComparison.Ordinal));
    }

    [Fact]
    public void ARecordedFightIsHeardNeverClipsAndQuietensWhilePaused()
    {
        var wave = Path.Combine(_data.Path, "heard.wav");
        var conf = Path.Combine(_data.Path, "alsoft.conf");
        WaveRecording.WriteConfig(conf, wave);
        // The config file chooses the wave backend only while no driver list overrides it.
        var environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = string.Empty, ["ALSOFT_CONF"] = conf };
        using var game = GameProcess.Start(_display, _data.Path, environment, "--test-scenario", TestScenario.BIG_BATTLE_1000);
        game.WaitForLine("[Audio] ready");
        var clock = Stopwatch.StartNew();
        var window = game.WaitUntilReady();
        game.WaitForLine(BigBattleScenario.READY_TEXT);
        game.WaitFrames(150); // the fight is heard for a while
        var fightEnd = clock.Elapsed.TotalSeconds;
        _xdo.Focus(window);
        _xdo.Key("Escape");
        game.WaitForLine(PAUSE_OPENED);
        var pausedAt = clock.Elapsed.TotalSeconds;
        game.WaitFrames(120); // the paused game is heard for a while
        X11Close.RequestClose(_display.Name, window);
        Assert.True(game.WaitForExit(), "the program did not exit\n" + game.Output);

        var heard = WaveRecording.Read(wave);
        var fight = heard.Levels(fightEnd - 1.5, 1.4);
        // The music has ducked and no blow is struck once the window has been open a moment.
        var paused = heard.Levels(pausedAt + 0.8, 1.0);
        var whole = heard.Levels(0, heard.Seconds);
        Assert.True(fight.Rms > 0.03f, $"the fight is heard (RMS {fight.Rms})");
        Assert.True(whole.Peak < 0.99f, $"nothing clips (peak {whole.Peak})");
        Assert.True(paused.Rms < fight.Rms * 0.5f, $"pausing quietens the game (fight RMS {fight.Rms}, paused RMS {paused.Rms})");
        Assert.True(paused.Rms > 0.002f, $"the ducked music still plays under the pause window (RMS {paused.Rms})");
    }
}
