using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;

namespace Muster.Game.App;

/// <summary>
/// Base of the scene components of which exactly one is looked up by type. It never creates: it finds the
/// instance placed in the scene, and looks again once the stored one has died (after a scene reload).
/// </summary>
public abstract class ToSingleton<T> : Component where T : Component
{
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private static bool m_ShuttingDown;
    private static readonly object m_Lock = new();
    private static T? m_Instance;
#pragma warning restore IDE1006

    static ToSingleton()
    {
        GameStatics.Register(ResetStatics);
        SingletonForgetting.Register(ForgetIfDestroyed);
    }

    /// <summary>
    /// The scene's instance; none (null) once the application has begun to quit or when the scene has none.
    /// Callers rely on exactly one being present, so the type is not nullable.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null!;
            }

            lock (m_Lock)
            {
                if (!IsAlive(m_Instance))
                {
                    m_Instance = EngineHost.Current.Scenes.FindFirstActive<T>();
                }

                return m_Instance!;
            }
        }
    }

    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    private static void ForgetIfDestroyed()
    {
        lock (m_Lock)
        {
            if (m_Instance != null && !IsAlive(m_Instance))
            {
                m_Instance = null;
            }
        }
    }

    internal static void ResetStatics()
    {
        lock (m_Lock)
        {
            m_ShuttingDown = false;
            m_Instance = null;
        }
    }
}
