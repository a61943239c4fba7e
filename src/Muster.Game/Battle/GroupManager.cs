using Muster.Engine.Core;

namespace Muster.Game.Battle;

/// <summary>Minimal stand-in for the enemy side until the battle code replaces it: the composition receivers only.</summary>
public class GroupManager : Component
{
    private Transform? _playerGroupTransform;
    private UnitPool? _unitPool;
    private GroupPool? _groupPool;

    public void Construct(GroupController playerGroupController) => _playerGroupTransform = playerGroupController.Transform;

    public void Construct(UnitPool unitPool) => _unitPool = unitPool;

    public void Construct(GroupPool groupPool) => _groupPool = groupPool;

    /// <summary>Units in the player's group (the stand-in has none).</summary>
    public int GetPlayerUnitsCount() => 0;

    /// <summary>Living units of all enemy groups (the stand-in has none).</summary>
    public Task<int> GetEnemyUnitsCount() => Task.FromResult(0);
}
