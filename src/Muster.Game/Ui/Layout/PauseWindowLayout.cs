/*
 * Builds the pause window and hands its buttons to PauseWindow, which gets no click handlers here.
 * The public centres serve as positions for the continue and restart buttons and the sound
 * settings, while the two corner centres only restate where the corner buttons end up.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui.Layout;

/// <summary>The pause window: the sound settings, continue, restart, the corner close button and, at the other corner, back to the start screen.</summary>
public static class PauseWindowLayout
{
    /// <summary>
    /// Must stay above MenuCentre and CloseCentre: static fields are initialised in written order,
    /// and those two would otherwise read a zero size.
    /// </summary>
    public static readonly Vector2 PanelSize = new(820f, 1200f);
    public static readonly Vector2 ButtonSize = new(560f, 170f);

    /// <summary>Centres from the window's middle, canvas units (window tests click them).</summary>
    public static readonly Vector2 ContinueCentre = new(0f, -220f);
    public static readonly Vector2 RestartCentre = new(0f, -425f);
    public static readonly Vector2 SettingsCentre = new(0f, 185f);
    /// <summary>
    /// The corner button sticks out of the panel by CLOSE_OUTSET, and its centre lies half a button
    /// back in from that outer corner. Keep this in step with the offset given to MenuButton in
    /// Build.
    /// </summary>
    public static readonly Vector2 MenuCentre = new(-(PanelSize.X / 2f) - UiKit.CLOSE_OUTSET + (UiKit.CLOSE_SIZE / 2f), (PanelSize.Y / 2f) + UiKit.CLOSE_OUTSET - (UiKit.CLOSE_SIZE / 2f));
    public static readonly Vector2 CloseCentre = new((PanelSize.X / 2f) + UiKit.CLOSE_OUTSET - (UiKit.CLOSE_SIZE / 2f), (PanelSize.Y / 2f) + UiKit.CLOSE_OUTSET - (UiKit.CLOSE_SIZE / 2f));

    public static PauseWindow Build(Transform parent)
    {
        var root = UiKit.Root("PauseWindow", parent);
        var window = root.AddComponent<PauseWindow>();
        var panel = UiKit.WindowPanel(root.Transform, UiText.Get("pause.title"), PanelSize, out var close);
        window._closeButtons = new[] { close! };
        window._continueButton = UiKit.WideButton("ContinueButton", panel.Transform, UiArt.BUTTON_GREEN, UiText.Get("pause.continue"), ButtonSize)
            .At(UiKit.Center, ContinueCentre);
        window._restartButton = UiKit.WideButton("RestartButton", panel.Transform, UiArt.BUTTON_PURPLE, UiText.Get("pause.restart"), ButtonSize)
            .At(UiKit.Center, RestartCentre);
        AudioSettingsLayout.Build(panel.Transform, SettingsCentre);
        window._menuButton = UiKit.IconButton("MenuButton", panel.Transform, UiArt.ICON_BACK, UiKit.CLOSE_SIZE)
            .At(UiKit.TopLeft, new Vector2(-UiKit.CLOSE_OUTSET, UiKit.CLOSE_OUTSET));
        return window;
    }
}
