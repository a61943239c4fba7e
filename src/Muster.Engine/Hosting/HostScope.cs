namespace Muster.Engine.Hosting;

/// <summary>A host made current by <see cref="EngineHost.Enter"/>; disposing it puts the one before back.</summary>
public readonly struct HostScope : IDisposable
{
    private readonly EngineHost? _previous;

    internal HostScope(EngineHost host, EngineHost? previous)
    {
        Host = host;
        _previous = previous;
    }

    public EngineHost Host { get; }

    public void Dispose() => EngineHost.Restore(_previous);
}
