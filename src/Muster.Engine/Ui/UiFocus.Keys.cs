/*
 * Turns one frame of key and gamepad state into at most one focus command, which Process passes to
 * Execute unless focus is suspended. Back outranks Submit, then Tab, then the directions, with the
 * stick last. The stick's latch carries over between frames.
 */
using Muster.Engine.Input;

namespace Muster.Engine.Ui;

// The keys and gamepad buttons read as focus commands.
public sealed partial class UiFocus
{
    private FocusCommand ReadCommand(InputState input)
    {
        // Read before any return, so the latch follows the stick even when a key wins or the scope
        // refuses arrows; a push made then is used up.
        var stick = input.GamepadLeftStick;
        var stickCommand = FocusCommand.None;
        // One push gives one command: length 0.6 latches, and wobbling down to 0.4 neither repeats
        // nor re-arms until it drops below 0.3.
        if (!_stickHeld && stick.Length() >= STICK_PRESS)
        {
            _stickHeld = true;
            // An exact diagonal counts as vertical.
            stickCommand = MathF.Abs(stick.X) > MathF.Abs(stick.Y)
                ? stick.X > 0f ? FocusCommand.Right : FocusCommand.Left
                : stick.Y > 0f ? FocusCommand.Up : FocusCommand.Down;
        }
        else if (_stickHeld && stick.Length() < STICK_RELEASE)
        {
            _stickHeld = false;
        }

        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadPressed(GamepadButtons.B))
        {
            return FocusCommand.Back;
        }

        // Alt+Enter is the window's fullscreen key.
        var alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        if ((input.WasKeyPressed(Key.Enter) && !alt) || input.WasKeyPressed(Key.NumpadEnter) || input.WasKeyPressed(Key.Space) ||
            input.WasGamepadPressed(GamepadButtons.A) || (_focused != null && input.WasGamepadPressed(GamepadButtons.Start)))
        {
            return FocusCommand.Submit;
        }

        if (input.WasKeyPressed(Key.Tab))
        {
            return input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? FocusCommand.Previous : FocusCommand.Next;
        }

        // This stops arrows, d-pad and stick alike; Back, Submit and Tab have already returned.
        if (_scope == null || !_scope.ArrowsMove)
        {
            return FocusCommand.None;
        }

        if (input.WasKeyPressed(Key.Up) || input.WasGamepadPressed(GamepadButtons.DPadUp))
        {
            return FocusCommand.Up;
        }

        if (input.WasKeyPressed(Key.Down) || input.WasGamepadPressed(GamepadButtons.DPadDown))
        {
            return FocusCommand.Down;
        }

        if (input.WasKeyPressed(Key.Left) || input.WasGamepadPressed(GamepadButtons.DPadLeft))
        {
            return FocusCommand.Left;
        }

        if (input.WasKeyPressed(Key.Right) || input.WasGamepadPressed(GamepadButtons.DPadRight))
        {
            return FocusCommand.Right;
        }

        return stickCommand;
    }
}
