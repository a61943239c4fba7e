/*
 * Pins down the order in which the engine calls a component's lifecycle methods as objects are
 * created, switched, spawned in mid-frame and destroyed, and checks error handling and component
 * search. The tests attach StepRecorder components that write to one shared journal, run frames
 * through the host, then compare the journal with the expected sequence. The constructor builds
 * the host and loads an empty scene before a test creates objects.
 */
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;

namespace Muster.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = new();

    public LifecycleTests()
    {
        // 0.02 s frames: exactly one fixed step per frame.
        _host = new HeadlessHost(frameSeconds: 0.02f);
        _host.Engine.Scenes.Register("Empty", _ => { });
        _host.Engine.Scenes.LoadSceneNow("Empty");
    }

    private StepRecorder Add(SceneObject obj, string label)
    {
        // Journal and Label are set before AddComponent because, on an active object, create and
        // enable run inside that call. Set later, those two entries would go to the recorder's
        // default list.
        var recorder = new StepRecorder { Journal = _journal, Label = label };
        return obj.AddComponent(recorder);
    }

    [Fact]
    public void ObjectCreatedActiveGetsCreateAndEnableAtOnceAndStartBeforeItsFirstStep()
    {
        var obj = SceneObject.Create("a");
        Add(obj, "a");
        Assert.Equal(new[] { "a.create", "a.enable" }, _journal);

        _host.Step();
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.fixed", "a.frame", "a.late" }, _journal);
    }

    [Fact]
    public void ObjectCreatedInactiveWaitsForActivation()
    {
        var obj = SceneObject.Create("a");
        obj.SetActive(false);
        Add(obj, "a");
        // Two whole frames pass without an entry: while the object is inactive even create is held
        // back.
        _host.Step(2);
        Assert.Empty(_journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "a.create", "a.enable" }, _journal);
        _host.Step();
        Assert.Equal("a.start", _journal[2]);

        obj.SetActive(false);
        _host.Step();
        // The disable entry comes from SetActive itself. That it is still last after a frame shows
        // that an inactive object gets no steps.
        Assert.Equal("a.disable", _journal[^1]);
    }

    [Fact]
    public void ObjectCreatedDuringAFrameStartsOnTheNextFrameBeforeItsFirstStep()
    {
        var spawner = Add(SceneObject.Create("spawner"), "s");
        var spawned = false;
        // Runs inside the spawner's frame step, and the flag limits it to one child.
        spawner.OnFrameAction = () =>
        {
            if (!spawned)
            {
                spawned = true;
                Add(SceneObject.Create("child"), "c");
            }
        };

        _host.Step();
        // The child is created and enabled inside s.frame but gets no late step in that frame.
        Assert.Equal(new[] { "s.create", "s.enable", "s.start", "s.fixed", "s.frame", "c.create", "c.enable", "s.late" }, _journal);
        _journal.Clear();
        _host.Step();
        // The child's start comes ahead of the fixed steps, and each phase then runs through both
        // objects, spawner first, before the next phase begins.
        Assert.Equal(new[] { "c.start", "s.fixed", "c.fixed", "s.frame", "c.frame", "s.late", "c.late" }, _journal);
    }

    [Fact]
    public void ChildUnderInactiveParentIsInactiveInHierarchy()
    {
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent.Transform);
        Add(child, "c");
        parent.SetActive(false);
        // Switching the parent off leaves the child's own flag set, so switching the parent on
        // again is enough to enable the child.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("c.disable", _journal[^1]);
        parent.SetActive(true);
        Assert.Equal("c.enable", _journal[^1]);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrame()
    {
        var obj = SceneObject.Create("a");
        var recorder = Add(obj, "a");
        _host.Step();
        recorder.OnFrameAction = () => SceneObject.Destroy(obj);
        _host.Step();
        // The object asks for its own destruction in a.frame yet still gets a.late; disable and
        // destroy follow once the steps are over.
        Assert.Equal(new[] { "a.frame", "a.late", "a.disable", "a.destroy" }, _journal.Skip(_journal.Count - 4));
        Assert.True(obj.IsDestroyed);
        Assert.False(Component.IsAlive(recorder));
    }

    [Fact]
    public void AThrowingStepIsLoggedAndTheLoopGoesOn()
    {
        Log.Capture = true;
        Log.ClearCaptured();
        try
        {
            var bad = Add(SceneObject.Create("bad"), "bad");
            // The throwing object is added first, so good.frame can appear only if the loop
            // carries on past the exception.
            bad.OnFrameAction = () => throw new InvalidOperationException("boom");
            Add(SceneObject.Create("good"), "good");
            _host.Step();
            Assert.Contains("good.frame", _journal);
            Assert.True(Log.HasCaptured(LogLevel.Error, "boom"));
        }
        finally
        {
            // Capture is static state, so it is switched off even when an assertion fails.
            Log.Capture = false;
        }
    }

    [Fact]
    public void FindsComponentsByType()
    {
        var root = SceneObject.Create("root");
        var child = SceneObject.Create("child", root.Transform);
        var inactive = SceneObject.Create("inactive", root.Transform);
        inactive.SetActive(false);
        var first = Add(child, "c");
        Add(inactive, "i");

        Assert.Same(first, root.GetComponentInChildren<StepRecorder>());
        Assert.Same(first, _host.Engine.Scenes.FindFirstActive<StepRecorder>());
        var all = new List<StepRecorder>();
        _host.Engine.Scenes.FindAll(all, includeInactive: true);
        Assert.Equal(2, all.Count);
        // Emptied so that the single entry can come only from the second search.
        all.Clear();
        _host.Engine.Scenes.FindAll(all, includeInactive: false);
        Assert.Single(all);
    }
}
