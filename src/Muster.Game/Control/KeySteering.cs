using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Input;

namespace Muster.Game.Control;

/// <summary>
/// Desktop steering through the joystick's own path: the first arrow or bound steering key (WASD by default) (or a deflected gamepad stick)
/// is a joystick press, every frame with keys held is a drag step at full deflection in the keys' direction
/// (the stick's own deflection for a gamepad), and letting go of all of them is the release. It sits on the
/// joystick area's object, so it rests whenever the area does (pause, end of the game).
/// </summary>
public class KeySteering : Component
{
    protected override StepPhase Phase => StepPhase.Input;

    // After the joystick area: a finger that took the stick this frame has it before the keys.
    protected override int OrderInPhase => 1;

    // Authored.
    public JoyStick? _joystick;
    public JoystickArea? _joystickArea;

    private bool _isSteering;
    private Action? _onJoystickReleased;

    /// <summary>True while keys or the stick hold the joystick.</summary>
    public bool IsSteering => _isSteering;

    /// <summary>The keys' direction at full deflection; zero when none (or only opposite ones) are held.</summary>
    public static Vector2 KeyDirection(InputState input, out bool anyHeld)
    {
        var left = input.IsKeyDown(Key.Left) || input.IsKeyDown(KeyBindings.For(PlayerAction.Left));
        var right = input.IsKeyDown(Key.Right) || input.IsKeyDown(KeyBindings.For(PlayerAction.Right));
        var up = input.IsKeyDown(Key.Up) || input.IsKeyDown(KeyBindings.For(PlayerAction.Up));
        var down = input.IsKeyDown(Key.Down) || input.IsKeyDown(KeyBindings.For(PlayerAction.Down));
        anyHeld = left || right || up || down;
        var direction = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }

    protected override void OnFrame()
    {
        if (_joystick == null)
        {
            return;
        }

        // A finger (or the mouse) on the floating joystick has it; the keys wait until it lets go.
        if (_joystickArea != null && _joystickArea.IsPointerDown)
        {
            _isSteering = false;
            return;
        }

        var input = EngineHost.Current.Input;
        var deflection = KeyDirection(input, out var keysHeld);
        var active = keysHeld;
        if (!keysHeld && input.GamepadLeftStick != Vector2.Zero)
        {
            deflection = input.GamepadLeftStick;
            active = true;
        }

        if (active)
        {
            if (!_isSteering)
            {
                _joystick.StartJoystickUsing();
                _isSteering = true;
            }

            _joystick.DragJoystickBy(deflection);
        }
        else if (_isSteering)
        {
            _isSteering = false;
            _joystick.EndJoystickUsing();
        }
    }

    protected override void OnEnable() => ControlEvents.JoystickPointerUpEvent.Subscribe(_onJoystickReleased ??= OnJoystickReleased);

    // The area's reset (on pause) releases the joystick; held keys press it again afterwards.
    protected override void OnDisable()
    {
        _isSteering = false;
        if (_onJoystickReleased != null)
        {
            ControlEvents.JoystickPointerUpEvent.Unsubscribe(_onJoystickReleased);
        }
    }

    // Released by anyone (a tap elsewhere, a reset): the next frame with keys held presses it again.
    private void OnJoystickReleased() => _isSteering = false;
}
