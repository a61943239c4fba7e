using System.Numerics;
using Muster.Game.App;

namespace Muster.Game.Control;

/// <summary>The input channels: the joystick's press, drag and release, and presses on the touch surface.</summary>
public static class ControlEvents
{
    static ControlEvents() => GameStatics.Register(Reset);

    /// <summary>A press on the touch surface (its world point), or zero on a joystick press.</summary>
    public static readonly EventChannel<Vector2> TouchMoveEvent = new();

    /// <summary>Every drag step (the stick's deflection ÷ 65), and zero on release.</summary>
    public static readonly EventChannel<Vector2> JoystickMoveEvent = new();

    /// <summary>The joystick let go, right after the zero move.</summary>
    public static readonly EventChannel JoystickPointerUpEvent = new();

    /// <summary>The joystick pressed.</summary>
    public static readonly EventChannel JoystickPointerDownEvent = new();

    internal static void Reset()
    {
        TouchMoveEvent.Clear();
        JoystickMoveEvent.Clear();
        JoystickPointerUpEvent.Clear();
        JoystickPointerDownEvent.Clear();
    }
}
