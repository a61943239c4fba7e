/*
 * Runs scene loading on a headless engine, where a scene is a registered builder callback that
 * creates its objects. Immediate, end-of-frame and background loads are driven by stepping the
 * host, and the tests read the outcome from a journal shared by the recorders or from captured
 * locals. A load requested with LoadScene or LoadSceneAsync changes nothing visible until a later
 * Step.
 */
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Tests.Objects;

namespace Muster.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    private static int s_surviving;

    [Fact]
    public void ReloadBuildsEveryComponentAnewWhileKeptObjectsAndStaticsSurvive()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var builds = 0;
        host.Engine.Scenes.Register("Game", scene =>
        {
            // Counting the builds gives each build its own label, so u1 is the destroyed unit and
            // u2 the rebuilt one.
            builds++;
            scene.CreateObject("unit").AddComponent(new StepRecorder { Journal = journal, Label = $"u{builds}" });
        });
        host.Engine.Scenes.LoadSceneNow("Game");
        var kept = SceneObject.Create("kept");
        var keptRecorder = kept.AddComponent(new StepRecorder { Journal = journal, Label = "k" });
        SceneObject.KeepAcrossLoads(kept);
        var firstUnit = host.Engine.Scenes.ActiveScene.Roots[0].GetComponent<StepRecorder>()!;
        var firstId = firstUnit.SceneObject.InstanceId;
        s_surviving = 42;
        host.Step();

        host.Engine.Scenes.LoadScene("Game");
        Assert.Equal("Game", host.Engine.Scenes.ActiveSceneName);
        Assert.False(firstUnit.IsDestroyed); // the switch waits for the end of the frame
        host.Step();

        Assert.True(firstUnit.IsDestroyed);
        Assert.Contains("u1.destroy", journal);
        var secondUnit = host.Engine.Scenes.FindFirstActive<StepRecorder>();
        Assert.Same(keptRecorder, secondUnit); // kept objects are searched first
        var units = new List<StepRecorder>();
        host.Engine.Scenes.FindAll(units, includeInactive: false);
        var rebuilt = units.Single(u => u.Label == "u2");
        // The rebuilt object gets the same id as the destroyed one, so an id carries over a reload
        // although the instance does not.
        Assert.Equal(firstId, rebuilt.SceneObject.InstanceId);
        Assert.False(keptRecorder.IsDestroyed);
        Assert.DoesNotContain("k.destroy", journal);
        Assert.Equal(42, s_surviving);
        host.Step();
        Assert.Contains("u2.start", journal);
    }

    [Fact]
    public void BackgroundLoadReportsCompletionAndWaitsForActivation()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Entry", _ => { });
        host.Engine.Scenes.Register("Game", s => s.CreateObject("g"));
        host.Engine.Scenes.LoadSceneNow("Entry");

        var operation = host.Engine.Scenes.LoadSceneAsync("Game");
        // Activation is held back before the first step, so even three frames must leave the old
        // scene active and the operation not done.
        operation.AllowSceneActivation = false;
        var completed = 0;
        operation.Completed += _ => completed++;
        host.Step(3);
        Assert.Equal("Entry", host.Engine.Scenes.ActiveSceneName);
        Assert.False(operation.IsDone);

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("Game", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void BuilderFieldsAreSetBeforeCreationSteps()
    {
        var host = new HeadlessHost();
        string? seen = null;
        host.Engine.Scenes.Register("S", scene =>
        {
            // OnCreate must not run inside AddComponent: Seen would still be null there, nothing
            // would be reported, and seen would stay null.
            var probe = scene.CreateObject("p").AddComponent<FieldProbe>();
            probe.Value = "authored";
            probe.Seen = v => seen = v;
        });
        host.Engine.Scenes.LoadSceneNow("S");
        Assert.Equal("authored", seen);
    }

    private sealed class FieldProbe : Component
    {
        public string? Value { get; set; }

        public Action<string?>? Seen { get; set; }

        protected internal override void OnCreate() => Seen?.Invoke(Value);
    }
}
