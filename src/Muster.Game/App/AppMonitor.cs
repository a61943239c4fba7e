using Halvek.Services;
using Muster.Engine.Core;
using Muster.Game.App;

namespace Core.AppMonitor;

/// <summary>
/// Turns the application's pause and focus changes into channels. A focus loss also reports a pause, and
/// regaining focus its end, even when the application itself was not paused.
/// </summary>
public sealed class AppMonitor : Component, IAppMonitor
{
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private bool _IsPaused;
    private bool _IsFocused = true;
#pragma warning restore IDE1006

    public static AppMonitor Instance
    {
        get
        {
            var services = RunState.Current.Services;
            if (!IsAlive(services.AppMonitor))
            {
                services.AppMonitor = SceneObject.Create("AppMonitor").AddComponent<AppMonitor>();
            }

            return services.AppMonitor!;
        }
    }

    public bool AppPaused => _IsPaused;

    public bool AppFocused => _IsFocused;

    public void Initialize()
    {
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        _IsFocused = hasFocus;
        _IsPaused = !hasFocus;
        AppMonitorEvents.ApplicationFocusedEvent.Raise(hasFocus);
        AppMonitorEvents.ApplicationPausedEvent.Raise(_IsPaused);
    }

    protected override void OnApplicationPause(bool paused)
    {
        _IsPaused = paused;
        AppMonitorEvents.ApplicationPausedEvent.Raise(paused);
    }
}
