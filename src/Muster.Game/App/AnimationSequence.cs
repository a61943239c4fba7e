using System.Collections;
using Muster.Engine.Tasks;

namespace Muster.Game.App;

/// <summary>Plays a list of actions with a wait after each, a number of passes or forever.</summary>
public static class AnimationSequence
{
    /// <summary>
    /// delays[i] is the wait in game seconds after actions[i]; count is the number of passes, −1 for endless.
    /// Each pass ends with a wait for the end of the frame.
    /// </summary>
    public static IEnumerator StartSequence(float[] delays, Action?[] actions, int count)
    {
        var wait = new WaitSeconds(0f); // PERF: one wait object per sequence, reused for every step.
        var passes = 0;
        while (count == -1 || passes < count)
        {
            for (var i = 0; i < actions.Length; i++)
            {
                actions[i]?.Invoke();
                wait.Seconds = delays[i];
                yield return wait;
            }

            passes++;
            yield return Wait.EndOfFrame;
        }
    }
}
