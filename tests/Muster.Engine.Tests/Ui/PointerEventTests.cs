/*
 * Checks the path from a pointer press through the event dispatch to handlers, buttons and the
 * playfield. Tests build a canvas, feed pointer events to the host and step frames, since events
 * are delivered during a step. Results are read from a PointerRecorder's event list or from
 * counters attached to listeners. Most positions are relative to the screen centre, where the
 * fixture places objects with a zero offset. Tests that read the static Log clear it first and
 * switch capture off at the end.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class PointerEventTests
{
    /// <summary>
    /// Centre of the 1080 by 1920 screen, so a centred 200 by 100 button covers x 440..640 and y
    /// 910..1010.
    /// </summary>
    private static readonly Vector2 s_middle = new(540, 960);

    [Fact]
    public void TheObjectThatTookThePressGetsTheDragsAndTheUpWhereverThePointerGoes()
    {
        var ui = new UiFixture();
        var recorder = ui.Image("stick", Vector2.Zero, new Vector2(200, 200)).AddComponent<PointerRecorder>();

        ui.Host.PointerDown(s_middle);
        ui.Host.Step();
        ui.Host.PointerDrag(s_middle + new Vector2(30, 0));
        ui.Host.Step();
        ui.Host.Step(); // held still: no event
        ui.Host.PointerDrag(new Vector2(1000, 100)); // far off the stick
        ui.Host.Step();
        // Read before the release, because the recorder overwrites the value with each event. The
        // drag went from (570, 960) to (1000, 100), hence (430, -860).
        Assert.Equal(new Vector2(430, -860), recorder.LastDelta);
        ui.Host.PointerUp(new Vector2(1000, 100));
        ui.Host.Step();

        // The begin and the first drag come in the same frame, and the end follows the up. There
        // is no click because the release lies outside the target.
        Assert.Equal(
            new[] { "down@540,960", "begin@570,960", "drag@570,960", "drag@1000,100", "up@1000,100", "end@1000,100" },
            recorder.Events);
        // The last recorded event is the end of the drag, and it still carries the place where the
        // press began.
        Assert.Equal(s_middle, recorder.LastPressPosition);
    }

    [Fact]
    public void AClickIsADownAndUpOnTheSameTarget()
    {
        var ui = new UiFixture();
        var recorder = ui.Image("target", Vector2.Zero, new Vector2(200, 200)).AddComponent<PointerRecorder>();

        ui.Tap(s_middle);
        Assert.Equal(new[] { "down@540,960", "up@540,960", "click@540,960" }, recorder.Events);
        Assert.Same(recorder.SceneObject, recorder.LastPress);

        // Down outside, up inside: nothing at all for the target.
        recorder.Events.Clear();
        ui.Host.PointerDown(new Vector2(10, 10));
        ui.Host.Step();
        ui.Host.PointerDrag(s_middle);
        ui.Host.Step();
        ui.Host.PointerUp(s_middle);
        ui.Host.Step();
        Assert.Empty(recorder.Events);
    }

    [Fact]
    public void AButtonClicksOnlyWhenReleasedOverIt()
    {
        var ui = new UiFixture();
        var button = UiFactory.CreateButton("ok", ui.Canvas.Transform, null, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(s_middle);
        Assert.Equal(1, clicks);

        // 300 to the right is x 840, beyond the button's right edge at 640, so the release is not
        // over it.
        ui.Host.PointerDown(s_middle);
        ui.Host.Step();
        ui.Host.PointerDrag(s_middle + new Vector2(300, 0));
        ui.Host.Step();
        ui.Host.PointerUp(s_middle + new Vector2(300, 0));
        ui.Host.Step();
        Assert.Equal(1, clicks); // slid off before letting go
        Assert.False(button.IsPressed);

        // Sliding off and back on again still counts.
        ui.Host.PointerDown(s_middle);
        ui.Host.Step();
        ui.Host.PointerDrag(s_middle + new Vector2(300, 0));
        ui.Host.Step();
        // x 560 is back within 440..640. The press survived the trip outside, so the release here
        // makes the second click.
        ui.Host.PointerDrag(s_middle + new Vector2(20, 0));
        ui.Host.Step();
        ui.Host.PointerUp(s_middle + new Vector2(20, 0));
        ui.Host.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AButtonClicksOnAPressAndReleaseFedWithinOneFrame()
    {
        var ui = new UiFixture();
        var button = UiFactory.CreateButton("ok", ui.Canvas.Transform, null, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.PointerDown(s_middle);
        ui.Host.PointerUp(s_middle);
        // Two steps are needed: a press and release fed together are reported as Began in one
        // frame and Ended in the next, and the click comes with the release.
        ui.Host.Step(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableNeitherClicksNorLetsThePressThrough()
    {
        var ui = new UiFixture();
        // Created before the button, so it lies beneath it under the same tap point and would
        // count a press that the button let through.
        var field = UiFactory.CreatePlayfieldReceiver(ui.Canvas.Transform);
        var fieldPresses = 0;
        field.Pressed += _ => fieldPresses++;
        var button = UiFactory.CreateButton("buy", ui.Canvas.Transform, null, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;

        ui.Tap(s_middle);

        Assert.Equal(0, clicks);
        Assert.Equal(0, fieldPresses);
        Assert.Equal(Button.DefaultDisabledColor, ((Image)button.TargetGraphic!).DrawColor);

        // The same button works again once it is re-enabled, so the count of 1 comes from this
        // second tap alone.
        button.Interactable = true;
        ui.Tap(s_middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonLooksPressedWhileHeld()
    {
        var ui = new UiFixture();
        var button = UiFactory.CreateButton("ok", ui.Canvas.Transform, null, new Vector2(200, 100));
        var image = (Image)button.TargetGraphic!;
        // Green is the one channel below 1, which tells multiplying from replacing: a tint of 0.78
        // over 0.5 gives 0.39, while replacing the colour would give 0.78.
        image.Color = new Color(1f, 0.5f, 1f);

        ui.Host.PointerDown(s_middle);
        ui.Host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(0.78f * 0.5f, ui.Commands()[0].Color.G, 4);
        Assert.Equal(new Color(1f, 0.5f, 1f), image.Color); // the own colour is untouched

        ui.Host.PointerUp(s_middle);
        ui.Host.Step();
        Assert.Equal(new Color(1f, 0.5f, 1f), ui.Commands()[0].Color);
    }

    [Fact]
    public void PressesOnChildrenWithoutHandlersReachTheButton()
    {
        var ui = new UiFixture();
        var button = UiFactory.CreateButton("ok", ui.Canvas.Transform, null, new Vector2(400, 200));
        // The icon is a raycast target without handlers, so it takes the hit at the centre, and
        // the press has to climb to its parent button. The caption is no raycast target and is
        // seen through.
        UiFactory.CreateImage("icon", button.Transform, null, new Vector2(100, 100));
        UiFactory.CreateLabel("caption", button.Transform, "OK", size: new Vector2(400, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(s_middle);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ThePlayfieldGetsOnlyThePressesNothingElseTook()
    {
        var ui = new UiFixture();
        // This canvas is made after the fixture's own. At equal sort orders the later one would be
        // on top, so the button winning the first tap also shows that the playfield sorts lower.
        var field = UiFactory.CreatePlayfieldCanvas();
        var presses = new List<Vector2>();
        var releases = 0;
        field.Pressed += e => presses.Add(e.Position);
        field.Released += _ => releases++;
        var button = UiFactory.CreateButton("pause", ui.Canvas.Transform, null, new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(s_middle);
        // Far from the button, which covers x 440..640 and y 860..1060, so this tap reaches the
        // field and gives it its one press and one release.
        ui.Tap(new Vector2(100, 200));

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { new Vector2(100, 200) }, presses);
        Assert.Equal(1, releases);
    }

    [Fact]
    public void DraggingAnAreaBehindAButtonCancelsTheButtonsClick()
    {
        var ui = new UiFixture();
        // The area handles drags and its child button handles the press, so one gesture has two
        // different receivers.
        var area = ui.Image("area", Vector2.Zero, new Vector2(800, 800)).AddComponent<PointerRecorder>();
        var button = UiFactory.CreateButton("item", area.Transform, null, new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.PointerDown(s_middle);
        ui.Host.Step();
        ui.Host.PointerDrag(s_middle + new Vector2(10, 0));
        ui.Host.Step();
        // x 550 is still over the button, so it is the drag taken by the area that costs the
        // click, not the release position.
        ui.Host.PointerUp(s_middle + new Vector2(10, 0));
        ui.Host.Step();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        // The area sees no down or up, because the button is the nearer handler for the press.
        Assert.Equal(new[] { "begin@550,960", "drag@550,960", "end@550,960" }, area.Events);
    }

    [Fact]
    public void ClickListenersRunInOrderAndAThrowingOneDoesNotStopTheOthers()
    {
        var ui = new UiFixture();
        Log.Capture = true;
        Log.WriteToConsole = false;
        // Log is static and may hold entries from earlier tests, so it is emptied before the error
        // is looked for.
        Log.ClearCaptured();
        var button = UiFactory.CreateButton("ok", ui.Canvas.Transform, null, new Vector2(200, 100));
        var calls = new List<string>();
        // A named function, so that RemoveListener can be given a delegate equal to the one that
        // was added. Two separate lambdas would not compare equal.
        void Second() => calls.Add("second");
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(Second);

        ui.Tap(s_middle);
        button.OnClick.RemoveListener(Second);
        ui.Tap(s_middle);
        button.OnClick.RemoveAllListeners();
        ui.Tap(s_middle);

        // The first tap gives "first" and "second" despite the exception between them, the second
        // tap only "first", and the third nothing.
        Assert.Equal(new[] { "first", "second", "first" }, calls);
        Assert.True(Log.HasCaptured(LogLevel.Error, "broken listener"));
        Log.Capture = false;
    }

    [Fact]
    public void TheDispatchKeepsAnAfterInputHookThatWasThereBefore()
    {
        // Uses a bare host because the fixture already brings a canvas, and the hook has to be in
        // place before the first canvas installs the dispatch.
        var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
        var hooked = 0;
        host.Engine.AfterInput = () => hooked++;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = UiFactory.CreateButton("ok", canvas.Transform, null, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        UiFactory.CreateCanvas("Second"); // a second canvas does not install a second dispatch

        host.PointerDown(s_middle);
        host.Step();
        host.PointerUp(s_middle);
        host.Step();

        // Two steps give two hook calls, so the earlier hook runs once per frame alongside the
        // dispatch, and the button still gets its click.
        Assert.Equal(2, hooked);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ATargetDestroyedOrHiddenMidPressGetsNothingMoreAndNothingBreaks()
    {
        var ui = new UiFixture();
        Log.Capture = true;
        Log.WriteToConsole = false;
        Log.ClearCaptured();
        var doomed = ui.Image("doomed", Vector2.Zero, new Vector2(200, 200)).AddComponent<PointerRecorder>();
        var window = UiFactory.CreateButton("close", ui.Canvas.Transform, null, new Vector2(100, 100));
        // Moves the button to (540, 1360), clear of the doomed target, so that presses at the
        // centre do not reach it.
        window.Transform.LocalPosition = new Vector3(0, 400, 0);
        window.OnClick.AddListener(() => window.SceneObject.SetActive(false)); // a close button hiding its window

        ui.Host.PointerDown(s_middle);
        ui.Host.Step();
        // The press is still held here, so the following drag and release arrive while the
        // dispatch's press target no longer exists.
        SceneObject.Destroy(doomed.SceneObject);
        ui.Host.Step(); // gone at the end of this frame
        ui.Host.PointerDrag(s_middle + new Vector2(10, 0));
        ui.Host.Step();
        ui.Host.PointerUp(s_middle + new Vector2(10, 0));
        ui.Host.Step();
        ui.Tap(s_middle + new Vector2(0, 400));
        ui.Tap(s_middle + new Vector2(0, 400)); // hidden now: the second tap finds nothing

        // The recorder's list is still readable after its object was destroyed, and it must hold
        // the down alone.
        Assert.Equal(new[] { "down@540,960" }, doomed.Events);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
        Log.Capture = false;
    }

    [Fact]
    public void LosingFocusMidPressLetsGoWithoutAClick()
    {
        var ui = new UiFixture();
        var recorder = ui.Image("target", Vector2.Zero, new Vector2(200, 200)).AddComponent<PointerRecorder>();

        ui.Host.PointerDown(s_middle);
        ui.Host.Step();
        ui.Host.Engine.NotifyFocus(false);
        ui.Host.Step();

        // The pointer never left the target, so an ordinary release here would click. The focus
        // loss must still send the up, so the target can let go; Take(2) leaves open what follows,
        // and the next check rules out a click.
        Assert.Equal(new[] { "down@540,960", "up@540,960" }, recorder.Events.Take(2));
        Assert.DoesNotContain(recorder.Events, e => e.StartsWith("click", StringComparison.Ordinal));
    }
}
