/*
 * Builds the offline-earnings window as one fixed panel and hands its changing pieces to
 * OfflineEarningsWindow. The time, reward and rate texts are created empty, and the arrow is given
 * over as a pivot to turn. No click handlers are attached here; the window component only receives
 * the buttons.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui.Layout;

/// <summary>The offline-earnings window: time away, the amount, the rate and its cap, the swinging arrow over its scale and the three ways out.</summary>
public static class OfflineEarningsWindowLayout
{
    public static OfflineEarningsWindow Build(Transform parent)
    {
        var root = UiKit.Root("OfflineEarningsWindow", parent);
        var window = root.AddComponent<OfflineEarningsWindow>();
        var panel = UiKit.WindowPanel(root.Transform, UiText.Get("offline.title"), new Vector2(900f, 1300f), out var close);
        window._closeButton = close;
        var t = panel.Transform;

        // The texts hang from the panel's top edge and the buttons stand on its bottom edge, while
        // the scale is placed from the centre, so a change of panel height shifts the three groups
        // apart or together.
        window._timeText = UiKit.Text("TimeText", t, string.Empty, new Vector2(700f, 70f), 48f, UiArt.InkSoft).At(UiKit.Top, new Vector2(0f, -170f));
        var pill = UiKit.Sliced("RewardPill", t, UiArt.PANEL_DARK, new Vector2(440f, 110f)).At(UiKit.Top, new Vector2(0f, -260f));
        pill.RaycastTarget = false;
        window._rewardedText = UiKit.CoinText("RewardedText", pill.Transform, string.Empty, new Vector2(420f, 100f), 60f, UiArt.TextLight);
        window._rateText = UiKit.Text("RateText", t, string.Empty, new Vector2(700f, 56f), 38f, UiArt.InkSoft).At(UiKit.Top, new Vector2(0f, -368f));

        var scale = UiKit.Picture("Scale", t, UiArt.OFFLINE_SCALE, new Vector2(600f, 320f)).At(UiKit.Center, new Vector2(0f, 40f));
        scale.RaycastTarget = false;

        // The arrow turns about its foot, which sits on the scale's centre of rotation.
        var pivot = UiFactory.CreateRect("ArrowPivot", scale.Transform, new Vector2(10f, 10f)).At(UiKit.Bottom, new Vector2(0f, 20f));
        // The window gets the pivot rather than the picture: the arrow is its child, so turning
        // the pivot swings the arrow around that point.
        window._arrowPivot = pivot;
        var arrow = UiFactory.CreateImage("Arrow", pivot.Transform, UiArt.Get(UiArt.OFFLINE_ARROW), new Vector2(48f, 200f))
            .At(UiKit.Bottom, new Vector2(0f, -10f));
        arrow.RaycastTarget = false;

        // Offsets are to each button's lower edge. From the panel's bottom the three cover 60 to
        // 170, 200 to 360 and 400 to 540, so a taller button grows towards the one above.
        window._multiplyButton = UiKit.WideButton("MultiplyButton", t, UiArt.BUTTON_PURPLE, UiText.Get("offline.stop"), new Vector2(440f, 140f))
            .At(UiKit.Bottom, new Vector2(0f, 400f));
        window._continueButton = UiKit.WideButton("ContinueButton", t, UiArt.BUTTON_GREEN, UiText.Get("offline.collect"), new Vector2(560f, 160f))
            .At(UiKit.Bottom, new Vector2(0f, 200f));
        window._nothanksButton = UiKit.WideButton("NoThanksButton", t, UiArt.BUTTON_GREY, UiText.Get("offline.no"), new Vector2(400f, 110f), 48f)
            .At(UiKit.Bottom, new Vector2(0f, 60f));
        return window;
    }
}
