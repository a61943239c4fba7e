/*
 * Provides a hand-driven TimeProvider with timers. CreateTimer registers a ManualTimer, whose
 * Change works out the due time from the current clock. Advance then picks the earliest due timer
 * again and again, moves the clock to it and fires it, until none is left before the target. One
 * lock guards the clock, the list and the schedules.
 */
namespace Muster.Game.Tests.Analytics.Clients;

/// <summary>A clock that moves only when told; due timers fire on the thread that advances it.</summary>
internal sealed class ManualTimeProvider : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<ManualTimer> _timers = new();
    private DateTimeOffset _now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate)
        {
            return _now;
        }
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>
    /// Timestamps are UTC ticks, so the frequency must be ticks per second for elapsed times to
    /// match the clock.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        lock (_gate)
        {
            _timers.Add(timer);
        }

        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        DateTimeOffset target;
        lock (_gate)
        {
            target = _now + by;
        }

        while (true)
        {
            ManualTimer? due = null;
            lock (_gate)
            {
                foreach (var timer in _timers)
                {
                    // The strict comparison lets timers with the same due time fire in the order
                    // they were created.
                    if (timer.DueAt is { } at && at <= target && (due == null || at < due.DueAt))
                    {
                        due = timer;
                    }
                }

                if (due == null)
                {
                    _now = target;
                    return;
                }

                _now = due.DueAt!.Value;
                // The next due time is set before the callback runs, so a Change made inside the
                // callback wins. A timer due at 10 s with a 10 s period fires at 10, 20 and 30 s
                // during a 30 s advance; a zero or infinite period fires once.
                due.DueAt = due.Period > TimeSpan.Zero && due.Period != Timeout.InfiniteTimeSpan ? _now + due.Period : null;
            }

            // Runs outside the lock, so a callback can wait for another thread that reads this
            // clock.
            due.Fire();
        }
    }

    private void Remove(ManualTimer timer)
    {
        lock (_gate)
        {
            _timers.Remove(timer);
        }
    }

    private sealed class ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset? DueAt { get; set; }

        public TimeSpan Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                Period = period;
                // A zero due time does not fire here; it waits for Advance to find it.
                DueAt = dueTime == Timeout.InfiniteTimeSpan ? null : owner._now + dueTime;
            }

            return true;
        }

        public void Fire() => callback(state);

        public void Dispose() => owner.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
