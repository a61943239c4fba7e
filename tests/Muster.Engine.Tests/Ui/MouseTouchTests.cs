/*
 * Checks how InputState turns raw mouse and key events into per-frame state. Each test queues
 * events on a HeadlessHost, calls Step to advance a frame, and then reads the touch or key state
 * that frame reports. The left mouse button appears as one touch with a fixed finger id, while
 * keys are reported as down, pressed and released flags.
 */
using System.Numerics;
using Muster.Engine.Hosting;
using Muster.Engine.Input;

namespace Muster.Engine.Tests.Ui;

public class MouseTouchTests
{
    [Fact]
    public void TheMouseIsFingerZeroThroughAllItsPhases()
    {
        var host = new HeadlessHost();

        host.PointerDown(new Vector2(100, 200));
        host.Step();
        AssertTouch(host, TouchPhase.Began, new Vector2(100, 200), Vector2.Zero);

        // The delta is the movement since the previous frame's position: (110, 190) - (100, 200) =
        // (10, -10).
        host.PointerDrag(new Vector2(110, 190));
        host.Step();
        AssertTouch(host, TouchPhase.Moved, new Vector2(110, 190), new Vector2(10, -10));

        host.Step();
        AssertTouch(host, TouchPhase.Stationary, new Vector2(110, 190), Vector2.Zero);

        // The release carries its own movement, so the ending touch still has a delta of 10 in x.
        // The touch stays readable for that one frame and is gone in the next.
        host.PointerUp(new Vector2(120, 190));
        host.Step();
        AssertTouch(host, TouchPhase.Ended, new Vector2(120, 190), new Vector2(10, 0));

        host.Step();
        Assert.Equal(0, host.Input.TouchCount);

        host.PointerHover(new Vector2(300, 300)); // moving with no button is not a touch
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);
    }

    [Fact]
    public void APressThatStartsOutsideTheWindowIsIgnoredUntilReleased()
    {
        var host = new HeadlessHost();

        host.Input.FeedMouse(new Vector2(-20, 100), leftDown: true, insideAndActive: false);
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);

        // Coming inside with the button already held must not begin a touch. Only after a release
        // does a new press count, which the last step of this test shows.
        host.Input.FeedMouse(new Vector2(50, 100), leftDown: true, insideAndActive: true); // dragged in, still held
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);

        host.PointerUp(new Vector2(50, 100));
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);

        host.PointerDown(new Vector2(60, 100));
        host.Step();
        AssertTouch(host, TouchPhase.Began, new Vector2(60, 100), Vector2.Zero);
    }

    [Fact]
    public void AClickShorterThanAFrameIsStillSeen()
    {
        var host = new HeadlessHost();

        // Both events arrive before one Step. The press is reported first at its own position, and
        // the release is held back to the next frame, so neither phase is lost.
        host.PointerDown(new Vector2(100, 100));
        host.PointerUp(new Vector2(101, 100));
        host.Step();
        AssertTouch(host, TouchPhase.Began, new Vector2(100, 100), Vector2.Zero);

        host.Step();
        AssertTouch(host, TouchPhase.Ended, new Vector2(101, 100), new Vector2(1, 0));

        host.Step();
        Assert.Equal(0, host.Input.TouchCount);
    }

    [Fact]
    public void LosingFocusCancelsAHeldPress()
    {
        var host = new HeadlessHost();
        host.PointerDown(new Vector2(100, 100));
        host.Step();

        // No release is fed here; the focus loss alone ends the touch, as Cancelled at its last
        // position and with no movement.
        host.Engine.NotifyFocus(false);
        host.Step();

        AssertTouch(host, TouchPhase.Cancelled, new Vector2(100, 100), Vector2.Zero);
        host.Step();
        Assert.Equal(0, host.Input.TouchCount);
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesIsPressedAndReleasedInTheNext()
    {
        var host = new HeadlessHost();

        // Unlike a short click, a short key tap is not spread over two frames: both flags are set
        // in the same frame although the key is already up.
        host.KeyDown(Key.Space);
        host.KeyUp(Key.Space);
        host.Step();

        Assert.True(host.Input.WasKeyPressed(Key.Space));
        Assert.True(host.Input.WasKeyReleased(Key.Space));
        Assert.False(host.Input.IsKeyDown(Key.Space));

        host.Step();
        Assert.False(host.Input.WasKeyPressed(Key.Space));
    }

    /// <summary>
    /// Requires exactly one touch, carrying the mouse's finger id. Positions and deltas are
    /// compared exactly, which works because the tests feed whole numbers.
    /// </summary>
    private static void AssertTouch(HeadlessHost host, TouchPhase phase, Vector2 position, Vector2 delta)
    {
        Assert.Equal(1, host.Input.TouchCount);
        var touch = host.Input.GetTouch(0);
        Assert.Equal(InputState.MOUSE_FINGER_ID, touch.FingerId);
        Assert.Equal(phase, touch.Phase);
        Assert.Equal(position, touch.Position);
        Assert.Equal(delta, touch.DeltaPosition);
    }
}
