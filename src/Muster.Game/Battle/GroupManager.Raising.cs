using Muster.Game.Game;

namespace Muster.Game.Battle;

public sealed partial class GroupManager
{
    /// <summary>Raises the tapped fallen army into the player's army and gives its group back to the pool.</summary>
    public void PlayerGetDiedUnits(GroupController groupController)
    {
        var player = PlayerGroup;
        var units = groupController.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            player.UnitController.Add(unit);
            unit.GroupController = player;
            unit.Revive();
        }

        var index = _groupControllers.IndexOf(groupController);
        if (index == 0)
        {
            _startBigDefenderKilled = true;
        }

        if (index >= 0)
        {
            _groupPoints.RemoveAt(index);
            _groupControllers.RemoveAt(index);
        }

        groupController.SceneObject.SetActive(false);
        LevelsEventList.UnitReviedEvent.Raise();
    }

    /// <summary>Hands every enemy army to <see cref="PlayerGetDiedUnits"/>; nothing in the game calls it.</summary>
    public void RaiseAllGroups()
    {
        for (var i = 0; i < _groupControllers.Count; i++)
        {
            var group = _groupControllers[i];
            group.ClearNearbyEnemyList();
            PlayerGetDiedUnits(group);
        }
    }
}
