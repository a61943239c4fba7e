/*
 * Re-centres the active children every late frame, so showing or hiding one closes or opens its
 * gap without any call from outside.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Game.Ui.Layout;

/// <summary>Spreads the active children in a row centred on this object (the start screen's unit icons).</summary>
public sealed class CenteredRow : Component
{
    public float Spacing = 90f;

    protected override void OnLateFrame()
    {
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.ActiveSelf)
            {
                count++;
            }
        }

        var slot = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var rect = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rect == null)
            {
                continue;
            }

            // Slots lie symmetrically about zero: three children give -90, 0 and 90, two give -45
            // and 45. The 2f keeps the half for even counts.
            var wanted = new Vector2((slot - ((count - 1) / 2f)) * Spacing, 0f);
            // Writes the position only when it differs, so a settled row is left untouched.
            if (rect.AnchoredPosition != wanted)
            {
                rect.AnchoredPosition = wanted;
            }

            slot++;
        }
    }
}
