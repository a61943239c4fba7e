using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Game.Battle;

/// <summary>What can be set up, attack, take damage and be pushed.</summary>
public interface IUnit
{
    void SetSettings();

    void Attack(IUnit unit, Transform transform);

    void SetDamage(float damage);

    void Push(Vector2 dir);
}
