using System.Collections.Concurrent;

namespace Muster.Game.Tests.Analytics.Clients;

/// <summary>Stands in for the engine's main-thread queue: posted actions run when the test drains them.</summary>
internal sealed class TestMainThread
{
    private readonly ConcurrentQueue<Action> _actions = new();
    private readonly SemaphoreSlim _posted = new(0);

    public int Pending => _actions.Count;

    public void Post(Action action)
    {
        _actions.Enqueue(action);
        _posted.Release();
    }

    /// <summary>Waits for the next posted action and runs it on the calling thread.</summary>
    public void RunNext()
    {
        Assert.True(_posted.Wait(TimeSpan.FromSeconds(10)), "nothing was posted to the main thread");
        Assert.True(_actions.TryDequeue(out var action));
        action();
    }
}
