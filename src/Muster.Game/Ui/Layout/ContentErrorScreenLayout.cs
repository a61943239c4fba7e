using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui.Layout;

/// <summary>The broken-content screen: plain text on a dark backdrop, nothing that needs the game's art.</summary>
public static class ContentErrorScreenLayout
{
    private static readonly Color s_backdrop = Color.FromHex("#3A1F1F");
    private static readonly Color s_text = Color.FromHex("#F2E8E8");

    /// <summary>Creates the screen in the active scene (call it from the scene's builder).</summary>
    public static ContentErrorScreen Build(string problem)
    {
        var canvas = UiFactory.CreateCanvas("ContentErrorCanvas", sortOrder: 100);
        var screen = canvas.SceneObject.AddComponent<ContentErrorScreen>();
        var backdrop = UiFactory.CreateImage("Backdrop", canvas.Transform, null);
        backdrop.RectTransform.Stretch();
        backdrop.Color = s_backdrop;
        backdrop.RaycastTarget = false;

        var details = UiText.Format("content.details", problem, LogPlace.Describe());
        UiKit.Text("Title", canvas.Transform, ContentErrorScreen.Title, new Vector2(960f, 120f), 72f, s_text)
            .At(UiKit.Center, new Vector2(0f, 420f));
        UiKit.Text("Details", canvas.Transform, details, new Vector2(960f, 900f), 36f, s_text)
            .At(UiKit.Center, new Vector2(0f, -120f));

        screen.Problem = problem;
        screen.Text = ContentErrorScreen.Title + "\n" + details;
        return screen;
    }
}
