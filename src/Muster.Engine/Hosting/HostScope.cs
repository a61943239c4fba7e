namespace Muster.Engine.Hosting;

/// <summary>A host made current by <see cref="EngineHost.Enter"/>; disposing it puts the one before (and the thread's synchronisation context) back.</summary>
public readonly struct HostScope : IDisposable
{
    private readonly EngineHost? _previous;
    private readonly SynchronizationContext? _previousContext;

    internal HostScope(EngineHost host, EngineHost? previous, SynchronizationContext? previousContext)
    {
        Host = host;
        _previous = previous;
        _previousContext = previousContext;
    }

    public EngineHost Host { get; }

    public void Dispose() => EngineHost.Restore(_previous, _previousContext);
}
