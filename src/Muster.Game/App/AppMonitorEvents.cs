using Muster.Game.App;

namespace Core.AppMonitor;

/// <summary>The application's pause and focus changes as the run's channels.</summary>
public static class AppMonitorEvents
{
    /// <summary>Payload: paused.</summary>
    public static EventChannel<bool> ApplicationPausedEvent => RunState.Current.Channels.ApplicationPaused;

    /// <summary>Payload: has focus.</summary>
    public static EventChannel<bool> ApplicationFocusedEvent => RunState.Current.Channels.ApplicationFocused;
}
