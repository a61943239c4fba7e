using System.Runtime.CompilerServices;

namespace Muster.Engine.Hosting;

/// <summary>
/// State of the game's own that belongs to one host, made on first use for each host: a new host (a restarted
/// process, a second test host) starts fresh, and two hosts never share it.
/// </summary>
public sealed class PerHost<T> where T : class
{
    private readonly ConditionalWeakTable<EngineHost, T> _byHost = new();
    private readonly ConditionalWeakTable<EngineHost, T>.CreateValueCallback _create;

    // PERF: the running host's value, so every-frame questions skip the table; one reference, so it is
    // read and replaced whole. Held weakly, so a host that is done with (and its scene) can go.
    private Entry? _last;

    public PerHost(Func<EngineHost, T> create)
    {
        _create = host => create(host);
    }

    /// <summary>The running host's value.</summary>
    public T Current => For(EngineHost.Current);

    public T For(EngineHost host)
    {
        var last = _last;
        if (last != null && last.Host.TryGetTarget(out var lastHost) && lastHost == host && last.Value.TryGetTarget(out var lastValue))
        {
            return lastValue;
        }

        var value = _byHost.GetValue(host, _create);
        _last = new Entry(new WeakReference<EngineHost>(host), new WeakReference<T>(value));
        return value;
    }

    private sealed record Entry(WeakReference<EngineHost> Host, WeakReference<T> Value);
}
