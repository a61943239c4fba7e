/*
 * Waits the given game seconds by yielding, then invokes the action once.
 */
using System.Collections;

namespace Muster.Engine.Tasks;

internal static class TaskRoutines
{
    public static IEnumerator CallAfter(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
