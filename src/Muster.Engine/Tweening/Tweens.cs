using System.Numerics;
using Muster.Engine.Hosting;

namespace Muster.Engine.Tweening;

/// <summary>Creates tweens on the running host.</summary>
public static class Tweens
{
    /// <summary>The easing a new tween gets unless told otherwise.</summary>
    public static Ease DefaultEase
    {
        get => EngineServices.Current.DefaultEase;
        set => EngineServices.Current.DefaultEase = value;
    }

    public static FloatTweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        EngineHost.Current.Tweens.Add(new FloatTweener(getter, setter, end, duration));

    public static Vector3Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        EngineHost.Current.Tweens.Add(new Vector3Tweener(getter, setter, end, duration));

    public static Sequence Sequence() => EngineHost.Current.Tweens.Add(new Sequence());

    /// <summary>Stops every tween, completing each first when asked.</summary>
    public static void KillAll(bool complete = false) => EngineHost.Current.Tweens.KillAll(complete);
}
