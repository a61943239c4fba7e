using System.Numerics;
using Muster.Engine.Timing;
using Muster.Game.App;

namespace Muster.Game.Battle;

// An army's search circle grows with its spread and its units' reach, so one army may find another that has not
// found it (a lone warrior beside an army with archers). The one found learns of it and can go to meet it.
public sealed partial class GroupController
{
    private GroupController? _spottedBy;
    private long _spottedFrame = long.MinValue;

    /// <summary>
    /// The army of the other side whose search found this army's units this frame or the last (armies step one
    /// after another in their phase, so the finder may step after the army it found), while it still stands on the
    /// field and finds enemies; else null.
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

    /// <summary>
    /// A steered army found by an enemy whose search reaches farther than its own (an archer shooting from beyond
    /// a warrior army's search) would stand there being shot: its units that may turn to that enemy go for the
    /// finder's unit nearest the army's centre. Once near, the army's own search finds it.
    /// </summary>
    private void TurnOnFinder()
    {
        if (SpottedBy is not { } finder || NearestStanding(finder, _averageVector) is not { } quarry)
        {
            return;
        }

        for (var i = 0; i < UnitController.Count; i++)
        {
            var u = UnitController[i];
            if (!u.IsDied && MayTurnTo(u, quarry))
            {
                Follow(u, quarry.Transform);
                u.ChangeMaxSpeed(Parameters.s_maxPlayerSpeed);
            }
        }
    }

    private static UnitController? NearestStanding(GroupController army, Vector2 point)
    {
        UnitController? nearest = null;
        var best = float.MaxValue;
        var units = army.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            var d = Vector2.DistanceSquared(unit.Transform.Position2, point);
            if (!unit.IsDied && d < best)
            {
                best = d;
                nearest = unit;
            }
        }

        return nearest;
    }
}
