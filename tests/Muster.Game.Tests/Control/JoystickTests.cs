/*
 * Drives the joystick through scripted pointer, key and gamepad input and checks which control
 * events come out. A ControlRecorder, created after the host and before the input, keeps the order
 * of the events, while JoystickArea and JoyStick are read for the state they hold. A pointer drag
 * passes through three stages: the pointer goes down, the first move raises the press, and later
 * moves deflect the stick. A release sends a zero move and then the up event. Input takes effect
 * when a frame is stepped, so each change is followed by a step.
 */
using System.Numerics;
using Muster.Engine.Ui;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Control;

/// <summary>The joystick path, driven by scripted pointer and keys through the whole game scene (540×960).</summary>
public sealed class JoystickTests
{
    /// <summary>
    /// Well inside the left half, whose edge is at 270 on a 540 wide screen.
    /// </summary>
    private static readonly Vector2 s_leftPoint = new(150f, 300f);

    [Fact]
    public void ADragOnTheLeftHalfStartsTheGameOnceAndAReleaseSendsZeroThenUp()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();

        var tutorial = game.Find<Muster.Game.Ui.GameScreen>()!._tutorialText!;
        Assert.True(tutorial.ActiveSelf);
        // With two points there would be a press but no sideways deflection to check, hence the
        // third.
        Drag(game, s_leftPoint, s_leftPoint + new Vector2(40f, 0f), s_leftPoint + new Vector2(80f, 10f));
        Assert.True(GameManager.s_isStarted);
        Assert.False(tutorial.ActiveSelf);
        Assert.Equal(1, seen.Started);
        Assert.Equal("down", seen.Events[0]);
        Assert.Equal(1, seen.Count("down"));
        Assert.True(seen.LastMove.X > 0f);
        // Moves are sent divided by MOVE_DIVISOR, so a full deflection of length 1 arrives as 1 /
        // MOVE_DIVISOR, the upper limit.
        Assert.All(seen.Moves, v => Assert.True(v.Length() <= (1f / JoyStick.MOVE_DIVISOR) + 1e-6f));

        game.Headless.PointerUp(s_leftPoint + new Vector2(80f, 10f));
        game.Step();
        // The order matters: listeners get the zero move first, so steering has ended by the time
        // the release arrives.
        Assert.Equal(new[] { "zero", "up" }, seen.Events.TakeLast(2));

