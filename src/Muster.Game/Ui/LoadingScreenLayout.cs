using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using Muster.Engine.Storage;
using Muster.Engine.Ui;
using Muster.Game.Ui.Layout;

namespace Muster.Game.Ui;

/// <summary>Builds the loading screen's canvas: a plain backdrop, the logo, the loading bar, and a notice when the saved progress could not be used.</summary>
public static class LoadingScreenLayout
{
    private static readonly Color s_backdrop = Color.FromHex("#2E4A2B");
    private static readonly Vector2 s_barSize = new(800f, 64f);
    private static readonly Vector2 s_logoSize = new(768f, 320f);
    private static readonly Vector2 s_noticeSize = new(960f, 360f);
    private static readonly Vector2 s_crashNoticeSize = new(960f, 240f);
    private static readonly Color s_noticeColor = Color.FromHex("#FFE7A3");

    /// <summary>Creates the screen in the active scene (call it from the scene's builder).</summary>
    public static LoadingScreen Build()
    {
        var canvas = UiFactory.CreateCanvas("LoadingCanvas", sortOrder: 100);
        var screen = canvas.SceneObject.AddComponent<LoadingScreen>();

        var backdrop = UiFactory.CreateImage("Backdrop", canvas.Transform, null);
        backdrop.RectTransform.Stretch();
        backdrop.Color = s_backdrop;
        backdrop.RaycastTarget = false;

        var logo = UiFactory.CreateImage("Logo", canvas.Transform, FindSprite(UiArt.LOADING_LOGO), s_logoSize);
        logo.RectTransform.AnchoredPosition = new Vector2(0f, 280f);
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;

        var bar = UiFactory.CreateImage("LoadingBar", canvas.Transform, FindSprite(UiArt.LOADING_BAR_BACKGROUND), s_barSize);
        bar.RectTransform.AnchoredPosition = new Vector2(0f, -360f);
        bar.ImageType = UiImageType.Sliced;
        bar.RaycastTarget = false;

        var fill = UiFactory.CreateImage("LoadingFill", bar.Transform, FindSprite(UiArt.LOADING_BAR_FILL), s_barSize);
        fill.ImageType = UiImageType.FilledHorizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        // Progress that could not be used is said where every launch passes, not only in the log.
        var notice = StoreNotice.For(Preferences.Current);
        if (notice != null)
        {
            var label = UiFactory.CreateLabel("StoreNotice", canvas.Transform, notice, 36f, s_noticeSize);
            label.RectTransform.AnchoredPosition = new Vector2(0f, -620f);
            label.Color = s_noticeColor;
            screen.StoreNoticeText = notice;
            Log.Warning($"[UI] Store notice shown: {notice}");
        }

        // Above the logo, so that it never covers the store's notice.
        var crash = CrashNotice.ForThisLaunch();
        if (crash != null)
        {
            var label = UiFactory.CreateLabel("CrashNotice", canvas.Transform, crash, 36f, s_crashNoticeSize);
            label.RectTransform.AnchoredPosition = new Vector2(0f, 600f);
            label.Color = s_noticeColor;
            screen.CrashNoticeText = crash;
            Log.Warning($"[UI] Crash notice shown: {crash}");
        }

        screen._loadingFillImage = fill;
        return screen;
    }

    private static Sprite FindSprite([ContentName] string name) => SpriteLibrary.Current.Get(name);
}
