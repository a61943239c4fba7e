namespace Muster.Engine.Hosting;

/// <summary>One thread's last host asked of a <see cref="PerHost{T}"/> and its value, both held weakly.</summary>
internal sealed class PerHostLastUse<T> where T : class
{
    public WeakReference<EngineHost> Host { get; } = new(null!);

    public WeakReference<T> Value { get; } = new(null!);
}
