using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Game.Ui.Layout;

/// <summary>The settings window: the sound settings, rate us and privacy (laid out as the pause window).</summary>
public static class SettingsWindowLayout
{
    /// <summary>The store page of the rate-us button.</summary>
    public const string STORE_LINK = "https://example.com/muster/rate";

    public static SettingsWindow Build(Transform parent)
    {
        var root = UiKit.Root("SettingsWindow", parent);
        var window = root.AddComponent<SettingsWindow>();
        var panel = UiKit.WindowPanel(root.Transform, "Settings", PauseWindowLayout.PanelSize, out var close);
        window._closeButtons = new[] { close! };
        window._rateUsButton = UiKit.WideButton("RateUsButton", panel.Transform, UiArt.BUTTON_GREEN, "Rate us", PauseWindowLayout.ButtonSize)
            .At(UiKit.Center, PauseWindowLayout.ContinueCentre);
        window._gdprButton = UiKit.WideButton("PrivacyButton", panel.Transform, UiArt.BUTTON_PURPLE, "Privacy", PauseWindowLayout.ButtonSize)
            .At(UiKit.Center, PauseWindowLayout.RestartCentre);
        AudioSettingsLayout.Build(panel.Transform, PauseWindowLayout.SettingsCentre);
        KeyBindingsLayout.BuildSettingsButton(panel.Transform);
        window._androidLink = STORE_LINK;
        window._iosLink = STORE_LINK;
        return window;
    }
}
