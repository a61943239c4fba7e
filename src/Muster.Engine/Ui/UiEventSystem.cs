using Muster.Engine.Hosting;

namespace Muster.Engine.Ui;

/// <summary>Turns the frame's touches into pointer events on the canvases; runs right after input.</summary>
public sealed class UiEventSystem
{
    private static UiEventSystem? s_current;

    private UiEventSystem(EngineHost host)
    {
        Host = host;
    }

    public EngineHost Host { get; }

    /// <summary>Plugs the dispatch into the host's after-input hook once (keeping whatever was there).</summary>
    public static UiEventSystem EnsureInstalled(EngineHost host)
    {
        if (s_current != null && s_current.Host == host)
        {
            return s_current;
        }

        var system = new UiEventSystem(host);
        host.AfterInput += system.Process;
        s_current = system;
        return system;
    }

    public void Process()
    {
    }
}
