namespace Muster.Game.Analytics.Clients;

/// <summary>Session numbering: a new session starts when the gap since the previous event reaches the limit.</summary>
internal sealed class SessionTracker
{
    private readonly object _gate = new();
    private long _sessionId = -1;
    private long _lastEventMs;
    private long _gapMs;

    public SessionTracker(TimeSpan gap)
    {
        _gapMs = (long)gap.TotalMilliseconds;
    }

    public TimeSpan Gap
    {
        get => TimeSpan.FromMilliseconds(Interlocked.Read(ref _gapMs));
        set => Interlocked.Exchange(ref _gapMs, Math.Max(0, (long)value.TotalMilliseconds));
    }

    /// <summary>The session of an event at <paramref name="nowMs"/> (Unix milliseconds); its id is its start time.</summary>
    public long Touch(long nowMs, out bool started)
    {
        lock (_gate)
        {
            // Absolute: a clock set backwards also ends the session.
            started = _sessionId < 0 || Math.Abs(nowMs - _lastEventMs) >= Interlocked.Read(ref _gapMs);
            if (started)
            {
                _sessionId = nowMs;
            }

            _lastEventMs = nowMs;
            return _sessionId;
        }
    }
}
