/*
 * Drives the shared AudioSettingsPanel by clicks inside a full game UI and compares its labels
 * with the stored settings. Open finds the panel in whichever window a test names, so the same
 * expectations apply to both.
 */
using Muster.Engine.Ui;
using Muster.Game.Audio;
using Muster.Game.Feedback;
using Muster.Game.Tests.Ui;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Audio;

/// <summary>The sound and motion settings of the pause and settings windows are stored at once and kept.</summary>
public sealed class AudioSettingsTests
{
    [Theory]
    [InlineData(typeof(PauseWindow))]
    [InlineData(typeof(SettingsWindow))]
    public void PressesInEitherWindowAreStoredAndSurviveAReopenedStore(Type window)
    {
        using var ui = new GameUi();
        var panel = Open(ui, window);

        // The expected texts rely on a fresh store: two presses bring the music to 50% and one
        // brings the effects to 90%, so values saved earlier would shift them.
        ui.Click(panel._musicDown!);
        ui.Click(panel._musicDown!);
        ui.Click(panel._effectsDown!);
        ui.Click(panel._muteButton!);
        ui.Click(panel._motionButton!);

        Assert.Equal("50%", panel._musicValue!.Text);
        Assert.Equal("90%", panel._effectsValue!.Text);
        Assert.Equal("Sound: off", panel._muteCaption!.Text);
        Assert.Equal("Motion: reduced", panel._motionCaption!.Text);
        // Reading through a reopened store proves the presses were written out, not just held in
        // memory.
        var reopened = ui.Game.ReopenStore();
        Assert.Equal(0.5f, reopened.GetFloat(AudioSettings.MUSIC_VOLUME_KEY), 4);
        Assert.Equal(0.9f, reopened.GetFloat(AudioSettings.EFFECTS_VOLUME_KEY), 4);
        Assert.Equal(1, reopened.GetInt(AudioSettings.MUTED_KEY));
        Assert.Equal(1, reopened.GetInt(MotionSettings.REDUCE_MOTION_KEY));
    }

    [Fact]
    public void VolumesStopAtTheirEndsAndTheLabelsShowStoredValuesWhenOpened()
    {
        using var ui = new GameUi();
        // Set before the window opens, so the 10% label can only come from reading the stored
        // value.
        AudioSettings.EffectsVolume = 0.1f;
        var panel = Open(ui, typeof(PauseWindow));
        Assert.Equal("10%", panel._effectsValue!.Text);

        ui.Click(panel._effectsDown!);
        ui.Click(panel._effectsDown!);
        // More presses than the range needs; the surplus must leave the volume at 1.
        for (var i = 0; i < 12; i++)
        {
            ui.Click(panel._musicUp!);
        }

        // Compared exactly, so the lower stop has to give a true 0 and not a small rounding
        // remainder.
        Assert.Equal(0f, AudioSettings.EffectsVolume);
        Assert.Equal(1f, AudioSettings.MusicVolume);
        Assert.Equal("100%", panel._musicValue!.Text);
    }

    private static AudioSettingsPanel Open(GameUi ui, Type window)
    {
        // The cast gives both branches the common Window type that the conditional needs.
        var target = window == typeof(PauseWindow) ? (Core.Window)ui.Window<PauseWindow>() : ui.Window<SettingsWindow>();
        target.Enter();
        ui.Game.Step();
        return target.GetComponentInChildren<AudioSettingsPanel>()!;
    }
}
