/*
 * Exercises tasks started on a component: their waits, stops, handles, delayed calls, and an await
 * on the engine's main thread. The constructor builds a headless host, loads an empty scene and
 * creates the owner, and xunit does this anew for each test. A test starts tasks, usually from
 * Record, advances the clock by hand in 0.1 s frames, and checks the log, a counter or the handle.
 * Expected results follow from counting frames, so a change to the frame length would upset most
 * of the numbers.
 */
using System.Collections;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Tasks;

namespace Muster.Engine.Tests.Tasks;

public sealed class TaskTests
{
    private readonly HeadlessHost _host;
    private readonly Owner _owner;

    public TaskTests()
    {
        _host = new HeadlessHost(frameSeconds: 0.1f);
        _host.Engine.Scenes.Register("S", _ => { });
        _host.Engine.Scenes.LoadSceneNow("S");
        _owner = SceneObject.Create("owner").AddComponent<Owner>();
    }

    /// <summary>
    /// The yielded object alone decides when the end mark is written; null means a wait of one
    /// frame. Being an iterator, the body does nothing until it is stepped, so a begin mark proves
    /// that the task has really started.
    /// </summary>
    private static IEnumerator Record(List<string> log, object? wait, string name = "t")
    {
        log.Add($"{name}.begin");
        yield return wait;
        log.Add($"{name}.end");
    }

    [Fact]
    public void FirstStepRunsAtOnceAndAFrameWaitResumesNextFrame()
    {
        var log = new List<string>();
        _owner.StartTask(Record(log, null));
        Assert.Equal(new[] { "t.begin" }, log);
        _host.Step();
        Assert.Equal(new[] { "t.begin", "t.end" }, log);
    }

    [Fact]
    public void GameTimeWaitFollowsTheTimeScaleWhileRealTimeDoesNot()
    {
        // At half scale a 0.1 s frame adds 0.05 s of game time, so the 0.5 s game wait needs ten
        // frames and the real one needs five.
        _host.Engine.Time.TimeScale = 0.5f;
        var log = new List<string>();
        var game = _owner.StartTask(Record(log, new WaitSeconds(0.5f), "game"));
        var real = _owner.StartTask(Record(log, new WaitRealSeconds(0.5f), "real"));

        _host.Step(5); // 0.5 s real, 0.25 s game
        Assert.False(real.IsRunning);
        Assert.True(game.IsRunning);
        _host.Step(5); // 1.0 s real, 0.5 s game
        Assert.False(game.IsRunning);
        Assert.True(game.IsCompleted);
        Assert.Equal(new[] { "game.begin", "real.begin", "real.end", "game.end" }, log);
    }

    [Fact]
    public void PlayTimeWaitCountsOnlyFramesInWhichPlayRunsWhileGameTimeGoesOn()
    {
        var playing = false;
        // The delegate reads the local variable, so flipping that variable later holds or releases
        // play without setting PlayRuns again.
        _host.Engine.Time.PlayRuns = () => playing;
        var log = new List<string>();
        var play = _owner.StartTask(Record(log, new WaitPlaySeconds(0.25f), "play"));
        var game = _owner.StartTask(Record(log, new WaitSeconds(0.3f), "game"));

        _host.Step(5); // held: 0.5 s game, no play
        Assert.False(game.IsRunning);
        Assert.True(play.IsRunning);
        Assert.True(_host.Engine.Time.IsPlayHeld);
        Assert.Equal(0f, _host.Engine.Time.PlayDelta);

        playing = true;
        _host.Step(2); // 0.2 s of play
        Assert.True(play.IsRunning);
        Assert.Equal(0.1f, _host.Engine.Time.PlayDelta, 1e-6f);
        playing = false;
        // Ten held frames add nothing to the 0.2 s already played. The single frame after them
        // therefore brings play to 0.3 s; had they counted, the wait would have ended here.
        _host.Step(10);
        Assert.True(play.IsRunning);
        playing = true;
        _host.Step(1); // 0.3 s of play, past the 0.25 s wait
        Assert.True(play.IsCompleted);
        Assert.Equal(0.3, _host.Engine.Time.PlayElapsed, 1e-6);
        Assert.Equal(new[] { "play.begin", "game.begin", "game.end", "play.end" }, log);
    }

