using System.Collections;
using Muster.Engine.Core;
using Muster.Engine.Tasks;

namespace Muster.Game.App;

/// <summary>Runs resumable tasks for callers and keeps track of them so they can be stopped by handle.</summary>
public interface ICoroutineManager
{
    /// <summary>Starts the routine on the owner (the manager itself when none is alive) and tracks it.</summary>
    TaskHandle RunCoroutine(IEnumerator routine, Component? owner);

    /// <summary>Calls back after the given seconds of game time; an exception in the callback is logged.</summary>
    TaskHandle DelayedCall(float seconds, Action callback, Component? owner);

    void KillCoroutine(TaskHandle? handle);

    void KillAllCoroutines();
}