        // A second press only presses.
        Drag(game, s_leftPoint, s_leftPoint + new Vector2(0f, 40f));
        Assert.Equal(1, seen.Started);
        Assert.Equal(2, seen.Count("down"));
    }

    [Fact]
    public void ATapThatNeverMovesStillReleasesWithoutAPress()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();

        game.Headless.PointerDown(s_leftPoint);
        game.Step();
        game.Headless.PointerUp(s_leftPoint);
        game.Step();

        // The release does not depend on an earlier press event, but the game start does, so a
        // bare tap leaves the game unstarted.
        Assert.Equal(new[] { "zero", "up" }, seen.Events);
        Assert.False(GameManager.s_isStarted);
    }

    [Theory]
    [InlineData(400f)] // the right half
    [InlineData(270f)] // the middle line counts for neither
    public void ATouchOutsideTheLeftHalfIsIgnored(float x)
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();

        // Two points are enough to raise a press on the left half, so silence here comes from the
        // position alone. At 270, exactly half of 540, the touch is not on the left.
        Drag(game, new Vector2(x, 300f), new Vector2(x, 340f));
        game.Headless.PointerUp(new Vector2(x, 340f));
        game.Step();

        Assert.Empty(seen.Events);
        Assert.False(GameManager.s_isStarted);
    }

    [Fact]
    public void AFingerThatSlidesOntoTheOtherHalfKeepsTheLastDeflection()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();
        Drag(game, s_leftPoint, s_leftPoint + new Vector2(30f, 0f), s_leftPoint + new Vector2(90f, 0f));
        var last = seen.LastMove;
        Assert.True(last.X > 0f);
        // Emptied while the finger is still down, so anything raised by the slide would show up
        // below.
        seen.Clear();

        // No pointer-up is sent between the two drags, so the joystick still counts as held when
        // the finger appears on the right.
        Drag(game, new Vector2(300f, 300f), new Vector2(420f, 300f));
        game.Step(3);

        Assert.Empty(seen.Events); // its moves there are not seen while it stays down
        var area = game.Find<JoystickArea>()!;
        Assert.True(area.IsPointerDown);
        // InputVector holds the deflection before the division, so the last sent move is
        // multiplied back to compare.
        Assert.Equal(last * JoyStick.MOVE_DIVISOR, area._joystick!.InputVector);
    }

    [Fact]
    public void AFingerThatLiftsOnTheOtherHalfStillReleasesTheJoystick()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();
        // The last point crosses the middle line in the same drag, with the joystick already
        // pressed and deflected.
        Drag(game, s_leftPoint, s_leftPoint + new Vector2(30f, 0f), s_leftPoint + new Vector2(90f, 0f), new Vector2(420f, 300f));
        seen.Clear();

        game.Headless.PointerUp(new Vector2(420f, 300f));
        game.Step();

        Assert.Equal(new[] { "zero", "up" }, seen.Events);
        var area = game.Find<JoystickArea>()!;
        Assert.False(area.IsPointerDown);
        // The stick itself must return to zero too, not just the events, or it would keep its old
        // deflection.
        Assert.Equal(Vector2.Zero, area._joystick!.InputVector);

        // Lifting there with the joystick at rest stays unseen.
        Drag(game, new Vector2(400f, 300f), new Vector2(420f, 300f));
        game.Headless.PointerUp(new Vector2(420f, 300f));
        game.Step();
        // Still the two events of the first release: a lift on the right half counts when the
        // joystick is held and is ignored otherwise.
        Assert.Equal(2, seen.Events.Count);
    }

    [Fact]
    public void AFingerHeldStillKeepsTheDeflectionWithoutNewMoves()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();
        // The first move places the joystick under the finger; the second deflects it.
        Drag(game, s_leftPoint, s_leftPoint + new Vector2(30f, 30f), s_leftPoint + new Vector2(60f, 60f));
        var moves = seen.Moves.Count;

        game.Step(10); // pointer held at the same place: stationary

        // Moves are raised by a change of the pointer, not once a frame, so ten still frames add
        // none.
        Assert.Equal(moves, seen.Moves.Count);
        Assert.NotEqual(Vector2.Zero, game.Find<JoyStick>()!.InputVector);
    }

    [Fact]
    public void ADeflectionBeyondTheBackgroundIsClampedToOneAndTheKnobRestsOnTheEdge()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();
        var stick = game.Find<JoyStick>()!;
        var background = stick._joyStickBGImage!.RectTransform;
        // The centre is taken once, so both drags below are measured from the same screen point.
        var centre = background.ScreenRect.Center;

        // Called directly, past the area and the pointer, so the outcome depends on the stick's
        // own arithmetic.
        stick.DragJoystick(centre + new Vector2(2000f, 0f));

        Assert.Equal(1f, stick.InputVector.Length(), 4);
        Assert.Equal(new Vector2(1f / JoyStick.MOVE_DIVISOR, 0f), seen.LastMove);
        var size = background.Size;
        // The knob's travel is half the background's width: on a background 200 wide it would stop
        // at 100.
        Assert.Equal(size.X * 0.5f, stick._joyStickImage!.RectTransform.AnchoredPosition.X, 3);

        // A small deflection is taken as it is: no dead zone.
        stick.DragJoystick(centre + new Vector2(1f, 0f));
        Assert.True(stick.InputVector.X > 0f && stick.InputVector.X < 0.05f);
    }

    [Fact]
    public void SetRTPosPutsTheRectangleOnTheScreenPoint()
    {
        using var game = new GameTestHost();
        var stick = game.Find<JoyStick>()!;
        var rect = stick.GetComponent<RectTransform>()!;

        stick.RectPosition = new Vector2(123f, 456f);

        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);
        // With the pivot in the middle, local zero is the rectangle's centre, so the world matrix
        // carries it to the screen point that was set.
        var placed = Vector2.Transform(Vector2.Zero, rect.WorldMatrix);
        Assert.Equal(123f, placed.X, 2);
        Assert.Equal(456f, placed.Y, 2);
    }

    [Fact]
    public void SetRTPosLeavesTheRectangleAsItWasWhenThePointCannotBeConverted()
    {
        using var game = new GameTestHost();
        var rect = game.Find<JoyStick>()!.GetComponent<RectTransform>()!;
        // Corner anchors and a corner pivot differ from the centred pivot that a successful call
        // leaves, so even a partly applied change would be noticed.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(10f, 20f);
        rect.Transform.Parent!.LocalScale = Vector3.Zero; // nothing maps back from a flattened parent

        rect.SetRTPos(new Vector2(123f, 456f));

        // Anchors, pivot and position are all compared, because the call must either apply as a
        // whole or change nothing.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.Zero, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.Pivot);
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);
    }

    [Fact]
    public void PauseResetsTheJoystickToItsRestingPoint()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();
        var area = game.Find<JoystickArea>()!;
        // Read before the drag moves the stick, so it can be compared with the place the reset
        // returns it to.
        var rest = area.StartPositionOfJoystick;
        var drawnAt = area._joystick!.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.True(Vector2.Distance(drawnAt, rest) < 0.01f); // the rectangle's centre, whatever its authored pivot
        Drag(game, s_leftPoint, s_leftPoint + new Vector2(40f, 0f));

        // The pointer is still down at this point, so the reset has to release the joystick by
        // itself.
        area.ResetJoystick();

        Assert.False(area.IsPointerDown);
        Assert.Equal(new[] { "zero", "up" }, seen.Events.TakeLast(2));
        var placed = Vector2.Transform(Vector2.Zero, area._joystick!.GetComponent<RectTransform>()!.WorldMatrix);
        Assert.Equal(rest.X, placed.X, 2);
        Assert.Equal(rest.Y, placed.Y, 2);
    }

    [Fact]
    public void AfterTheWindowGrowsTheMiddleLineAndTheRestingPointFollow()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();
        var area = game.Find<JoystickArea>()!;
        Drag(game, s_leftPoint, s_leftPoint + new Vector2(30f, 0f), s_leftPoint + new Vector2(60f, 0f));
        // The screen size is static and outlives this host, so it is restored even when an
        // assertion fails; later tests count on 540 by 960.
        try
        {
            Engine.Hosting.Screen.Width = 1280;
            Engine.Hosting.Screen.Height = 720;
            game.Step();

            // Half of the new width of 1280.
            Assert.Equal(640f, area.MiddleOfScreen);
            Assert.False(area.IsPointerDown); // the held joystick was let go
            Assert.Equal("up", seen.Events[^1]);
            var rect = area._joystick!.GetComponent<RectTransform>()!;
            Assert.True(Vector2.Distance(rect.ScreenRect.Center, area.StartPositionOfJoystick) < 0.01f);

            // A drag at x = 400 is on the left half now.
            game.Headless.PointerUp(s_leftPoint + new Vector2(60f, 0f));
            game.Step();
            // The old pointer is lifted and its events dropped first, so the press counted below
            // belongs to the new drag.
            seen.Clear();
            Drag(game, new Vector2(400f, 300f), new Vector2(420f, 300f), new Vector2(460f, 300f));
            Assert.Equal(1, seen.Count("down"));
        }
        finally
        {
            Engine.Hosting.Screen.Width = 540;
            Engine.Hosting.Screen.Height = 960;
        }
    }

    [Fact]
    public void KeysDriveTheSamePathAtFullDeflection()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();

        game.Headless.KeyDown(Engine.Input.Key.Right);
        game.Step();
        Assert.Equal(1, seen.Started);
        // A key presses and deflects in the same frame, whereas a finger needs a further move to
        // deflect.
        Assert.Equal(new[] { "down", "move" }, seen.Events);
        Assert.Equal(new Vector2(1f / JoyStick.MOVE_DIVISOR, 0f), seen.LastMove);

        game.Headless.KeyDown(Engine.Input.Key.W);
        game.Step();
        // Right and up together are brought back to length 1; simply adding them would give about
        // 1.41 and make diagonals faster.
        Assert.Equal(1f / JoyStick.MOVE_DIVISOR, seen.LastMove.Length(), 5);
        Assert.True(seen.LastMove.Y > 0f);

        // Both keys go up before the same step, so no frame sees just one of them held.
        game.Headless.KeyUp(Engine.Input.Key.Right);
        game.Headless.KeyUp(Engine.Input.Key.W);
        game.Step();
        Assert.Equal(new[] { "zero", "up" }, seen.Events.TakeLast(2));
        // Adding the second key changed the direction without a new press.
        Assert.Equal(1, seen.Count("down"));
    }

    [Fact]
    public void AfterATapElsewhereReleasesTheJoystickHeldKeysPressItAgain()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();
        game.Headless.KeyDown(Engine.Input.Key.Right);
        // The key stays down for the rest of the test, so any later press comes from the held key.
        game.Step(2);

        game.Headless.PointerDown(s_leftPoint);
        game.Step();
        game.Headless.PointerUp(s_leftPoint);
        game.Step(2);

        // The single release comes from the tap, as the key is not lifted. The held key then
        // presses again, giving two presses in all.
        Assert.Equal(1, seen.Count("up"));
        Assert.Equal(2, seen.Count("down"));
        Assert.Equal("down", seen.Events[seen.Events.LastIndexOf("up") + 1]);
        Assert.Equal("move", seen.Events[^1]);
    }

    [Fact]
    public void ThePlayFieldReportsPressesAsWorldPointsAndAJoystickPressAsZero()
    {
        using var game = new GameTestHost();
        var touches = new List<Vector2>();
        ControlEvents.TouchMoveEvent.Subscribe(touches.Add);
        var press = new Vector2(450f, 700f);
        // Converted before the press, with the camera where it stands when the touch is made.
        var world = Engine.Rendering.Camera.Main!.ScreenToWorld(press);

        game.Headless.PointerDown(press);
        game.Step();
        game.Headless.PointerUp(press);
        game.Step();
        // One entry for a press and a lift: the release reports no second point.
        Assert.Equal(new[] { world }, touches);

        Drag(game, s_leftPoint, s_leftPoint + new Vector2(20f, 0f));
        // A press on the joystick carries zero instead of a world point, so listeners can tell it
        // from a touch on the field.
        Assert.Equal(Vector2.Zero, touches[^1]);
    }

    [Fact]
    public void EscOpensThePauseWindowAndKeysDoNotSteerWhilePaused()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();
        var pause = Muster.Game.Ui.UIManagerAbstract.Instance.GetWindowByType<Muster.Game.Ui.PauseWindow>();

        game.Headless.TapKey(Engine.Input.Key.Escape);
        Assert.True(pause.IsWindowOpened());
        Assert.True(GameManager.s_isPause);

        // Pressed during the pause and kept down, so the same key can be seen to work once the
        // pause ends.
        game.Headless.KeyDown(Engine.Input.Key.Right);
        game.Step(5);
        Assert.Equal(0, seen.Count("down"));
        Assert.False(GameManager.s_isStarted);

        // Back in play, the held key presses the joystick.
        pause.Exit();
        // One frame is enough, because the key is read as held and needs no new key-down.
        game.Step();
        Assert.Equal(1, seen.Count("down"));
        Assert.True(GameManager.s_isStarted);
    }

    [Fact]
    public void AGamepadStickSteersWithItsOwnDeflection()
    {
        using var game = new GameTestHost();
        var seen = new ControlRecorder();

        game.Headless.Input.FeedGamepadStick(new Vector2(0f, -0.5f));
        // The stick is fed once and keeps its value over three frames, which still count as one
        // press.
        game.Step(3);
        Assert.Equal(1, seen.Count("down"));
        // Half a deflection stays half; unlike the keys, the stick is not raised to full length.
        Assert.Equal(new Vector2(0f, -0.5f / JoyStick.MOVE_DIVISOR), seen.LastMove);

        // A centred stick acts as the release, as there is no separate lift for it.
        game.Headless.Input.FeedGamepadStick(Vector2.Zero);
        game.Step();
        Assert.Equal(new[] { "zero", "up" }, seen.Events.TakeLast(2));
    }

    /// <summary>Presses at the first point and drags through the others, a frame each; the pointer stays down.</summary>
    internal static void Drag(GameTestHost game, params Vector2[] points)
    {
        // Stepping after each change keeps the points in separate frames; fed together, they could
        // not act as press, placement and deflection. A caller that needs a release sends
        // PointerUp with a step of its own.
        game.Headless.PointerDown(points[0]);
        game.Step();
        for (var i = 1; i < points.Length; i++)
        {
            game.Headless.PointerDrag(points[i]);
            game.Step();
        }
    }
}
