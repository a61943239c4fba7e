/*
 * Turns a tween's progress into an eased fraction with a stateless switch over the curves.
 * Tween.Eased passes in time divided by duration, and the tweeners use the result to blend from
 * start to end.
 */
namespace Muster.Engine.Tweening;

/// <summary>Easing curves: progress 0..1 in, eased 0..1 out (overshoot allowed for back).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // Progress outside 0..1 is held at the ends, so only a curve's own shape can overshoot.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The halves meet at t = 0.5: 2 * 0.25 = 0.5 and -1 + 3 * 0.5 = 0.5.
                return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = t - 1f;
                    return (u * u * u) + 1f;
                }

            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f + (4f * MathF.Pow(t - 1f, 3));
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InExpo:
                // The power alone gives 2^-10, about 0.001, at t = 0, so zero is returned
                // explicitly to start exactly there.
                return t == 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo:
                return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f || t == 1f)
                {
                    return t;
                }

                return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
            case Ease.OutBack:
                {
                    const float c1 = 1.70158f;
                    const float c3 = c1 + 1f;
                    var u = t - 1f;
                    // At t = 0, u is -1 and the terms cancel to 0; near t = 0.58 the curve peaks
                    // at about 1.1 before settling to 1.
                    return 1f + (c3 * u * u * u) + (c1 * u * u);
                }

            default:
                return t;
        }
    }
}
