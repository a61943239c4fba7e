/*
 * Turns a press into a world point and raises it through TouchMoveEvent. While the component is
 * enabled, a joystick press raises the same event with zero.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Game.Control;

/// <summary>A touch surface that reports presses as world points (nothing in the game listens yet).</summary>
public class TouchMovement : Component, IPointerDownHandler
{
    private Action? _resetPositionTouch;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Without a main camera the point can't be converted, so the press raises nothing.
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        var world = camera.ScreenToWorld(eventData.Position);
        ControlEvents.TouchMoveEvent.Raise(new Vector2(world.X, world.Y));
    }

    public void ResetPositionTouch() => ControlEvents.TouchMoveEvent.Raise(Vector2.Zero);

    /// <summary>
    /// The delegate is created once and reused on each enable, so OnDisable removes the very one
    /// subscribed.
    /// </summary>
    protected override void OnEnable() => ControlEvents.JoystickPointerDownEvent.Subscribe(_resetPositionTouch ??= ResetPositionTouch);

    protected override void OnDisable()
    {
        if (_resetPositionTouch != null)
        {
            ControlEvents.JoystickPointerDownEvent.Unsubscribe(_resetPositionTouch);
        }
    }
}
