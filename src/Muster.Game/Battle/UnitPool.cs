/*
 * Hands out units from a pool that OnCreate builds once from the public fields, so those must be
 * set before it runs and GetUnit or Pool used only after it.
 */
using Muster.Engine.Core;

namespace Muster.Game.Battle;

/// <summary>The game scene's stock of units.</summary>
public sealed class UnitPool : Component
{
    public bool _autoExpand;
    public Func<Transform?, UnitController> _unitPrefab = null!;
    public List<UnitController> _startedPool = new();
    private PoolMono<UnitController> _pool = null!;

    public PoolMono<UnitController> Pool => _pool;

    public UnitController GetUnit() => _pool.GetFreeElement();

    protected override void OnCreate()
    {
        _pool = new PoolMono<UnitController>(_unitPrefab, 0, Transform, _startedPool) { AutoExpand = _autoExpand };
    }
}
