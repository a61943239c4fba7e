/*
 * Turns button presses into changes of the shared audio and motion settings and shows the
 * resulting values as text. OnCreate wires the buttons to the public handlers; each hands its
 * change to one helper, which applies it and then redraws the labels from the settings, so they
 * show what was kept rather than what was asked for. A button or label left unset is skipped.
 */
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Audio;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>
/// The sound and motion settings of the pause and settings windows: music and effects volume in tenths,
/// mute, and reduce motion. Each press is stored and heard at once.
/// </summary>
public sealed class AudioSettingsPanel : Component
{
    private const float STEP = 0.1f;

    public Button? _musicDown;
    public Button? _musicUp;
    public Button? _effectsDown;
    public Button? _effectsUp;
    public Button? _muteButton;
    public Button? _motionButton;
    public Label? _musicValue;
    public Label? _effectsValue;
    public Label? _muteCaption;
    public Label? _motionCaption;

    public void MusicDown() => Change(() => AudioSettings.MusicVolume -= STEP);

    public void MusicUp() => Change(() => AudioSettings.MusicVolume += STEP);

    public void EffectsDown() => Change(() => AudioSettings.EffectsVolume -= STEP);

    public void EffectsUp() => Change(() => AudioSettings.EffectsVolume += STEP);

    public void ToggleMute() => Change(() => AudioSettings.Muted = !AudioSettings.Muted);

    public void ToggleMotion() => Change(() => MotionSettings.ReduceMotion = !MotionSettings.ReduceMotion);

    public void Refresh()
    {
        SetText(_musicValue, Percent(AudioSettings.MusicVolume));
        SetText(_effectsValue, Percent(AudioSettings.EffectsVolume));
        SetText(_muteCaption, UiText.Get(AudioSettings.Muted ? "settings.sound.off" : "settings.sound.on"));
        SetText(_motionCaption, UiText.Get(MotionSettings.ReduceMotion ? "settings.motion.reduced" : "settings.motion.full"));
    }

    protected override void OnCreate()
    {
        _musicDown?.OnClick.AddListener(MusicDown);
        _musicUp?.OnClick.AddListener(MusicUp);
        _effectsDown?.OnClick.AddListener(EffectsDown);
        _effectsUp?.OnClick.AddListener(EffectsUp);
        _muteButton?.OnClick.AddListener(ToggleMute);
        _motionButton?.OnClick.AddListener(ToggleMotion);
    }

    /// <summary>
    /// The labels hold copies, which go stale if the settings change elsewhere while the panel is
    /// disabled, so they are read again here.
    /// </summary>
    protected override void OnEnable() => Refresh();

    /// <summary>
    /// The order matters: refreshing before the change would leave the old value on the label.
    /// </summary>
    private void Change(Action change)
    {
        change();
        Refresh();
    }

    /// <summary>
    /// Rounding hides the float drift of repeated tenth steps: 0.70000005 reads "70%".
    /// </summary>
    private static string Percent(float value) => $"{MathF.Round(value * 100f)}%";

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
