namespace Muster.Game.Control;

/// <summary>What a rebindable key does in play.</summary>
public enum PlayerAction
{
    Up,
    Down,
    Left,
    Right,
    Pause,
    Raise,
}
