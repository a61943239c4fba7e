/*
 * Checks the order in which a frame calls its components, and when a component that keeps throwing
 * is switched off. A headless host is stepped by hand, while StepRecorder components write each
 * call to one shared journal or run an action given by the test. The tests compare the journal, or
 * the recorded error lines, with what the frames should have produced. The host must have its
 * scene loaded before components are added, which the constructor sees to.
 */
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Testing;

namespace Muster.Engine.Tests.Objects;

/// <summary>The order of the per-frame steps: by declared phase, then by the order components were added.</summary>
public sealed class StepOrderTests
{
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = new();

    public StepOrderTests()
    {
        // 0.02 s frames: exactly one fixed step per frame.
        _host = new HeadlessHost(frameSeconds: 0.02f);
        _host.Engine.Scenes.Register("Empty", _ => { });
        _host.Engine.Scenes.LoadSceneNow("Empty");
    }

    [Theory]
    [InlineData("presentation units armies control input")]
    [InlineData("armies input presentation units control")]
    [InlineData("input control armies units presentation")]
    public void EveryStepListRunsPhaseByPhaseWhateverTheCreationOrder(string creationOrder)
    {
        foreach (var name in creationOrder.Split(' '))
        {
            // The name serves as both label and phase, parsed without regard to case.
            Add(name, Enum.Parse<StepPhase>(name, ignoreCase: true));
        }

        _host.Step();
        // The first step also journals create, enable and start calls, which are dropped here so
        // that only the three kinds of step are compared.
        _journal.RemoveAll(line => !line.EndsWith(".fixed", StringComparison.Ordinal) && !line.EndsWith(".frame", StringComparison.Ordinal)
            && !line.EndsWith(".late", StringComparison.Ordinal));

        var phases = new[] { "input", "control", "armies", "units", "presentation" };
        // Fifteen lines: the five phases for fixed, then the five for frame, then the five for
        // late.
        var expected = new[] { "fixed", "frame", "late" }.SelectMany(step => phases.Select(p => $"{p}.{step}"));
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void AComponentSwitchedOffAndOnAgainKeepsItsPlace()
    {
        var a = Add("a", StepPhase.Units);
        Add("b", StepPhase.Units);
        Add("c", StepPhase.Units);
        _host.Step();

        a.Enabled = false;
        _host.Step(); // the end of this frame drops it from the lists
        a.Enabled = true;
        // Enabled again, but on an inactive object, so the component stays out for another frame.
        // Both ways of switching off are covered before it returns.
        a.SceneObject.SetActive(false);
        _host.Step();
        a.SceneObject.SetActive(true);
        _journal.Clear();
        _host.Step();

        // Had it been added anew, a would come after c.
        Assert.Equal(new[] { "a.frame", "b.frame", "c.frame" }, _journal.Where(line => line.EndsWith(".frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void AComponentSwitchedOnByAnEarlierPhaseStepsInItsOwnPhaseTheSameFrame()
    {
        var late = Add("units", StepPhase.Units);
        var reader = Add("input", StepPhase.Input);
        _host.Step();
        late.Enabled = false;
        // One frame with it off, so that it has left the step lists before the input phase
        // switches it back on.
        _host.Step();
        reader.OnFrameAction = () => late.Enabled = true;
        _journal.Clear();

        _host.Step();

        // The enable call falls between the two frame calls: it happens inside the setter, and the
        // units phase of the same frame still picks the component up.
        Assert.Equal(new[] { "input.frame", "units.enable", "units.frame" }, _journal.Where(line => !line.EndsWith(".fixed", StringComparison.Ordinal)
            && !line.EndsWith(".late", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(10, 0, true)] // ten frames in a row: switched off
    [InlineData(9, 0, false)]
    [InlineData(9, 9, false)] // one good frame between ends the run
    public void AStepThatThrowsTenFramesInARowIsSwitchedOffWithOneLine(int throwsBefore, int throwsAfter, bool switchedOff)
    {
        using var log = new LogRecorder();
        var frame = 0;
        var bad = Add("bad", StepPhase.Armies);
        bad.SceneObject.Name = "Flaky";
        bad.OnFrameAction = () =>
        {
            frame++;
            // Throws in frames 1 to throwsBefore, lets one frame pass, then throws for throwsAfter
            // more. With 9 and 9, frames 1 to 9 and 11 to 19 throw and frame 10 does not.
            if (frame <= throwsBefore || (frame > throwsBefore + 1 && frame <= throwsBefore + 1 + throwsAfter))
            {
                throw new InvalidOperationException("flaky-step-boom");
            }
        };

        // The five extra frames show whether the step is still called. With 10 and 0 the host runs
        // 16 frames but the counter stops at 10; with 9 and 9 it reaches 24.
        _host.Step(throwsBefore + 1 + throwsAfter + 5);

        var lines = log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains("flaky-step-boom", StringComparison.Ordinal)).ToList();
        // One error line for each throw. The switch-off is reported in the last of them, not in a
        // line of its own.
        Assert.Equal(throwsBefore + throwsAfter, lines.Count);
        var offLines = lines.Count(e => e.Message.Contains("switched off", StringComparison.Ordinal));
        Assert.Equal(switchedOff ? 1 : 0, offLines);
        Assert.Equal(!switchedOff, bad.Enabled);
        if (switchedOff)
        {
            Assert.Contains("StepRecorder.OnFrame on 'Flaky'", lines[^1].Message, StringComparison.Ordinal);
            Assert.Equal(throwsBefore, frame);
        }
        else
        {
            Assert.Equal(throwsBefore + 1 + throwsAfter + 5, frame);
        }
    }

    [Fact]
    public void AFixedStepCountsFramesNotCallsBeforeItIsSwitchedOff()
    {
        // A third of a second a frame: twenty fixed steps each, every one of them throwing.
        var slow = new HeadlessHost(frameSeconds: 1f / 3f);
        // Constructing the second host made it current in place of the one from the constructor,
        // so the object created below belongs to it.
        slow.Engine.Scenes.Register("Empty", _ => { });
        slow.Engine.Scenes.LoadSceneNow("Empty");
        using var log = new LogRecorder();
        var calls = 0;
        var bad = SceneObject.Create("Slow").AddComponent(new StepRecorder { Declared = StepPhase.Units });
        bad.OnFixedStepAction = () =>
        {
            calls++;
            throw new InvalidOperationException("slow-fixed-boom");
        };

        slow.Step(9);
        var lines = log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("slow-fixed-boom", StringComparison.Ordinal));
        // Nine frames of about twenty steps give some 180 calls; the bound is lower so that the
        // exact count does not matter.
        Assert.True(calls > 100, $"{calls} fixed steps in nine slow frames");
        Assert.True(bad.Enabled, "nine frames of throws should not switch it off");
        // One line a frame, although the step threw about twenty times in each.
        Assert.Equal(9, lines);

        // The tenth throwing frame in a row is the one that switches it off.
        slow.Step();
        Assert.False(bad.Enabled);
        Assert.Equal(10, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("slow-fixed-boom", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The recorders share one journal, so its order is the order of calls across components. The
    /// phase is set in the initializer because it must be in place before AddComponent.
    /// </summary>
    private StepRecorder Add(string label, StepPhase phase) =>
        SceneObject.Create(label).AddComponent(new StepRecorder { Journal = _journal, Label = label, Declared = phase });
}
