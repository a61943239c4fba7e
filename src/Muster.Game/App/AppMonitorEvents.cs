using Muster.Game.App;

namespace Core.AppMonitor;

/// <summary>The application's pause and focus changes as global channels.</summary>
public static class AppMonitorEvents
{
    static AppMonitorEvents() => GameStatics.Register(Reset);

    /// <summary>Payload: paused.</summary>
    public static readonly EventChannel<bool> ApplicationPausedEvent = new();

    /// <summary>Payload: has focus.</summary>
    public static readonly EventChannel<bool> ApplicationFocusedEvent = new();

    internal static void Reset()
    {
        ApplicationPausedEvent.Clear();
        ApplicationFocusedEvent.Clear();
    }
}
