/*
 * Keeps one projectile pool per kind and hands out projectiles by kind index. OnCreate builds the
 * pools from the two public lists, so these must be filled before it runs, and GetAmmo works only
 * afterwards.
 */
using Muster.Engine.Core;
using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>The projectile pools, one per projectile kind (index = a unit kind's ammoPrefabID).</summary>
public sealed class AmmoPool : ToSingleton<AmmoPool>
{
    public bool _autoExpand;
    public List<Func<Transform?, AmmoController>> _ammoPrefab = new();
    public List<AmmoStartedPool> _startedPool = new();
    private List<PoolMono<AmmoController>> _pool = new();

    public IReadOnlyList<PoolMono<AmmoController>> Pools => _pool;

    public AmmoController GetAmmo(int id) => _pool[id].GetFreeElement();

    protected override void OnCreate()
    {
        _pool = new List<PoolMono<AmmoController>>();
        // Entry i of both lists describes the same kind, so _ammoPrefab needs at least as many
        // entries as _startedPool.
        for (var i = 0; i < _startedPool.Count; i++)
        {
            var pool = new PoolMono<AmmoController>(_ammoPrefab[i], 0, Transform, _startedPool[i].StartedPool)
            {
                AutoExpand = _autoExpand,
            };
            _pool.Add(pool);
        }
    }
}
