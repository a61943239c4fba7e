using System.Collections;
using Muster.Engine.Core;
using Muster.Engine.Tasks;

namespace Muster.Game.App;

public sealed partial class CoroutineManager
{
    /// <summary>One tracked task.</summary>
    public sealed class CoroutineInstance
    {
        /// <summary>Dies once nothing else holds the handle (the caller keeps it while it cares).</summary>
        public WeakReference<TaskHandle>? coroutine;

        /// <summary>The component the task runs on.</summary>
        public Component? mb;

        /// <summary>Raised when the task ends by itself.</summary>
        public Action<CoroutineInstance>? OnRoutineFinished;

        /// <summary>Raised when the task is stopped.</summary>
        public Action<CoroutineInstance>? OnRoutineStopped;

        internal CoroutineInstance(Component owner)
        {
            mb = owner;
        }

        internal bool Holds(TaskHandle handle) =>
            coroutine != null && coroutine.TryGetTarget(out var target) && ReferenceEquals(target, handle);

        internal bool IsHandleAlive => coroutine != null && coroutine.TryGetTarget(out _);

        public void Stop()
        {
            if (coroutine != null && coroutine.TryGetTarget(out var handle) && Component.IsAlive(mb))
            {
                mb!.StopTask(handle);
            }

            OnRoutineStopped?.Invoke(this);
            Clear();
        }

        internal IEnumerator ContainerCoroutine(IEnumerator routine)
        {
            // The engine steps a yielded routine in place, passing its waits through.
            yield return routine;
            OnRoutineFinished?.Invoke(this);
            Clear();
        }

        internal void Clear()
        {
            mb = null;
            OnRoutineFinished = null;
            OnRoutineStopped = null;
        }
    }
}
