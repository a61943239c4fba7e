/*
 * Moves a float from the value its getter returns when the tween begins to a fixed end, while
 * Tween handles timing and loops.
 */
namespace Muster.Engine.Tweening;

/// <summary>Tweens a float through a getter and a setter.</summary>
public sealed class FloatTweener : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _end;
    private float _start;

    public FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    protected override void Begin() => _start = _getter();

    /// <summary>
    /// From 2 to 10, an eased fraction of 0.5 sets 2 + 8 * 0.5 = 6.
    /// </summary>
    internal override void ApplyTime(float t, float previous) => _setter(_start + ((_end - _start) * Eased(t)));
}
