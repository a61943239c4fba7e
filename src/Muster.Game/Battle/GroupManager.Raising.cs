using Muster.Game.Game;

namespace Muster.Game.Battle;

// Raising fallen armies: a tap on a revive marker hands the army here, and its units join the player's.
public sealed partial class GroupManager
{
    private Action<GroupController>? _playerGetDiedUnits;

    // PERF: reused by RaiseAllGroups, which walks a copy because each raised group leaves the list.
    private readonly List<GroupController> _raiseSnapshot = new();

    /// <summary>Raises the tapped fallen army into the player's army and gives its group back to the pool.</summary>
    public void PlayerGetDiedUnits(GroupController groupController)
    {
        var player = PlayerGroup;
        if (groupController == player)
        {
            // Its units would be appended to the very list being walked, without end.
            return;
        }

        var units = groupController.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            player.UnitController.Add(unit);
            unit.GroupController = player;
            unit.Revive();
        }

        var index = _roster.IndexOf(groupController);
        if (index >= 0)
        {
            _waves.ArmyLeft(_roster.RemoveAt(index));
        }

        groupController.SceneObject.SetActive(false);
        LevelsEventList.UnitReviedEvent.Raise();
    }

    /// <summary>
    /// Hands every enemy army present when it starts to <see cref="PlayerGetDiedUnits"/>, whatever the state of
    /// its units; nothing in the game calls it. (Walking the live list by index would skip every other army.)
    /// </summary>
    public void RaiseAllGroups()
    {
        _raiseSnapshot.Clear();
        _raiseSnapshot.AddRange(_roster);
        for (var i = 0; i < _raiseSnapshot.Count; i++)
        {
            var group = _raiseSnapshot[i];
            group.ClearNearbyEnemyList();
            PlayerGetDiedUnits(group);
        }

        _raiseSnapshot.Clear();
    }

    protected override void OnEnable() => PickupDiedGroup.s_getDiedUnits.Subscribe(_playerGetDiedUnits ??= PlayerGetDiedUnits);

    protected override void OnDisable()
    {
        if (_playerGetDiedUnits != null)
        {
            PickupDiedGroup.s_getDiedUnits.Unsubscribe(_playerGetDiedUnits);
        }
    }
}
