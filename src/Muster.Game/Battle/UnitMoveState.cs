/*
 * Numbers a unit's states, with None as the default value.
 */
namespace Muster.Game.Battle;

public enum UnitMoveState
{
    None = 0,
    Idle = 1,
    Walk = 2,
    Attack = 3,
}
