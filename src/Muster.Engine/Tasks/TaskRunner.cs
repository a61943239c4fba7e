/*
 * Keeps started tasks in one list and resumes each when its recorded wait is over. Starting a
 * routine runs it at once up to its first wait, while a delayed call only records its due time.
 * RunFramePhase and RunEndOfFramePhase then pick the ready tasks, and Advance runs them until
 * SetWait records a new wait or the task ends. Ended tasks stay in the list until Compact closes
 * the gaps after a phase and puts pooled handles on the free stack.
 */
using System.Collections;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;

namespace Muster.Engine.Tasks;

/// <summary>Steps the resumable tasks: after the frame steps, and again at the end of the frame for end-of-frame waits.</summary>
public sealed class TaskRunner
{
    private readonly EngineHost _host;
    /// <summary>
    /// In start order, which is also stepping order; may hold ended tasks until the next Compact.
    /// </summary>
    private readonly List<TaskHandle> _tasks = new();
    /// <summary>
    /// Ended pooled handles, shared by routines and delayed calls alike.
    /// </summary>
    private readonly Stack<TaskHandle> _freeCalls = new();
    /// <summary>
    /// SetWait copies this into the task, so an end-of-frame wait knows which phase it was yielded
    /// in.
    /// </summary>
    private bool _inEndOfFrame;

    internal TaskRunner(EngineHost host)
    {
        _host = host;
    }

    /// <summary>
    /// Counts by flag because the list's length would include tasks that ended since the last
    /// Compact.
    /// </summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var task in _tasks)
            {
                if (task.IsRunning)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// The first step runs inside this call, so the returned handle may already have ended.
    /// </summary>
    internal TaskHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new TaskHandle(owner, routine);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Task '{routine.GetType().Name}' not started: '{owner.SceneObject.Name}' is inactive.");
            handle.End(completed: false);
            return handle;
        }

        // Registered before the first step, because that step may end the task and End removes it
        // from its owner.
        owner.AddTask(handle);
        _tasks.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>
    /// As <see cref="Start"/>, on a reused handle that is never given out: the caller keeps a token instead.
    /// </summary>
    internal TaskToken StartPooled(Component owner, IEnumerator routine)
    {
        TaskHandle handle;
        if (_freeCalls.Count > 0)
        {
            handle = _freeCalls.Pop();
            handle.Reuse(owner, routine);
        }
        else
        {
            handle = new TaskHandle(owner, routine) { IsPooled = true };
        }

        // Taken after Reuse, which bumps the generation: going from 3 to 4, a token made earlier
        // would hold 3 and be stale at once.
        var token = new TaskToken(handle);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Task '{routine.GetType().Name}' not started: '{owner.SceneObject.Name}' is inactive.");
            handle.End(completed: false);
            // This handle never entered the list, so Compact would not find it; it must be
            // released here.
            Release(handle);
            return token;
        }

