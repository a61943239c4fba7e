namespace Muster.Game.Battle;

// The end of a fallen army that nobody raised: its units and group go back to their pools.
public sealed partial class GroupManager
{
    /// <summary>Fallen armies given back to the pools since the scene started (for the screens and tests).</summary>
    public int RetiredFallenGroups { get; private set; }

    private void RetireFallenGroup(int index)
    {
        var army = _roster.RemoveAt(index);
        var group = army.Group;
        var units = group.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.GroupController == group)
            {
                unit.SceneObject.SetActive(false);
            }
        }

        units.Clear();
        _waves.ArmyLeft(army);
        group.EnableReviveText(false);
        group.SceneObject.SetActive(false);
        RetiredFallenGroups++;
    }
}
