using Muster.Engine.Spatial;

namespace Muster.Bench;

/// <summary>The nearest-enemy rule as a grid filter: living, and closer than the enemy's radius plus the reach.</summary>
public readonly struct EnemyInReach : IPointFilter
{
    private readonly float[] _radius;
    private readonly bool[] _fallen;
    private readonly float _reach;

    public EnemyInReach(float[] radius, bool[] fallen, float reach)
    {
        _radius = radius;
        _fallen = fallen;
        _reach = reach;
    }

    public bool Accept(int id, float distance) => !_fallen[id] && distance < _radius[id] + _reach;
}
