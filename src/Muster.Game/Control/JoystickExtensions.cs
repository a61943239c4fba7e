using System.Numerics;
using Muster.Engine.Ui;

namespace Muster.Game.Control;

public static class JoystickExtensions
{
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);

    /// <summary>
    /// Places the rectangle's centre at a screen point: anchors and pivot go to the middle and the point, taken
    /// into the parent's local space, becomes the anchored position (exact for a parent with a centred pivot).
    /// A point that cannot be taken into the parent's space leaves the rectangle as it was.
    /// </summary>
    public static void SetRTPos(this RectTransform rt, Vector2 position)
    {
        Vector2 local;
        var parent = rt.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent == null)
        {
            // Laid out on the window itself: the anchors' reference point is the window's middle.
            local = position - new Vector2(Muster.Engine.Hosting.Screen.Width, Muster.Engine.Hosting.Screen.Height) * 0.5f;
        }
        else if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, position, out local))
        {
            return;
        }

        rt.AnchorMin = s_centre;
        rt.AnchorMax = s_centre;
        rt.Pivot = s_centre;
        rt.AnchoredPosition = local;
    }
}
