using Muster.Engine.Hosting;

namespace Muster.Game.App;

/// <summary>One thread's last host asked of a <see cref="HostLocal{T}"/> and its value, both held weakly.</summary>
internal sealed class LastUse<T> where T : class
{
    public WeakReference<EngineHost> Host { get; } = new(null!);

    public WeakReference<T> Value { get; } = new(null!);
}
