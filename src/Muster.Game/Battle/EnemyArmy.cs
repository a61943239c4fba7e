using System.Numerics;

namespace Muster.Game.Battle;

/// <summary>One enemy army on the roster: the army, why it is there, and the point its anchor walks to.</summary>
public readonly record struct EnemyArmy(GroupController Group, ArmyRole Role, Vector2 Point);
