namespace Muster.Game.Battle;

/// <summary>The side of a unit, group or projectile.</summary>
public enum UnitType
{
    Enemy = 0,
    Player = 1,
}
