using System.Collections;
using Muster.Engine.Core;

namespace Muster.Engine.Tasks;

/// <summary>A running resumable task: a routine (and the routines it yields) owned by a component.</summary>
public sealed class TaskHandle
{
    private readonly List<IEnumerator> _stack = new(2);

    internal TaskHandle(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(routine);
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

    internal List<IEnumerator> Stack => _stack;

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
        _stack.Clear();
        Condition = null;
        Awaited = null;
        Owner?.RemoveTask(this);
        Owner = null;
        Finished?.Invoke(this);
        Finished = null;
    }
}
