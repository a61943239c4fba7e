using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Engine.Ui;

/// <summary>
/// Finds the top-most raycast target under a screen point: canvases from the highest sort order down, and
/// inside a canvas in reverse drawing order (later siblings and children first).
/// </summary>
public static class UiRaycaster
{
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = UiCanvasRegistry.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var hit = Raycast(canvas, screenPoint);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The top-most target of one canvas.</summary>
    public static Graphic? Raycast(Canvas canvas, Vector2 screenPoint)
    {
        canvas.PlaceOnScreen();
        return RaycastNode(canvas.Transform, screenPoint, isRoot: true);
    }

    private static Graphic? RaycastNode(Transform node, Vector2 point, bool isRoot)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (!isRoot && obj.GetComponent<Canvas>() != null)
        {
            return null; // a nested canvas answers for itself, in its own sort order
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(node.GetChild(i), point, isRoot: false);
            if (hit != null)
            {
                return hit;
            }
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic graphic && graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.HitTest(point))
            {
                return graphic;
            }
        }

        return null;
    }
}