    [Fact]
    public void EndOfFrameConditionAndNestedWaits()
    {
        var log = new List<string>();
        var flag = false;
        _owner.StartTask(Record(log, Wait.EndOfFrame, "eof"));
        _owner.StartTask(Record(log, new WaitUntil(() => flag), "cond"));
        var inner = _owner.StartTask(Record(log, new WaitSeconds(0.2f), "inner"));
        // Yielding a task's handle waits for that task to end, so the outer end mark must come
        // after the inner one.
        _owner.StartTask(Record(log, inner, "outer"));
        _owner.StartTask(Nested(log));

        // The draw callback leaves its own mark in the log, which shows that frame waits resume
        // before drawing and the end-of-frame wait after it.
        _host.Engine.RunFrame(0.1f, () => log.Add("draw"));
        Assert.Equal(new[] { "eof.begin", "cond.begin", "inner.begin", "outer.begin", "n.begin", "nested.begin", "nested.end", "n.end", "draw", "eof.end" }, log);
        flag = true;
        // Two more frames bring the total to 0.3 s, past the inner wait of 0.2 s, and give the
        // condition a chance to be seen as true.
        _host.Step(2);
        Assert.Contains("cond.end", log);
        Assert.True(log.IndexOf("inner.end") < log.IndexOf("outer.end"));
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("n.begin");
        // Yielding an enumerator runs it as part of this task, so the last mark waits until the
        // nested routine has ended.
        yield return Record(log, null, "nested");
        log.Add("n.end");
    }

    [Fact]
    public void StoppedByHandleByOwnerDeactivationAndByOwnerDestruction()
    {
        var log = new List<string>();
        var byHandle = _owner.StartTask(Record(log, new WaitSeconds(0.1f), "h"));
        _owner.StopTask(byHandle);
        // Three frames are well past the 0.1 s wait, so a missing end mark can only come from the
        // stop.
        _host.Step(3);
        Assert.DoesNotContain("h.end", log);

        _owner.StartTask(Record(log, null, "d"));
        _owner.SceneObject.SetActive(false);
        _host.Step();
        Assert.DoesNotContain("d.end", log);

        // The owner is made active again so that the next task can run until the destruction stops
        // it.
        _owner.SceneObject.SetActive(true);
        var destroyed = _owner.StartTask(Record(log, new WaitSeconds(0.3f), "x"));
        SceneObject.Destroy(_owner.SceneObject);
        _host.Step(5);
        Assert.False(destroyed.IsRunning);
        // A task that was stopped is neither running nor completed; completion is kept for those
        // that reach their end.
        Assert.False(destroyed.IsCompleted);
        Assert.DoesNotContain("x.end", log);
    }

