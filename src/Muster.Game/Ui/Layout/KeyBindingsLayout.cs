/*
 * Builds the window that lists the play actions with their keys, and separately the settings
 * panel's button that opens it. Build walks KeyBindings.Actions once, making a caption and a key
 * button per action, and stores the buttons and labels in arrays on KeyBindingsWindow. The hint
 * and the defaults button are then placed below the last row, so their height follows the number
 * of actions.
 */
using System.Collections.Immutable;
using Muster.Game.Ui.Text;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Control;

namespace Muster.Game.Ui.Layout;

/// <summary>
/// The keys window (one row per play action: its name, and a button with its key) and the settings window's
/// button that opens it.
/// </summary>
public static class KeyBindingsLayout
{
    public const float ROW = 125f;
    public static readonly Vector2 PanelSize = new(820f, 1200f);
    public static readonly Vector2 KeyButtonSize = new(360f, 108f);
    public static readonly Vector2 DefaultsButtonSize = new(460f, 130f);

    /// <summary>The settings window's keys button: the panel's top-left corner, as the pause window's menu button.</summary>
    public static readonly Vector2 SettingsButtonSize = new(230f, 120f);

    /// <summary>
    /// Matched to KeyBindings.Actions by index, so both must keep the same order. An action without
    /// an entry here makes Build throw an index error.
    /// </summary>
    private static readonly ImmutableArray<string> s_captions = ["keys.up", "keys.down", "keys.left", "keys.right", "keys.pause", "keys.raise"];

    public static KeyBindingsWindow Build(Transform parent)
    {
        var root = UiKit.Root("KeyBindingsWindow", parent);
        var window = root.AddComponent<KeyBindingsWindow>();
        var panel = UiKit.WindowPanel(root.Transform, UiText.Get("keys.title"), PanelSize, out var close);
        window._closeButtons = new[] { close! };

        var count = KeyBindings.Actions.Count;
        // Both arrays share the index of KeyBindings.Actions: slot i holds the button and the
        // label for action i.
        window._rowButtons = new Button?[count];
        window._keyLabels = new Label?[count];
        var top = (PanelSize.Y / 2f) - 230f;
        for (var i = 0; i < count; i++)
        {
            var y = top - (i * ROW);
            UiKit.Text("Caption" + KeyBindings.Actions[i], panel.Transform, UiText.Get(s_captions[i]), new Vector2(360f, ROW - 20f), 56f, UiArt.Ink)
                .At(UiKit.Center, new Vector2(-200f, y));
            var button = UiKit.WideButton("Key" + KeyBindings.Actions[i], panel.Transform, UiArt.BUTTON_PURPLE, string.Empty, KeyButtonSize, 54f)
                .At(UiKit.Center, new Vector2(180f, y));
            window._rowButtons[i] = button;
            window._keyLabels[i] = button.GetComponentInChildren<Label>(true);
        }

        // Counted from the last row's centre. With six actions the rows run from 370 down to -255,
        // the hint sits at -370 and the defaults button at -495; its lower edge, -560, stays
        // inside the panel's -600.
        var hintY = top - ((count - 1) * ROW) - 115f;
        window._hintLabel = UiKit.Text("Hint", panel.Transform, KeyBindingsWindow.HintText, new Vector2(PanelSize.X - 80f, 90f), 44f, UiArt.Ink)
            .At(UiKit.Center, new Vector2(0f, hintY));
        window._defaultsButton = UiKit.WideButton("DefaultsButton", panel.Transform, UiArt.BUTTON_GREY, UiText.Get("keys.defaults"), DefaultsButtonSize, 58f)
            .At(UiKit.Center, new Vector2(0f, hintY - 125f));
        return window;
    }

    /// <summary>The button on the settings panel that opens the keys window.</summary>
    public static Button BuildSettingsButton(Transform settingsPanel)
    {
        var button = UiKit.WideButton("KeysButton", settingsPanel, UiArt.BUTTON_PURPLE, UiText.Get("keys.title"), SettingsButtonSize, 58f)
            .At(UiKit.TopLeft, new Vector2(-UiKit.CLOSE_OUTSET, UiKit.CLOSE_OUTSET));
        // The manager instance is read at the click, not while the panel is being built.
        button.OnClick.AddListener(static () => UIManagerAbstract.Instance.OpenWindow<KeyBindingsWindow>());
        return button;
    }
}
