/*
 * Folds the digital buttons of one gamepad snapshot into a single set of flags, one OR for each
 * button. DesktopInput.Feed calls Of each frame while the pad is connected and feeds None
 * otherwise; the left stick goes to the engine separately.
 */
using Microsoft.Xna.Framework.Input;
using Muster.Engine.Input;

namespace Muster.Desktop.Input;

/// <summary>MonoGame's gamepad state onto the buttons the game reads.</summary>
public static class PadButtons
{
    public static GamepadButtons Of(GamePadState pad)
    {
        var held = GamepadButtons.None;
        held |= Flag(pad.Buttons.A, GamepadButtons.A);
        held |= Flag(pad.Buttons.B, GamepadButtons.B);
        held |= Flag(pad.Buttons.X, GamepadButtons.X);
        held |= Flag(pad.Buttons.Y, GamepadButtons.Y);
        held |= Flag(pad.Buttons.Start, GamepadButtons.Start);
        held |= Flag(pad.Buttons.Back, GamepadButtons.Back);
        held |= Flag(pad.Buttons.LeftShoulder, GamepadButtons.LeftShoulder);
        held |= Flag(pad.Buttons.RightShoulder, GamepadButtons.RightShoulder);
        held |= Flag(pad.DPad.Up, GamepadButtons.DPadUp);
        held |= Flag(pad.DPad.Down, GamepadButtons.DPadDown);
        held |= Flag(pad.DPad.Left, GamepadButtons.DPadLeft);
        held |= Flag(pad.DPad.Right, GamepadButtons.DPadRight);
        return held;
    }

    /// <summary>
    /// A button that is up adds None, which leaves the set unchanged, so A and Start held together
    /// give A | Start.
    /// </summary>
    private static GamepadButtons Flag(ButtonState state, GamepadButtons button) => state == ButtonState.Pressed ? button : GamepadButtons.None;
}
