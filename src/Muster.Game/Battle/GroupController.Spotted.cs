using Muster.Engine.Timing;

namespace Muster.Game.Battle;

// An army's search circle grows with its spread and its units' reach, so one army may find another that has not
// found it (a lone warrior beside an army with archers). The one found learns of it and can go to meet it.
public sealed partial class GroupController
{
    private GroupController? _spottedBy;
    private long _spottedFrame = long.MinValue;

    /// <summary>
    /// The army of the other side whose search found this army's units this frame or the last (the order of the
    /// armies' frames is not fixed), while it still stands on the field and finds enemies; else null.
    /// </summary>
    public GroupController? SpottedBy =>
        _spottedBy != null && Time.FrameCount - _spottedFrame <= 1 && _spottedBy.SceneObject.ActiveInHierarchy
        && _spottedBy._nearbyEnemyList.Count > 0 && !_spottedBy.IsGroupDied
            ? _spottedBy
            : null;

    private void TellFoundArmies()
    {
        var frame = Time.FrameCount;
        GroupController? last = null;
        for (var i = 0; i < _nearbyEnemyList.Count; i++)
        {
            // The list runs army by army, so this is one write per army found.
            var army = _nearbyEnemyList[i].GroupController;
            if (army != last && army != null)
            {
                army._spottedBy = this;
                army._spottedFrame = frame;
                last = army;
            }
        }
    }
}
