/*
 * Checks that Send on the main thread's queue behaves like a direct call, whichever thread makes
 * it. The test's own thread creates the headless host and acts as its main thread: a call from
 * another thread waits until a Step runs it, while a call from the test's thread runs on the spot.
 */
using Muster.Engine.Hosting;

namespace Muster.Engine.Tests.Hosting;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void SendFromAnotherThreadHandsTheCallbacksResultOrExceptionBackToItsCaller()
    {
        var host = new HeadlessHost();
        var queue = host.Engine.MainThread;
        var ran = 0;
        // Both calls are made from pool threads, because this thread has to stay free to step the
        // host; waiting for them here would block both sides.
        var good = Task.Run(() => queue.Send(_ => ran++, null));
        var bad = Task.Run(() => queue.Send(_ => throw new InvalidOperationException("callback broke"), null));

        // The main thread pumps frames until both callers are back; a hung caller would keep this going.
        for (var frame = 0; frame < 5000 && !(good.IsCompleted && bad.IsCompleted); frame++)
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.True(good.IsCompleted && bad.IsCompleted, "a caller of Send is still waiting");
        Assert.Equal(TaskStatus.RanToCompletion, good.Status);
        Assert.Equal(1, ran);
        // The task wraps its failure in an AggregateException, so the callback's own exception is
        // the inner one.
        var thrown = Assert.IsType<InvalidOperationException>(bad.Exception!.InnerException);
        Assert.Equal("callback broke", thrown.Message);
    }

    [Fact]
    public void SendOnTheMainThreadRunsAtOnceAndThrowsToItsCaller()
    {
        var host = new HeadlessHost();
        var queue = host.Engine.MainThread;
        var ran = false;
        // No Step is called in this test, so a callback that was merely queued would never run.
        queue.Send(_ => ran = true, null);
        Assert.True(ran);
        Assert.Throws<InvalidOperationException>(() => queue.Send(_ => throw new InvalidOperationException(), null));
    }
}
