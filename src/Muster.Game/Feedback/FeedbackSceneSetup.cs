using Muster.Engine.Scenes;
using Muster.Engine.Ui;

namespace Muster.Game.Feedback;

/// <summary>The game scene's feedback: hit flashes, fall ghosts, the raise banner and the screen shake.</summary>
public static class FeedbackSceneSetup
{
    /// <summary>Under the game's screens and windows, over the play field.</summary>
    public const int BANNER_CANVAS_ORDER = -1;

    public static void Build(Scene scene)
    {
        var feedback = scene.CreateObject("Feedback");
        feedback.AddComponent<HitFlashes>();
        feedback.AddComponent<FallGhosts>();
        // Last of the scene, so its late step runs after the camera has followed.
        feedback.AddComponent<ScreenShake>();
        UiFactory.CreateCanvas("RaiseBannerCanvas", BANNER_CANVAS_ORDER).AddComponent<RaiseBanner>();
    }
}
