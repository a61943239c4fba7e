using System.Runtime.CompilerServices;

namespace Muster.Engine.Hosting;

/// <summary>
/// State of the game's own that belongs to the running host, made on first use for each host (a restarted
/// process, a second test host starts fresh; two hosts never share it) and held weakly, so a host that is done
/// with can go; or, before any host is current (a test of one formula, the program setting up), to the flow
/// that asks, as the engine's own services do.
/// </summary>
public sealed class PerHost<T> where T : class
{
    private readonly ConditionalWeakTable<EngineHost, T> _byHost = new();
    private readonly ConditionalWeakTable<EngineHost, T>.CreateValueCallback _create;
    private readonly Func<EngineHost?, T> _make;
    private readonly AsyncLocal<T?> _beforeHost = new();

    // PERF: each thread's last host and its value, so every-frame questions skip the table; per thread, so
    // hosts side by side on other threads never make it look again (nor allocate).
    private readonly ThreadLocal<PerHostLastUse<T>> _last = new(static () => new PerHostLastUse<T>());

    public PerHost(Func<T> create)
        : this(_ => create())
    {
    }

    /// <param name="create">Makes a host's value; null for the value of a flow with no host.</param>
    public PerHost(Func<EngineHost?, T> create)
    {
        _make = create;
        _create = host => create(host);
    }

    /// <summary>The running host's value, or this flow's while no host is current.</summary>
    public T Current => EngineHost.CurrentOrNull is { } host ? For(host) : _beforeHost.Value ??= _make(null);

    public T For(EngineHost host)
    {
        var last = _last.Value!;
        if (last.Host.TryGetTarget(out var lastHost) && lastHost == host && last.Value.TryGetTarget(out var lastValue))
        {
            return lastValue;
        }

        var value = _byHost.GetValue(host, _create);
        last.Host.SetTarget(host);
        last.Value.SetTarget(value);
        return value;
    }
}
