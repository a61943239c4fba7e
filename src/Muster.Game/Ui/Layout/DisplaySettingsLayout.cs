/*
 * Builds a block of four stacked buttons under a given parent and hands them, with their caption
 * labels, to the DisplaySettingsPanel placed on the block's root. Build fixes the block's position
 * and the row heights, and Row makes one button and finds its label. Captions start as empty
 * strings.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Game.Ui.Layout;

/// <summary>The settings window's display rows: window or fullscreen, vertical sync, text size, language.</summary>
public static class DisplaySettingsLayout
{
    public const float ROW = AudioSettingsLayout.ROW;
    /// <summary>
    /// The factor 4 is the number of rows: Build measures its first row from this height, so a
    /// fifth row needs it raised.
    /// </summary>
    public static readonly Vector2 Size = new(700f, ROW * 4f);
    private static readonly Vector2 s_rowButton = new(660f, 120f);

    /// <summary>Builds the rows centred at <paramref name="centre"/> of the parent (canvas units).</summary>
    public static DisplaySettingsPanel Build(Transform parent, Vector2 centre)
    {
        var rect = UiFactory.CreateRect("DisplaySettings", parent, Size);
        rect.SetAnchors(UiKit.Center, UiKit.Center);
        rect.Pivot = UiKit.Center;
        rect.AnchoredPosition = centre;
        var panel = rect.AddComponent<DisplaySettingsPanel>();
        // Centre of the first row: half the block less half a row, or 1.5 rows up. The others
        // follow at 0.5, -0.5 and -1.5.
        var top = (Size.Y / 2f) - (ROW / 2f);
        panel._fullscreenButton = Row(rect.Transform, "FullscreenButton", top, out panel._fullscreenCaption);
        panel._vsyncButton = Row(rect.Transform, "VSyncButton", top - ROW, out panel._vsyncCaption);
        panel._textSizeButton = Row(rect.Transform, "TextSizeButton", top - (2f * ROW), out panel._textSizeCaption);
        panel._languageButton = Row(rect.Transform, "LanguageButton", top - (3f * ROW), out panel._languageCaption);
        return panel;
    }

    private static Button Row(Transform parent, string name, float y, out Label? caption)
    {
        var button = UiKit.WideButton(name, parent, UiArt.BUTTON_GREY, string.Empty, s_rowButton, 50f).At(UiKit.Center, new Vector2(0f, y));
        caption = button.GetComponentInChildren<Label>(true);
        return button;
    }
}
