namespace Muster.Engine.Ui;

/// <summary>What a key or gamepad button asks of the focus in a menu.</summary>
public enum FocusCommand
{
    None,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Submit,
    Back,
}
