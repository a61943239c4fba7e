namespace Muster.Game.App;

/// <summary>
/// Lets every <see cref="ToSingleton{T}"/> drop an instance whose scene is gone. The look-up only refreshes when
/// asked, so a type nobody asks for again would otherwise hold a whole destroyed scene.
/// </summary>
internal static class SingletonForgetting
{
    private static readonly List<Action> s_forgetters = new();
    private static readonly object s_gate = new();

    public static void Register(Action forgetIfDestroyed)
    {
        lock (s_gate)
        {
            s_forgetters.Add(forgetIfDestroyed);
        }
    }

    /// <summary>Called once a scene has replaced the one before it.</summary>
    public static void ForgetDestroyed()
    {
        lock (s_gate)
        {
            for (var i = 0; i < s_forgetters.Count; i++)
            {
                s_forgetters[i]();
            }
        }
    }
}
