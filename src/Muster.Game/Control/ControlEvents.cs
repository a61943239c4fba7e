using System.Numerics;
using Muster.Game.App;

namespace Muster.Game.Control;

/// <summary>
/// The input channels (the run's): the joystick's press, drag and release, and presses on the touch surface.
/// </summary>
public static class ControlEvents
{
    /// <summary>A press on the touch surface (its world point), or zero on a joystick press.</summary>
    public static EventChannel<Vector2> TouchMoveEvent => RunState.Current.Channels.TouchMove;

    /// <summary>Every drag step (the stick's deflection ÷ 65), and zero on release.</summary>
    public static EventChannel<Vector2> JoystickMoveEvent => RunState.Current.Channels.JoystickMove;

    /// <summary>The joystick let go, right after the zero move.</summary>
    public static EventChannel JoystickPointerUpEvent => RunState.Current.Channels.JoystickPointerUp;

    /// <summary>The joystick pressed.</summary>
    public static EventChannel JoystickPointerDownEvent => RunState.Current.Channels.JoystickPointerDown;
}
