/*
 * Builds the settings window: a root with the window component, a panel, and the sound, display,
 * privacy and key-binding parts placed on it. The sound and display rows come from their own
 * layout classes, which get only the panel and a centre point; the window itself holds just the
 * close and privacy buttons.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui.Layout;

/// <summary>The settings window: the sound rows, the display rows and the way into privacy.</summary>
public static class SettingsWindowLayout
{
    public static readonly Vector2 PanelSize = new(860f, 1640f);
    public static readonly Vector2 SoundCentre = new(0f, 350f);
    public static readonly Vector2 DisplayCentre = new(0f, -230f);
    public static readonly Vector2 PrivacyCentre = new(0f, -650f);

    public static SettingsWindow Build(Transform parent)
    {
        var root = UiKit.Root("SettingsWindow", parent);
        var window = root.AddComponent<SettingsWindow>();
        var panel = UiKit.WindowPanel(root.Transform, UiText.Get("settings.title"), PanelSize, out var close);
        // Never null here, because WindowPanel makes the close button unless withClose is false.
        window._closeButtons = new[] { close! };
        AudioSettingsLayout.Build(panel.Transform, SoundCentre);
        DisplaySettingsLayout.Build(panel.Transform, DisplayCentre);
        window._gdprButton = UiKit.WideButton("PrivacyButton", panel.Transform, UiArt.BUTTON_PURPLE, UiText.Get("settings.privacy"), PauseWindowLayout.ButtonSize)
            .At(UiKit.Center, PrivacyCentre);
        KeyBindingsLayout.BuildSettingsButton(panel.Transform);
        return window;
    }
}
