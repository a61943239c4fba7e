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
    private static AppMonitor? s_instance;

#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private bool _IsPaused;
    private bool _IsFocused = true;
#pragma warning restore IDE1006

    static AppMonitor() => GameStatics.Register(() => s_instance = null);

    public static AppMonitor Instance
    {
        get
        {
            if (!IsAlive(s_instance))
            {
                s_instance = SceneObject.Create("AppMonitor").AddComponent<AppMonitor>();
            }

            return s_instance!;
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
