using Muster.Engine.Core;

namespace Muster.Game.Control;

/// <summary>Minimal stand-in for the floating joystick's area until the control code replaces it.</summary>
public class JoystickArea : Component
{
    /// <summary>Puts the joystick back at rest.</summary>
    public void ResetJoystick()
    {
    }
}
