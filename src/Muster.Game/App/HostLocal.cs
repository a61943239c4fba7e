using Muster.Engine.Hosting;

namespace Muster.Game.App;

/// <summary>
/// State of the game's that belongs to the running host (made on first use for each host, so a new host starts
/// fresh), or, before any host is current (a test of one formula, the program setting up), to the flow that
/// asks, as the engine's own services do.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    private readonly PerHost<T> _byHost;
    private readonly AsyncLocal<T?> _beforeHost = new();
    private readonly Func<T> _create;

    public HostLocal(Func<T> create)
    {
        _create = create;
        _byHost = new PerHost<T>(_ => create());
    }

    /// <summary>The running host's value, or this flow's while no host is current.</summary>
    public T Current => EngineHost.CurrentOrNull is { } host ? _byHost.For(host) : _beforeHost.Value ??= _create();

    public T For(EngineHost host) => _byHost.For(host);
}