    [Fact]
    public void DelayedCallRunsAfterItsSeconds()
    {
        var calls = 0;
        _owner.CallAfter(0.3f, () => calls++);
        // The checks fall at 0.2 s and 0.4 s, a whole frame either side of the 0.3 s due time, so
        // rounding in the summed frame times cannot decide the result.
        _host.Step(2);
        Assert.Equal(0, calls);
        _host.Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void InvokedCallsRunInStartOrderStopWithTheirOwnerAndAreReusedWithoutAllocating()
    {
        var log = new List<string>();
        Action a = () => log.Add("a");
        Action b = () => log.Add("b");
        // Both calls fall due at the same moment, and b is started first, so the expected order
        // can only come from the order of starting.
        _owner.Invoke(b, 0.3f);
        _owner.Invoke(a, 0.3f);
        _host.Step(2);
        Assert.Empty(log);
        _host.Step(2);
        Assert.Equal(new[] { "b", "a" }, log);

        // Deactivation stops a pending call, and the stopped call's task, reused, does not bring it back.
        _owner.Invoke(a, 0.1f);
        _owner.SceneObject.SetActive(false);
        _owner.SceneObject.SetActive(true);
        // If the stopped call came back with the reused task, an extra "a" would appear within
        // these five frames.
        _owner.Invoke(b, 0.2f);
        _host.Step(5);
        Assert.Equal(new[] { "b", "a", "b" }, log);

        // Warm: a call each frame, as units make on every blow, allocates nothing.
        log.Capacity = 256;
        Action count = () => { };
        // With a 0.2 s delay and a new call every frame, several calls are pending at once. The
        // warm-up reaches that depth first, so that the measured loop reuses tasks instead of
        // making them.
        for (var i = 0; i < 10; i++)
        {
            _owner.Invoke(count, 0.2f);
            _host.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            _owner.Invoke(count, 0.2f);
            _host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AHandleGivenOutIsNeverReusedByLaterCalls()
    {
        var calls = 0;
        var handle = _owner.CallAfter(0.1f, () => calls++);
        _host.Step(3);
        Assert.True(handle.IsCompleted);
        // These calls would take over the finished task if it were free for reuse, and the old
        // handle would then report their state instead of its own.
        for (var i = 0; i < 3; i++)
        {
            _owner.Invoke(() => calls += 10, 0.5f);
            _owner.CallAfter(0.5f, () => calls += 100);
        }

        Assert.False(handle.IsRunning);
        Assert.True(handle.IsCompleted);
        _host.Step(10);
        // The first call adds 1, the three invoked calls 30 and the three delayed calls 300, which
        // makes 331 once ten frames have passed the 0.5 s delay.
        Assert.Equal(331, calls);
        Assert.True(handle.IsCompleted);
    }

    [Fact]
    public void AThrowingDelayedCallIsLoggedAndEndsUncompleted()
    {
        // The log settings are static and outlive the test, so the finally block turns capture off
        // and drops what was captured.
        Muster.Engine.Diagnostics.Log.Capture = true;
        Muster.Engine.Diagnostics.Log.WriteToConsole = false;
        Muster.Engine.Diagnostics.Log.ClearCaptured();
        try
        {
            var handle = _owner.CallAfter(0.1f, () => throw new InvalidOperationException("boom"));
            // The exception must not escape from the frame loop: these steps return normally, and
            // the failure shows in the log and on the handle.
            _host.Step(3);
            Assert.False(handle.IsRunning);
            Assert.False(handle.IsCompleted);
            Assert.True(Muster.Engine.Diagnostics.Log.HasCaptured(Muster.Engine.Diagnostics.LogLevel.Error, "boom"));
        }
        finally
        {
            Muster.Engine.Diagnostics.Log.Capture = false;
            Muster.Engine.Diagnostics.Log.ClearCaptured();
        }
    }

    [Fact]
    public void AwaitedDelayResumesOnTheMainThreadBetweenFrames()
    {
        // An await captures the current context when it suspends, so the context must be set
        // before Flow is called.
        SynchronizationContext.SetSynchronizationContext(_host.Engine.MainThread);
        var thread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        var resumed = false;
        async Task Flow()
        {
            // Two frames make 200 ms, short of the 250 ms delay, and four make 400 ms, so the flow
            // resumes during the second pair of steps.
            await _host.Engine.MainThread.Delay(250);
            resumed = true;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var flow = Flow();
        _host.Step(2);
        Assert.False(resumed);
        _host.Step(2);
        Assert.True(resumed);
        Assert.Equal(thread, resumedOn);
        Assert.True(flow.IsCompletedSuccessfully);
    }

    private sealed class Owner : Component
    {
    }
}
