/*
 * Exercises pooled tasks: their waiting, their stale tokens and their freedom from allocation. The
 * constructor builds a headless host with 0.1 s frames, loads an empty scene and puts a component
 * in it to own the tasks. The tests start a Steps routine through StartPooledTask, move time on
 * with Step, then read the shared log and the returned token. A Steps object must pass through
 * Begin before each run, since that rewinds it.
 */
using System.Collections;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Tasks;

namespace Muster.Engine.Tests.Tasks;

public sealed class PooledTaskTests
{
    private readonly HeadlessHost _host;
    private readonly Holder _owner;

    public PooledTaskTests()
    {
        _host = new HeadlessHost(frameSeconds: 0.1f);
        _host.Engine.Scenes.Register("S", _ => { });
        _host.Engine.Scenes.LoadSceneNow("S");
        _owner = SceneObject.Create("owner").AddComponent<Holder>();
    }

    [Fact]
    public void APooledTaskWaitsLikeAnyTaskAndItsTokenGoesStaleWhenTheHandleIsReused()
    {
        var log = new List<string>();
        var first = new Steps(log, "a");
        var token = _owner.StartPooledTask(first.Begin());
        Assert.Equal(new[] { "a0" }, log);
        Assert.True(token.IsRunning);
        _host.Step();
        Assert.Equal(new[] { "a0", "a1" }, log);
        Assert.False(token.IsRunning);
        _host.Step(); // the ended handle goes back to the pool

        var second = new Steps(log, "b");
        var next = _owner.StartPooledTask(second.Begin());
        token.Stop(); // stale: must not stop the run now on the reused handle
        Assert.False(token.IsRunning);
        Assert.True(next.IsRunning);
        _host.Step();
        Assert.Equal(new[] { "a0", "a1", "b0", "b1" }, log);

        var third = _owner.StartPooledTask(new Steps(log, "c").Begin());
        third.Stop();
        _host.Step(2);
        Assert.Equal("c0", log[^1]);
        Assert.False(default(TaskToken).IsRunning);
    }

    [Fact]
    public void ARoutineObjectRunAgainAndAgainAllocatesNothingAndStopsWithItsOwner()
    {
        // Two warm-up and measured runs of marks, 20 and then 100, fit in 512 slots, and Clear
        // keeps the capacity, so the list never grows while allocation is measured.
        var log = new List<string>(512);
        var steps = new Steps(log, "x");
        // The warm-up lets first-use allocations happen before the measured loop.
        for (var i = 0; i < 10; i++)
        {
            _owner.StartPooledTask(steps.Begin());
            _host.Step(2);
        }

        log.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            _owner.StartPooledTask(steps.Begin());
            _host.Step(2);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var token = _owner.StartPooledTask(steps.Begin());
        _owner.SceneObject.SetActive(false);
        Assert.False(token.IsRunning);
    }

    private sealed class Holder : Component
    {
    }

    /// <summary>A reusable two-step routine: a mark, a frame's wait, a second mark.</summary>
    private sealed class Steps : IEnumerator
    {
        private readonly List<string> _log;
        private readonly string _name;
        private readonly string[] _marks;
        /// <summary>
        /// Index of the next mark. A finished run leaves it at 2, past the end of the array, so
        /// MoveNext must not be called again before a rewind.
        /// </summary>
        private int _state;

        public Steps(List<string> log, string name)
        {
            _log = log;
            _name = name;
            // Both strings are built here so that MoveNext creates none.
            _marks = new[] { name + "0", name + "1" };
        }

        public object? Current => null;

        public IEnumerator Begin()
        {
            _state = 0;
            return this;
        }

        public bool MoveNext()
        {
            _log.Add(_marks[_state]);
            // From 0 it returns true and waits a frame; from 1 it returns false and ends.
            return _state++ == 0;
        }

        public void Reset() => _state = 0;
    }
}
