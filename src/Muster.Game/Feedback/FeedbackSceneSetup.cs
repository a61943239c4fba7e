using Muster.Engine.Scenes;
using Muster.Engine.Ui;

namespace Muster.Game.Feedback;

/// <summary>The game scene's feedback: hit flashes, fall ghosts, the raise banner and hint, the notices and the screen shake.</summary>
public static class FeedbackSceneSetup
{
    /// <summary>Under the game's screens and windows, over the play field.</summary>
    public const int BANNER_CANVAS_ORDER = -1;

    /// <summary>Over every screen and window.</summary>
    public const int NOTICE_CANVAS_ORDER = 200;

    public static void Build(Scene scene)
    {
        var feedback = scene.CreateObject("Feedback");
        feedback.AddComponent<HitFlashes>();
        feedback.AddComponent<FallGhosts>();
        // Last of the scene, so its late step runs after the camera has followed.
        feedback.AddComponent<ScreenShake>();
        var banners = UiFactory.CreateCanvas("RaiseBannerCanvas", BANNER_CANVAS_ORDER);
        banners.AddComponent<RaiseBanner>();
        banners.AddComponent<RaiseHint>();
        UiFactory.CreateCanvas("NoticeCanvas", NOTICE_CANVAS_ORDER).AddComponent<ScreenNotice>();
    }
}
