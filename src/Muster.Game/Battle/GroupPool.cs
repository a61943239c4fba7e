using Muster.Engine.Core;

namespace Muster.Game.Battle;

/// <summary>The game scene's stock of enemy groups.</summary>
public sealed class GroupPool : Component
{
    public bool _autoExpand;

    // Keeps this name although it holds a group.
    public Func<Transform?, GroupController> _unitPrefab = null!;
    public List<GroupController> _startedPool = new();
    private PoolMono<GroupController> _pool = null!;

    public PoolMono<GroupController> Pool => _pool;

    public GroupController GetGroup() => _pool.GetFreeElement();

    protected override void OnCreate()
    {
        _pool = new PoolMono<GroupController>(_unitPrefab, 0, Transform, _startedPool) { AutoExpand = _autoExpand };
    }
}
