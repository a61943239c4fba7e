using System.Collections;
using Muster.Engine.Core;

namespace Muster.Engine.Tasks;

/// <summary>A running resumable task: a routine (and the routines it yields) owned by a component.</summary>
public sealed class TaskHandle
{
    // PERF: most tasks never nest, so the routine sits in a field and a list is made only for nested routines.
    private IEnumerator? _routine;
    private List<IEnumerator>? _nested;

    internal TaskHandle(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        _routine = routine;
    }

    /// <summary>A delayed call: no routine, just the action to run once the wait is over.</summary>
    internal TaskHandle(Component? owner, Action delayedAction)
    {
        Owner = owner;
        DelayedAction = delayedAction;
    }

    public Component? Owner { get; private set; }

    /// <summary>Neither finished nor stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ran to its end (not stopped).</summary>
    public bool IsCompleted { get; private set; }

    public event Action<TaskHandle>? Finished;

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    internal bool YieldedAtEndOfFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal TaskHandle? Awaited { get; set; }

    internal Action? DelayedAction { get; private set; }

    /// <summary>Set on handles that never leave the engine, so they may be reused once they have ended.</summary>
    internal bool IsPooled { get; init; }

    /// <summary>Bumped on every reuse, so a <see cref="TaskToken"/> of an earlier run sees that its task is over.</summary>
    internal int Generation { get; private set; }

    /// <summary>The innermost routine running, or null when none is left.</summary>
    internal IEnumerator? Top => _nested is { Count: > 0 } ? _nested[^1] : _routine;

    internal void Push(IEnumerator nested) => (_nested ??= new List<IEnumerator>(2)).Add(nested);

    internal void Pop()
    {
        if (_nested is { Count: > 0 })
        {
            _nested.RemoveAt(_nested.Count - 1);
        }
        else
        {
            _routine = null;
        }
    }

    /// <summary>Makes an ended pooled handle a new delayed call.</summary>
    internal void Reuse(Component owner, Action delayedAction)
    {
        Generation++;
        Owner = owner;
        DelayedAction = delayedAction;
        IsRunning = true;
        IsCompleted = false;
    }

    /// <summary>Makes an ended pooled handle a new routine task.</summary>
    internal void Reuse(Component owner, IEnumerator routine)
    {
        Generation++;
        Owner = owner;
        _routine = routine;
        IsRunning = true;
        IsCompleted = false;
    }

    /// <summary>Stops the task; it runs no further step.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        End(completed: false);
    }

    internal void End(bool completed)
    {
        IsRunning = false;
        IsCompleted = completed;
        _routine = null;
        _nested?.Clear();
        DelayedAction = null;
        Condition = null;
        Awaited = null;
        Owner?.RemoveTask(this);
        Owner = null;
        Finished?.Invoke(this);
        Finished = null;
    }
}
