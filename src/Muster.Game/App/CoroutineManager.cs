/*
 * Starts routines on a chosen component and keeps a list of those still running so that they can
 * be stopped by handle or all at once. RunCoroutine wraps each routine in a CoroutineInstance,
 * whose finished and stopped callbacks both lead to OnCoroutineFinished, which takes the entry off
 * the list. DelayedCall takes the same path with a routine that waits and then calls back.
 */
using System.Collections;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Tasks;

namespace Muster.Game.App;

/// <summary>
/// Tracked resumable tasks, created on first use in the active scene (a reload destroys it and the next use
/// makes a new one). The units' animation sequences run here.
/// </summary>
public sealed partial class CoroutineManager : Component, ICoroutineManager
{
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private readonly List<CoroutineInstance> activeRoutines = new();
#pragma warning restore IDE1006
    private readonly List<CoroutineInstance> _killBuffer = new();
    /// <summary>
    /// Made once and shared by every instance, so a run doesn't allocate a new delegate for each
    /// subscription.
    /// </summary>
    private Action<CoroutineInstance>? _onCoroutineFinished;

    public static CoroutineManager Instance
    {
        get
        {
            var services = RunState.Current.Services;
            if (!IsAlive(services.Coroutines))
            {
                services.Coroutines = SceneObject.Create("CoroutineManager").AddComponent<CoroutineManager>();
            }

            return services.Coroutines!;
        }
    }

    public IReadOnlyList<CoroutineInstance> ActiveRoutines => activeRoutines;

    public TaskHandle RunCoroutine(IEnumerator routine, Component? owner)
    {
        // A null or destroyed owner falls back to the manager itself.
        var runner = IsAlive(owner) ? owner! : this;
        var instance = new CoroutineInstance(runner);
        var handle = runner.StartTask(instance.ContainerCoroutine(routine));
        instance.coroutine = new WeakReference<TaskHandle>(handle);

        // A routine that ended within its first step has already reported; there is nothing to track.
        if (!handle.IsRunning)
        {
            instance.Clear();
            return handle;
        }

        _onCoroutineFinished ??= OnCoroutineFinished;
        instance.OnRoutineFinished += _onCoroutineFinished;
        instance.OnRoutineStopped += _onCoroutineFinished;
        activeRoutines.Add(instance);
        return handle;
    }

    public TaskHandle DelayedCall(float seconds, Action callback, Component? owner) =>
        RunCoroutine(WaitingFor(seconds, callback), owner);

    /// <summary>
    /// A null handle, or one no longer tracked, is ignored.
    /// </summary>
    public void KillCoroutine(TaskHandle? handle)
    {
        if (handle == null)
        {
            return;
        }

        for (var i = 0; i < activeRoutines.Count; i++)
        {
            if (activeRoutines[i].Holds(handle))
            {
                activeRoutines[i].Stop();
                // Stop has already changed the list through OnCoroutineFinished, so the loop must
                // not go on.
                return;
            }
        }
    }

    public void KillAllCoroutines()
    {
        // Each stop removes its instance (and sweeps dead ones) from the tracked list: walk a copy.
        _killBuffer.Clear();
        _killBuffer.AddRange(activeRoutines);
        for (var i = 0; i < _killBuffer.Count; i++)
        {
            // An entry swept by an earlier stop has been cleared, so stopping it here does
            // nothing.
            _killBuffer[i].Stop();
        }

        _killBuffer.Clear();
    }

    private void OnCoroutineFinished(CoroutineInstance instance)
    {
        activeRoutines.Remove(instance);
        // Compacts in place, keeping the order: with [A, dead, C], C moves to slot 1, write ends
        // at 2 and RemoveRange drops the one leftover slot.
        var write = 0;
        for (var read = 0; read < activeRoutines.Count; read++)
        {
            var candidate = activeRoutines[read];
            if (candidate.IsHandleAlive)
            {
                activeRoutines[write++] = candidate;
            }
            else
            {
                candidate.Clear();
            }
        }

        activeRoutines.RemoveRange(write, activeRoutines.Count - write);
    }

    private static IEnumerator WaitingFor(float seconds, Action callback)
    {
        yield return new WaitSeconds(seconds);
        // Catching here lets the routine end normally after a failed callback, so the wrapper
        // still reports it finished.
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error(string.Format("DelayedActions.WaitingFor: {0}, {1}\n{2}", e.GetType().Name, e.Message, e.StackTrace));
        }
    }
}
