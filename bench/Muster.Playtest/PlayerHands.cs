using System.Numerics;
using Muster.Engine.Hosting;

namespace Muster.Playtest;

/// <summary>
/// The player's two hands, through the input the window feeds: a gamepad's left stick (the joystick's own
/// steering path) and a pointer pressed at a screen point in one frame and released in the next.
/// </summary>
public sealed class PlayerHands
{
    private readonly HeadlessHost _host;
    private Vector2 _stick;
    private Vector2 _pressedAt;
    private bool _pressed;
    private bool _releasing;

    public PlayerHands(HeadlessHost host) => _host = host;

    public Vector2 Stick => _stick;

    public int Taps { get; private set; }

    /// <summary>A press can start this frame (the last one has been let go and that release has been read).</summary>
    public bool CanTap => !_pressed && !_releasing;

    /// <summary>Holds the stick at this deflection (length at most 1) until told otherwise; zero lets go.</summary>
    public void Steer(Vector2 deflection) =>
        _stick = deflection.LengthSquared() > 1f ? Vector2.Normalize(deflection) : deflection;

    /// <summary>Presses the pointer at a screen point for the coming frame; it comes up there the frame after.</summary>
    public bool Tap(Vector2 screenPoint)
    {
        if (!CanTap)
        {
            return false;
        }

        _pressedAt = screenPoint;
        _pressed = true;
        _host.PointerDown(screenPoint);
        Taps++;
        return true;
    }

    public void BeforeFrame() => _host.Input.FeedGamepadStick(_stick);

    /// <summary>After each frame: a press the frame has read is let go for the next one.</summary>
    public void AfterFrame()
    {
        if (_pressed)
        {
            _host.PointerUp(_pressedAt);
            _pressed = false;
            _releasing = true;
        }
        else
        {
            _releasing = false;
        }
    }
}
