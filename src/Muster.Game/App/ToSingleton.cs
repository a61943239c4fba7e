using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;

namespace Muster.Game.App;

/// <summary>
/// Base of the scene components of which exactly one is looked up by type. It never creates: it finds the
/// instance placed in the scene, and looks again once the stored one has died (after a scene reload). The
/// found instance is the run's (<see cref="RunServices"/>), so two hosts never see each other's.
/// </summary>
public abstract class ToSingleton<T> : Component where T : Component
{
    /// <summary>
    /// The scene's instance; none (null) once the application has begun to quit or when the scene has none.
    /// Callers rely on exactly one being present, so the type is not nullable.
    /// </summary>
    public static T Instance
    {
        get
        {
            var slot = RunState.Current.Services.SingletonOf<T>();
            if (slot.ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null!;
            }

            if (!IsAlive(slot.Instance))
            {
                slot.Instance = EngineHost.Current.Scenes.FindFirstActive<T>();
            }

            return (T)slot.Instance!;
        }
    }

    protected override void OnApplicationQuit() => RunState.For(SceneObject.Scene.Host).Services.SingletonOf<T>().ShuttingDown = true;
}
