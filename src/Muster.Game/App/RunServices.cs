using Core.AppMonitor;
using Muster.Engine.Core;

namespace Muster.Game.App;

/// <summary>The run's scene services made on first use, and the single components looked up by type.</summary>
public sealed class RunServices
{
    private readonly Dictionary<Type, SingletonSlot> _singletons = new();

    public Updater? Updater { get; set; }

    public CoroutineManager? Coroutines { get; set; }

    public AppMonitor? AppMonitor { get; set; }

    /// <summary>The look-up of <typeparamref name="T"/>'s single instance.</summary>
    public SingletonSlot SingletonOf<T>() where T : Component
    {
        if (!_singletons.TryGetValue(typeof(T), out var slot))
        {
            slot = new SingletonSlot();
            _singletons.Add(typeof(T), slot);
        }

        return slot;
    }

    /// <summary>Drops every instance whose scene is gone, so no look-up holds a destroyed scene.</summary>
    public void ForgetDestroyed()
    {
        foreach (var slot in _singletons.Values)
        {
            if (slot.Instance != null && !Component.IsAlive(slot.Instance))
            {
                slot.Instance = null;
            }
        }
    }
}
