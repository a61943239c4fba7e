using Muster.Engine.Spatial;

namespace Muster.Game.Battle;

/// <summary>The nearest-enemy test as a grid filter over the nearby list: not fallen, and closer than its radius plus the reach.</summary>
public readonly struct LivingEnemyInReach : IPointFilter
{
    private readonly List<UnitController> _enemies;
    private readonly float _reach;

    public LivingEnemyInReach(List<UnitController> enemies, float reach)
    {
        _enemies = enemies;
        _reach = reach;
    }

    public bool Accept(int id, float distance)
    {
        var enemy = _enemies[id];
        return !enemy.IsDied && distance < enemy.ColliderRadius + _reach;
    }
}
