/*
 * Blends a vector from the value read when the tween begins to a fixed end, with one eased
 * fraction shared by all three components.
 */
using System.Numerics;

namespace Muster.Engine.Tweening;

/// <summary>Tweens a vector through a getter and a setter.</summary>
public sealed class Vector3Tweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _end;
    private Vector3 _start;

    public Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    protected override void Begin() => _start = _getter();

    /// <summary>
    /// Vector3.Lerp does not clamp its amount, so an overshooting ease carries past the end.
    /// </summary>
    internal override void ApplyTime(float t, float previous) => _setter(Vector3.Lerp(_start, _end, Eased(t)));
}
