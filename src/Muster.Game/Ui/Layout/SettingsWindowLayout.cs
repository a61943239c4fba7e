using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Game.Ui.Layout;

/// <summary>The settings window: rate us and privacy.</summary>
public static class SettingsWindowLayout
{
    /// <summary>The store page of the rate-us button.</summary>
    public const string STORE_LINK = "https://example.com/muster/rate";

    public static SettingsWindow Build(Transform parent)
    {
        var root = UiKit.Root("SettingsWindow", parent);
        var window = root.AddComponent<SettingsWindow>();
        var panel = UiKit.WindowPanel(root.Transform, "Settings", new Vector2(820f, 760f), out var close);
        window._closeButtons = new[] { close! };
        window._rateUsButton = UiKit.WideButton("RateUsButton", panel.Transform, UiArt.BUTTON_GREEN, "Rate us", new Vector2(560f, 170f))
            .At(UiKit.Center, new Vector2(0f, 10f));
        window._gdprButton = UiKit.WideButton("PrivacyButton", panel.Transform, UiArt.BUTTON_PURPLE, "Privacy", new Vector2(560f, 170f))
            .At(UiKit.Center, new Vector2(0f, -210f));
        window._androidLink = STORE_LINK;
        window._iosLink = STORE_LINK;
        return window;
    }
}
