namespace Muster.Game.Content;

/// <summary>How a unit fights.</summary>
public enum AttackType
{
    Melee = 0,
    Range = 1,
    AoE = 2,
}
