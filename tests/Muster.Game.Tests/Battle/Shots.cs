using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Game.Tests.Battle;

/// <summary>A projectile taken from the pool and sent off the way a shooter sends it.</summary>
internal static class Shots
{
    public static AmmoController Fire(Vector2 from, Vector2 direction, UnitType side, byte kind = 0)
    {
        var ammo = AmmoPool.Instance.GetAmmo(kind);
        ammo.Transform.Position = new Vector3(from, 0f);
        ammo.Direction = direction;
        ammo.UnitType = side;
        ammo.Damage = 1f;
        return ammo;
    }
}
