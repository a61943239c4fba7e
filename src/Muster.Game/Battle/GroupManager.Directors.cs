using System.Numerics;

namespace Muster.Game.Battle;

// The directors' state and spawns as the screens, tests and tools have read them from the group manager.
public sealed partial class GroupManager
{
    public int CurrentGroupID => _waves.CurrentGroupID;

    /// <summary>The first big defender, the corner guard, has left the field (raised or given back).</summary>
    public bool StartBigDefenderKilled => _waves.GuardLeft;

    public bool FirstBigDefenderSpawned => _waves.FirstBigDefenderSpawned;

    /// <summary>The corner the first big defender guards.</summary>
    public Vector2 BigDefenderExtraVector => _waves.GuardCorner;

    public GroupController SpawnBigDefender() => _waves.SpawnBigDefender();

    public GroupController SpawnHunter() => _waves.SpawnHunter();

    public void CheckForWinning() => _level.CheckForWinning();
}
