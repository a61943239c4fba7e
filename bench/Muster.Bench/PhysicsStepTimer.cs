using System.Diagnostics;
using Muster.Engine.Hosting;

namespace Muster.Bench;

/// <summary>
/// Wraps the host's physics hook to time the physics share of each battle frame (sync, solver, write-back),
/// the profile's first split. One delegate, made once; timing it allocates nothing.
/// </summary>
public sealed class PhysicsStepTimer
{
    private long _ticks;

    public PhysicsStepTimer(EngineHost host)
    {
        // The world is made on first use (only the markers' tap circles live in it now): made here, so the
        // hook it installs is the one wrapped.
        _ = host.Physics;
        var inner = host.PhysicsStep ?? throw new InvalidOperationException("The host has no physics step.");
        host.PhysicsStep = delta =>
        {
            var start = Stopwatch.GetTimestamp();
            inner(delta);
            _ticks += Stopwatch.GetTimestamp() - start;
        };
    }

    /// <summary>The physics time since the last call, in milliseconds.</summary>
    public double TakeMilliseconds()
    {
        var ms = _ticks * 1000.0 / Stopwatch.Frequency;
        _ticks = 0;
        return ms;
    }
}
