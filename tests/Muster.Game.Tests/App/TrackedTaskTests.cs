/*
 * Runs tasks through CoroutineManager and checks their timing, their end and the manager's list of
 * active routines. Each test starts tasks with RunCoroutine or DelayedCall, advances the host's
 * frames, then expects finished, failed and killed tasks alike to have left ActiveRoutines. Mark
 * and Frames supply the work: one logs an action with its game time, the other only lets frames
 * pass.
 */
using System.Collections;
using Muster.Engine.Diagnostics;
using Muster.Engine.Tasks;
using Muster.Engine.Timing;
using Muster.Game.App;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.App;

public sealed class TrackedTaskTests
{
    /// <summary>
    /// Entries have the form name@time. The test framework makes a new class instance per test, so
    /// the list starts empty.
    /// </summary>
    private readonly List<string> _calls = new();

    [Fact]
    public void ASequenceRunsEachActionBeforeItsDelayAndEndsEachPassAtTheEndOfAFrame()
    {
        using var game = new GameTestHost(loadGame: false);
        var manager = CoroutineManager.Instance;
        // Delay i follows action i, and the 2 is the number of passes. The null owner leaves the
        // task to the manager.
        var handle = manager.RunCoroutine(
            AnimationSequence.StartSequence(new[] { 0.1f, 0.2f }, new Action?[] { Mark("a"), Mark("b") }, 2), null);

        game.StepUntil(() => !handle.IsRunning);

        // Game time at each action: a at 0, b after 0.1 s, then 0.2 s plus the end-of-frame wait, and again.
        Assert.Equal(new[] { "a", "b", "a", "b" }, _calls.Select(c => c.Split('@')[0]));
        var times = _calls.Select(c => float.Parse(c.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // A delay can end only on a frame, so the gap is 0.1 s to about 0.1167 s; 1e-4 covers
        // float rounding.
        Assert.InRange(times[1] - times[0], 0.1f - 1e-4f, 0.1f + (1f / 60f) + 1e-4f);
        // This gap crosses from one pass to the next, so the end-of-frame wait adds a second frame
        // of slack: up to about 0.2333 s.
        Assert.InRange(times[2] - times[1], 0.2f - 1e-4f, 0.2f + (2f / 60f) + 1e-4f);
        Assert.Empty(manager.ActiveRoutines);
    }

    [Fact]
    public void ACountOfZeroRunsNothingAndIsNotTracked()
    {
        using var game = new GameTestHost(loadGame: false);
        var handle = CoroutineManager.Instance.RunCoroutine(
            AnimationSequence.StartSequence(new[] { 0.1f }, new Action?[] { Mark("a") }, 0), null);
        // No frame has been stepped, so the task must already have ended when RunCoroutine
        // returned.
        Assert.False(handle.IsRunning);
        Assert.Empty(_calls);
        Assert.Empty(CoroutineManager.Instance.ActiveRoutines);
    }

    [Fact]
    public void AnEndlessSequenceRunsUntilKilledAndNoActionRunsAfterwards()
    {
        using var game = new GameTestHost(loadGame: false);
        var manager = CoroutineManager.Instance;
        // A count of -1 repeats without end. The null action is skipped but its delay still
        // counts, so each pass logs one entry.
        var handle = manager.RunCoroutine(
            AnimationSequence.StartSequence(new[] { 0.05f, 0.05f }, new Action?[] { Mark("a"), null }, -1), null);
        game.Headless.RunSeconds(1f);
        var runs = _calls.Count;
        // A pass takes 0.1 s of delays plus up to about three frames, roughly 0.15 s, so one
        // second has room for more than five.
        Assert.True(runs >= 5, $"ran {runs} times");
        Assert.Single(manager.ActiveRoutines);

        manager.KillCoroutine(handle);
        game.Headless.RunSeconds(1f);

        Assert.False(handle.IsRunning);
        Assert.Equal(runs, _calls.Count);
        Assert.Empty(manager.ActiveRoutines);
    }

    [Fact]
    public void StopAndFinishAreReportedToTheInstanceOnce()
    {
        using var game = new GameTestHost(loadGame: false);
        var manager = CoroutineManager.Instance;
        var finished = 0;
        var stopped = 0;
        var handle = manager.RunCoroutine(Frames(3), null);
        // Taken while only one task is tracked, because Single would throw once the second has
        // started.
        var instance = manager.ActiveRoutines.Single();
        instance.OnRoutineFinished += _ => finished++;
        var other = manager.RunCoroutine(Frames(100), null);
        manager.ActiveRoutines[1].OnRoutineStopped += _ => stopped++;

        // Five steps finish the three-frame task and leave the hundred-frame one running, so the
        // kills below meet one live, one stopped and one finished task.
        game.Step(5);
        manager.KillCoroutine(other);
        manager.KillCoroutine(other); // already stopped: nothing
        manager.KillCoroutine(handle); // already finished: nothing

        Assert.Equal((1, 1), (finished, stopped));
        // The finished instance lets go of its owner.
        Assert.Null(instance.mb);
        Assert.Empty(manager.ActiveRoutines);
    }

    [Fact]
    public void KillingAllStopsEveryTrackedTaskWhileInstancesRemoveThemselves()
    {
        using var game = new GameTestHost(loadGame: false);
        var manager = CoroutineManager.Instance;
        var owner = game.Create<Probe>();
        // Even tasks get an owner and odd ones null, which the manager replaces with itself, as
        // the next two assertions show.
        var handles = Enumerable.Range(0, 5).Select(i => manager.RunCoroutine(Frames(1000), i % 2 == 0 ? owner : null)).ToList();
        Assert.Same(owner, manager.ActiveRoutines[0].mb);
        Assert.Same(manager, manager.ActiveRoutines[1].mb);

        // Each stopped instance leaves ActiveRoutines during the kill, so the manager's loop has
        // to cope with a shrinking list. No step follows, so all five must be gone on return.
        manager.KillAllCoroutines();

        Assert.All(handles, h => Assert.False(h.IsRunning));
        Assert.Empty(manager.ActiveRoutines);
    }

    [Fact]
    public void ADelayedCallWaitsGameTimeAndLogsAFailingCallback()
    {
        using var game = new GameTestHost(loadGame: false);
        var manager = CoroutineManager.Instance;
        var start = (float)Time.Elapsed;
        // Stays at -1 if the callback never runs, which falls outside the asserted range.
        var calledAt = -1f;
        manager.DelayedCall(0.5f, () => calledAt = (float)Time.Elapsed - start, null);
        // Falls due before the 0.5 s call, so it also shows that a throwing callback does not hold
        // up the other task.
        manager.DelayedCall(0.1f, () => throw new InvalidOperationException("late failure"), null);
        game.Headless.RunSeconds(1f);

        Assert.InRange(calledAt, 0.5f, 0.5f + (2f / 60f));
        var error = Log.Captured.Single(e => e.Level == LogLevel.Error);
        // Only the first line is compared; what follows the line break is left open.
        Assert.StartsWith("DelayedActions.WaitingFor: InvalidOperationException, late failure\n", error.Message);
        Assert.Empty(manager.ActiveRoutines);
    }

    [Fact]
    public void TheManagerIsCreatedOnFirstUseAndAfreshAfterAReload()
    {
        using var game = new GameTestHost(loadGame: false);
        var first = CoroutineManager.Instance;
        Assert.Equal("CoroutineManager", first.SceneObject.Name);
        Assert.Same(first, CoroutineManager.Instance);

        game.Engine.Scenes.LoadSceneNow("Game");
        // The scene load replaced the first manager, so Instance must notice that and create
        // another instead of returning the old reference.
        Assert.NotSame(first, CoroutineManager.Instance);
    }

    /// <summary>
    /// The "R" format and the invariant culture let the timestamp be parsed back exactly, whatever
    /// the machine's locale.
    /// </summary>
    private Action Mark(string name) => () => _calls.Add(name + "@" + Time.Elapsed.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Each yielded null waits one frame, so count sets how many frames the task stays alive.
    /// </summary>
    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// An empty component that serves only as a task owner distinct from the manager.
    /// </summary>
    private sealed class Probe : Muster.Engine.Core.Component
    {
    }
}
