/*
 * Plays the real game scene with a recording audio service and checks that game events reach it as
 * cues. Each test installs the recorder before it triggers the event, by a tap, a click, damage or
 * a raised event, then counts the plays by cue name. Cue and MostOfOneCueAtOnce supply the
 * manifest's figures and the overlap count, the latter for the big battle test too.
 */
using Muster.Engine.Audio.Testing;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Audio;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Control;
using Muster.Game.Tests.Ui;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Audio;

/// <summary>The whole game sounds its moments: the raise, clicks, pause, defeat, a won level and coins.</summary>
public sealed class GameCueTests
{
    /// <summary>
    /// Read afresh on each use, so it follows the current access point after a scene load.
    /// </summary>
    private static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    [Fact]
    public void RaisingAFallenArmySoundsTheRaise()
    {
        using var game = new Support.GameTestHost();
        var audio = game.RecordAudio();
        GameStartup.s_instance.GameManager.StartGame();
        var marker = RaisingTests.Fell(game, GameStartup.s_instance.GroupManager.GroupControllers[1]);
        // The fall alone must not sound the raise; only the tap on the marker may.
        Assert.Equal(0, audio.Count("army_raised"));

        // The marker is a world position and a tap needs screen coordinates, so the main camera
        // converts it.
        RaisingTests.Tap(game, Camera.Main!.WorldToScreen(marker));

        Assert.Equal(1, audio.Count("army_raised"));
    }

    [Fact]
    public void ThePauseButtonClicksAndThePauseWindowSoundsItsCue()
    {
        using var ui = new GameUi();
        var audio = ui.Game.RecordAudio();

        ui.Click(ui.GameScreen._pauseButton!);
        ui.Game.Step();

        Assert.True(ui.Window<PauseWindow>().IsWindowOpened());
        Assert.Equal(new[] { "ui_click", "pause" }, audio.Plays.Select(p => p.Cue));
    }

    [Fact]
    public void LosingTheLastUnitSoundsItsFallAndTheDefeat()
    {
        using var game = new Support.GameTestHost();
        var audio = game.RecordAudio();
        GameStartup.s_instance.GameManager.StartGame();
        game.Step();

        // Copied to a list first, because units leave the group as they fall and that would
        // disturb the loop.
        foreach (var unit in Player.UnitController.ToList())
        {
            unit.SetDamage(10000f);
        }

        game.Step();
        Assert.True(GameManager.s_isEndedGame);
        Assert.Equal(1, audio.Count("defeat"));
        // Units falling in the same frame come within the cue's shortest gap, so the number of
        // plays need not match the number of falls.
        Assert.True(audio.Count("ally_fall") >= 1);
    }

    [Fact]
    public void AWonLevelAndPaidCoinsAreHeard()
    {
        using var game = new Support.GameTestHost();
        var audio = game.RecordAudio();

        EconomicManager.Instance.AddCoins(25);
        LevelsEventList.WinLevelEvent.Raise();

        Assert.Equal(1, audio.Count("coins_paid"));
        Assert.Equal(1, audio.Count("level_won"));
    }

    [Fact]
    public void MutedOrAtZeroEffectsVolumeNothingIsPlayed()
    {
        using var game = new Support.GameTestHost();
        var audio = game.RecordAudio();

        // Three payments follow: muted, at zero volume and at half volume. Only the last may be
        // recorded.
        AudioSettings.Muted = true;
        EconomicManager.Instance.AddCoins(1);
        AudioSettings.Muted = false;
        AudioSettings.EffectsVolume = 0f;
        // Half a second between payments keeps the cue's shortest gap from being the reason for
        // silence.
        game.Step(30);
        EconomicManager.Instance.AddCoins(1);
        AudioSettings.EffectsVolume = 0.5f;
        game.Step(30);
        EconomicManager.Instance.AddCoins(1);

        var play = Assert.Single(audio.Plays);
        // The played volume is the setting times the cue's own volume, so a cue of 0.8 would play
        // at 0.4.
        Assert.Equal(0.5f * Cue("coins_paid").Volume, play.Volume, 4);
    }

    [Fact]
    public void TheSameCueDoesNotRestartWithinItsShortestGap()
    {
        using var game = new Support.GameTestHost();
        var audio = game.RecordAudio();
        var gap = Cue("coins_paid").MinGap;

        EconomicManager.Instance.AddCoins(1);
        // Comes in the same frame as the first payment, inside the gap, so it is dropped and not
        // queued.
        EconomicManager.Instance.AddCoins(1);
        // The extra 0.02 s is a little more than one frame, which puts the third payment safely
        // past the gap.
        game.Headless.RunSeconds(gap + 0.02f);
        EconomicManager.Instance.AddCoins(1);

        Assert.Equal(2, audio.Count("coins_paid"));
    }

    private static Muster.Engine.Audio.SoundCueInfo Cue(string name) =>
        Muster.Engine.Audio.AudioSystem.Manifest.Cues.Single(c => c.Name == name);

    /// <summary>
    /// The overlap can only rise when a sound starts, so counting at each start finds the peak. An
    /// end does not overlap a start at the same instant: with sounds at 0 to 1, 0.5 to 1.5 and 1 to
    /// 2, the answer is 2.
    /// </summary>
    internal static int MostOfOneCueAtOnce(RecordingAudioService audio, string cue)
    {
        var plays = audio.Plays.Where(p => p.Cue == cue).ToList();
        return plays.Count == 0 ? 0 : plays.Max(p => plays.Count(o => o.RealTime <= p.RealTime && p.RealTime < o.RealTime + o.Seconds));
    }
}
