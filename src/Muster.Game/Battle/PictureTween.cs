namespace Muster.Game.Battle;

/// <summary>
/// One linear tween of one number of a unit's picture, advanced by its owner. The walk cycle starts many of
/// these; keeping them as values means the cycle allocates nothing.
/// </summary>
internal struct PictureTween
{
    private float _start;
    private float _end;
    private float _duration;
    private float _elapsed;

    public bool IsActive { get; private set; }

    public void Start(float from, float to, float duration)
    {
        _start = from;
        _end = to;
        _duration = duration;
        _elapsed = 0f;
        IsActive = true;
    }

    public void Stop() => IsActive = false;

    /// <summary>Advances and gives the value now; the last call of a run gives the end value exactly.</summary>
    public float Advance(float delta)
    {
        _elapsed += delta;
        if (_elapsed >= _duration)
        {
            IsActive = false;
            return _end;
        }

        return _start + ((_end - _start) * (_elapsed / _duration));
    }
}
