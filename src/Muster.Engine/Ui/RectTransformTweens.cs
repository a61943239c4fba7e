/*
 * Builds tweens from a getter and a setter over a rectangle's properties, so each value written
 * goes through the property setter and lays the rectangle out again. Two-dimensional values travel
 * as a Vector3 with Z at 0, which the setter drops.
 */
using System.Numerics;
using Muster.Engine.Tweening;

namespace Muster.Engine.Ui;

/// <summary>Tween helpers for UI rectangles; each is linked to the object so it dies with it.</summary>
public static class RectTransformTweens
{
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(
                () => new Vector3(rect.AnchoredPosition, 0f),
                v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
                new Vector3(end, 0f),
                duration)
            .SetLink(rect.SceneObject);

    /// <summary>
    /// The setter reads the current position on every write and replaces X alone, so a Y tween or a
    /// direct move of Y can run alongside without being overwritten.
    /// </summary>
    public static Tween TweenAnchoredPositionX(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration)
            .SetLink(rect.SceneObject);

    public static Tween TweenAnchoredPositionY(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration)
            .SetLink(rect.SceneObject);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(
                () => new Vector3(rect.SizeDelta, 0f),
                v => rect.SizeDelta = new Vector2(v.X, v.Y),
                new Vector3(end, 0f),
                duration)
            .SetLink(rect.SceneObject);
}
