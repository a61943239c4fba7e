/*
 * Builds the audio and motion rows and hands their widgets to an AudioSettingsPanel. Build creates
 * a centred rect, adds the panel to it, then fills the panel's fields row by row from the top;
 * VolumeRow makes the music and effects rows and returns their value label and step buttons. The
 * texts set here are starting ones, not read from the stored settings.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Audio;
using Muster.Game.Ui.Text;
using Muster.Game.Ui;

namespace Muster.Game.Ui.Layout;

/// <summary>The settings rows shared by the pause and settings windows: music, effects, sound on/off, motion.</summary>
public static class AudioSettingsLayout
{
    public const float ROW = 140f;
    /// <summary>
    /// Four rows of 140 give a height of 560; a further row needs the factor raised, or the rows no
    /// longer fill the rect evenly.
    /// </summary>
    public static readonly Vector2 Size = new(700f, ROW * 4f);
    private static readonly Vector2 s_stepButton = new(120f, 120f);
    private static readonly Vector2 s_toggleButton = new(560f, 120f);

    /// <summary>Builds the rows centred at <paramref name="centre"/> of the parent (canvas units).</summary>
    public static AudioSettingsPanel Build(Transform parent, Vector2 centre)
    {
        var rect = UiFactory.CreateRect("AudioSettings", parent, Size);
        rect.SetAnchors(UiKit.Center, UiKit.Center);
        rect.Pivot = UiKit.Center;
        rect.AnchoredPosition = centre;
        var panel = rect.AddComponent<AudioSettingsPanel>();
        // Centre of the first row, measured from the rect's middle: 560 / 2 - 140 / 2 = 210. Each
        // next row is one ROW lower, at 70, -70 and -210.
        var top = (Size.Y / 2f) - (ROW / 2f);
        panel._musicValue = VolumeRow(rect.Transform, "Music", UiText.Get("settings.music"), top, out panel._musicDown, out panel._musicUp);
        panel._effectsValue = VolumeRow(rect.Transform, "Effects", UiText.Get("settings.effects"), top - ROW, out panel._effectsDown, out panel._effectsUp);
        panel._muteButton = UiKit.WideButton("MuteButton", rect.Transform, UiArt.BUTTON_GREY, UiText.Get("settings.sound.on"), s_toggleButton, 54f)
            .At(UiKit.Center, new Vector2(0f, top - (2f * ROW)));
        // The button's own label is kept so that the panel can reword it later.
        panel._muteCaption = panel._muteButton.GetComponentInChildren<Label>(true);
        panel._motionButton = UiKit.WideButton("MotionButton", rect.Transform, UiArt.BUTTON_GREY, UiText.Get("settings.motion.full"), s_toggleButton, 54f)
            .At(UiKit.Center, new Vector2(0f, top - (3f * ROW)));
        panel._motionCaption = panel._motionButton.GetComponentInChildren<Label>(true);
        return panel;
    }

    private static Label VolumeRow(Transform parent, string name, string caption, float y, out Button? down, out Button? up)
    {
        UiKit.Text(name + "Caption", parent, caption, new Vector2(260f, ROW - 20f), 58f, UiArt.Ink).At(UiKit.Center, new Vector2(-220f, y));
        down = UiKit.WideButton(name + "Down", parent, UiArt.BUTTON_PURPLE, "-", s_stepButton, 72f).At(UiKit.Center, new Vector2(10f, y));
        // The width fits the gap between the step buttons: 155 - 85 = 70 is the right edge of "-"
        // (10 + 60), and 155 + 85 = 240 the left edge of "+" (300 - 60). Widening one means moving
        // the others.
        var value = UiKit.Text(name + "Value", parent, "100%", new Vector2(170f, ROW - 20f), 54f, UiArt.Ink).At(UiKit.Center, new Vector2(155f, y));
        up = UiKit.WideButton(name + "Up", parent, UiArt.BUTTON_GREEN, "+", s_stepButton, 72f).At(UiKit.Center, new Vector2(300f, y));
        return value;
    }
}
