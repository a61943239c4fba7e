using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Muster.Engine.Hosting;

/// <summary>
/// The main thread's synchronisation context: awaits resume here, once a frame, and other threads post work
/// to it. Delays count the host's real time, so a headless host on a manual clock stays deterministic.
/// </summary>
public sealed class MainThreadQueue : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly List<(double Due, TaskCompletionSource Source)> _delays = new();
    private readonly object _delayGate = new();
    private readonly Func<double> _realTime;
    private int _mainThreadId;

    internal MainThreadQueue(Func<double> realTime)
    {
        _realTime = realTime;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        // The callback's exception belongs to the caller, who waits for it; the queue never sees it.
        using var done = new ManualResetEventSlim();
        ExceptionDispatchInfo? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        failure?.Throw();
    }

    public override SynchronizationContext CreateCopy() => this;

    public void Post(Action action) => _queue.Enqueue((static s => ((Action)s!)(), action));

    /// <summary>A task that completes after the given milliseconds of the host's real time.</summary>
    public Task Delay(int milliseconds)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.None);
        lock (_delayGate)
        {
            _delays.Add((_realTime() + (milliseconds / 1000.0), source));
        }

        return source.Task;
    }

    internal void AdoptCurrentThread()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    /// <summary>Runs what was posted before this call, and completes due delays.</summary>
    internal void Pump()
    {
        CompleteDueDelays();
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, "Main-thread work item threw");
            }
        }
    }

    private void CompleteDueDelays()
    {
        List<TaskCompletionSource>? due = null;
        lock (_delayGate)
        {
            var now = _realTime();
            for (var i = _delays.Count - 1; i >= 0; i--)
            {
                if (_delays[i].Due <= now)
                {
                    (due ??= new List<TaskCompletionSource>()).Add(_delays[i].Source);
                    _delays.RemoveAt(i);
                }
            }
        }

        if (due == null)
        {
            return;
        }

        for (var i = due.Count - 1; i >= 0; i--)
        {
            due[i].TrySetResult();
        }
    }
}