        owner.AddTask(handle);
        _tasks.Add(handle);
        Advance(handle);
        return token;
    }

    /// <summary>A delayed call as a task of the owner; a handle that is returned to the caller is never reused.</summary>
    internal TaskHandle StartDelayedCall(Component owner, float seconds, Action action, bool pooled)
    {
        TaskHandle handle;
        if (pooled && _freeCalls.Count > 0)
        {
            handle = _freeCalls.Pop();
            handle.Reuse(owner, action);
        }
        else
        {
            handle = new TaskHandle(owner, action) { IsPooled = pooled };
        }

        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Delayed call not started: '{owner.SceneObject.Name}' is inactive.");
            handle.End(completed: false);
            Release(handle);
            return handle;
        }

        owner.AddTask(handle);
        _tasks.Add(handle);
        // No Advance here: the action runs in a later frame even when the delay is zero.
        SetWait(handle, WaitKind.Seconds, seconds);
        return handle;
    }

    internal void ForgetOwner(Component owner) => owner.StopAllTasks();

    /// <summary>Resumes every task whose wait (frame, seconds, condition, other task) is over.</summary>
    internal void RunFramePhase()
    {
        var time = _host.Time;
        // Count is fixed up front, so tasks started by a step are appended beyond it and wait for
        // a later phase.
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            // A task that yielded in this frame is passed over, so a zero-second wait still lasts
            // until the next frame.
            if (!task.IsRunning || task.Wait == WaitKind.EndOfFrame || task.YieldFrame == time.FrameCount)
            {
                continue;
            }

            // An awaited task that ends earlier in this pass releases its waiter in the same
            // frame; one later in the list releases it next frame.
            var ready = task.Wait switch
            {
                WaitKind.Frame => true,
                WaitKind.Seconds => time.Elapsed >= task.ResumeAt,
                WaitKind.PlaySeconds => time.PlayElapsed >= task.ResumeAt,
                WaitKind.RealSeconds => time.RealElapsed >= task.ResumeAt,
                WaitKind.Condition => Check(task),
                WaitKind.Task => task.Awaited == null || !task.Awaited.IsRunning,
                _ => false,
            };
            if (ready)
            {
                Advance(task);
            }
        }

        Compact();
    }

    internal void RunEndOfFramePhase()
    {
        _inEndOfFrame = true;
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            // A wait yielded during frame 10's frame phase resumes at the end of frame 10; one
            // yielded in this phase resumes at the end of frame 11, so a loop of such waits runs
            // once a frame.
            if (task.IsRunning && task.Wait == WaitKind.EndOfFrame
                && !(task.YieldedAtEndOfFrame && task.YieldFrame == _host.Time.FrameCount))
            {
                Advance(task);
            }
        }

        _inEndOfFrame = false;
        Compact();
    }

    /// <summary>
    /// A throwing condition stops its task as not completed, and the other tasks still get their
    /// turn.
    /// </summary>
    private static bool Check(TaskHandle task)
    {
        try
        {
            return task.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A task's wait condition threw");
            task.Stop();
            return false;
        }
    }

    /// <summary>
    /// Runs a task until it waits or ends. Entering a nested routine, or returning from one to its
    /// parent, costs no frame because the loop simply goes on.
    /// </summary>
    private void Advance(TaskHandle task)
    {
        if (task.DelayedAction != null)
        {
            RunDelayedAction(task);
            return;
        }

        while (task.IsRunning && task.Top != null)
        {
            var top = task.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // Read before End, which clears the owner; it is already null if the routine
                // stopped its own task before throwing.
                var owner = task.Owner;
                Log.Error($"Task {top.GetType().Name} of '{owner?.SceneObject.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                task.End(completed: false);
                return;
            }

            // Checked before Pop or SetWait, so a task stopped by its own step is neither given a
            // new wait nor ended as completed.
            if (!task.IsRunning)
            {
                return; // stopped itself
            }

            if (!moved)
            {
                // Drops the finished routine; the parent resumes on the next turn, or Top becomes
                // null and the loop ends.
                task.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                task.Push(nested);
                continue;
            }

            SetWait(task, top.Current);
            return;
        }

        if (task.IsRunning)
        {
            task.End(completed: true);
        }
    }

    private void RunDelayedAction(TaskHandle task)
    {
        // Kept in a local because End clears the handle's action, and the action may stop its own
        // task before throwing.
        var action = task.DelayedAction!;
        try
        {
            action();
        }
        catch (Exception e)
        {
            var owner = task.Owner;
            Log.Error($"Delayed call {action.Method.Name} of '{owner?.SceneObject.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            if (task.IsRunning)
            {
                task.End(completed: false);
            }

            return;
        }

        if (task.IsRunning)
        {
            task.End(completed: true);
        }
    }

    /// <summary>
    /// Always measures on game time, whatever the kind: at Elapsed 10.0 a delay of 0.5 is due in
    /// the first later frame with Elapsed at least 10.5.
    /// </summary>
    private void SetWait(TaskHandle task, WaitKind kind, double seconds)
    {
        var time = _host.Time;
        task.YieldFrame = time.FrameCount;
        task.YieldedAtEndOfFrame = _inEndOfFrame;
        task.Condition = null;
        task.Awaited = null;
        task.Wait = kind;
        task.ResumeAt = time.Elapsed + seconds;
    }

    /// <summary>
    /// Handles not marked pooled are left alone, since a caller may still hold one and would see
    /// another run's state.
    /// </summary>
    private void Release(TaskHandle task)
    {
        if (task.IsPooled)
        {
            _freeCalls.Push(task);
        }
    }

    /// <summary>
    /// Turns a yielded value into a wait. Seconds are read now, so changing the wait object
    /// afterwards does not move the due time.
    /// </summary>
    private void SetWait(TaskHandle task, object? yielded)
    {
        var time = _host.Time;
        task.YieldFrame = time.FrameCount;
        task.YieldedAtEndOfFrame = _inEndOfFrame;
        task.Condition = null;
        task.Awaited = null;
        switch (yielded)
        {
            case null:
                task.Wait = WaitKind.Frame;
                break;
            case WaitSeconds seconds:
                task.Wait = WaitKind.Seconds;
                task.ResumeAt = time.Elapsed + seconds.Seconds;
                break;
            case WaitPlaySeconds play:
                task.Wait = WaitKind.PlaySeconds;
                task.ResumeAt = time.PlayElapsed + play.Seconds;
                break;
            case WaitRealSeconds real:
                task.Wait = WaitKind.RealSeconds;
                task.ResumeAt = time.RealElapsed + real.Seconds;
                break;
            case WaitEndOfFrame:
                task.Wait = WaitKind.EndOfFrame;
                break;
            case WaitUntil until:
                task.Wait = WaitKind.Condition;
                task.Condition = until.Condition;
                break;
            // If the other task has already ended, this one still resumes no sooner than the next
            // frame.
            case TaskHandle other:
                task.Wait = WaitKind.Task;
                task.Awaited = other;
                break;
            default:
                // Anything else counts as a one-frame wait.
                task.Wait = WaitKind.Frame;
                break;
        }
    }

    /// <summary>
    /// Slides running tasks down in order: with A running, B ended and C running, C moves to index
    /// 1 and the last slot is cut. Pooled handles are released only here once listed, so none can
    /// be reused while still in the list.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tasks.Count; read++)
        {
            var task = _tasks[read];
            if (task.IsRunning)
            {
                _tasks[write++] = task;
            }
            else
            {
                Release(task);
            }
        }

        _tasks.RemoveRange(write, _tasks.Count - write);
    }
}
