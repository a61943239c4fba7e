/*
 * Builds tweens whose closures read and write a transform's local values. Tweens.To registers each
 * with the current host's runner, so it plays without a further call, and SetLink lets
 * Tween.Update kill it before the setter runs on a destroyed object.
 */
using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Engine.Tweening;

/// <summary>Tween helpers for transforms; each is linked to the object so it dies with it.</summary>
public static class TransformTweens
{
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetLink(transform.SceneObject);

    /// <summary>
    /// Delegates to the vector overload, which already sets the link.
    /// </summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end, end, end), duration);

    /// <summary>
    /// Reads the current scale at each step and replaces X alone, so a TweenScaleY can run beside
    /// it without either undoing the other.
    /// </summary>
    public static Tween TweenScaleX(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, end, duration)
            .SetLink(transform.SceneObject);

    public static Tween TweenScaleY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, end, duration)
            .SetLink(transform.SceneObject);

    public static Tween TweenLocalY(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, end, duration)
            .SetLink(transform.SceneObject);

    /// <summary>
    /// Writes all three axes, so if a TweenLocalY runs at the same time, whichever is applied later
    /// in the frame decides Y.
    /// </summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetLink(transform.SceneObject);

    /// <summary>Local rotation about z, in degrees.</summary>
    public static Tween TweenRotationZ(this Transform transform, float end, float duration) =>
        Tweens.To(() => transform.LocalRotation, v => transform.LocalRotation = v, end, duration).SetLink(transform.SceneObject);
}
