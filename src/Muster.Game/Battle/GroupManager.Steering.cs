using System.Numerics;
using Muster.Engine.Timing;
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Battle;

// Where each enemy army's anchor walks this frame, by what it is doing and by its role.
public sealed partial class GroupManager
{
    private const float ARRIVED_SQUARED = 0.4f;

    public void MoveGroups()
    {
        // Before the first press the field waits with the player: no army walks up to the held one.
        if (!GameManager.s_isStarted)
        {
            return;
        }

        var step = Time.Delta;
        var inPlay = !GameManager.s_isEndedGame;
        for (var i = 0; i < _roster.Count; i++)
        {
            var army = _roster.Enemies[i];
            var group = army.Group;
            if (group.IsGroupDied)
            {
                // Fallen armies stay where they are, for their time on the field.
                if (inPlay && group.LieFallen(step))
                {
                    RetireFallenGroup(i);
                    i--;
                }

                continue;
            }

            var anchor = group.Transform.Position2;
            var point = army.Point;
            var pace = step;
            group.ClosingIn = _endgame.ClosingIn;
            if (group.IsGroupAttacking)
            {
                // Onto the enemies it found: its own centre would hold it where it stands. An army struck
                // from beyond its search (a shot) found none and keeps its way.
                if (group.NearbyEnemies.Count > 0)
                {
                    point = group.FightPoint;
                }
            }
            else if (army.Role == ArmyRole.Hunter || _endgame.ClosingIn)
            {
                // A hunter, or every army once the player can no longer win a level, makes for the player's
                // army at the player's own pace.
                point = PlayerGroup.AverageVector;
                pace = step * Parameters.s_maxPlayerSpeed;
            }
            else if (group.SpottedBy is { } finder)
            {
                // An army whose search reaches this one goes to meet it rather than wander past, at its units'
                // pace: at a wanderer's pace it would trail an army walking off, in range and never in reach.
                point = finder.AverageVector;
                pace = step * Parameters.s_maxEnemySpeed;
            }
            else if (Vector2.DistanceSquared(point, anchor) < ARRIVED_SQUARED)
            {
                point = army.Role == ArmyRole.Guard ? _waves.GuardPoint() : RandomArenaPoint();
            }

            if (point != army.Point)
            {
                _roster.SetPoint(i, point);
            }

            group.Transform.Position = new Vector3(MoveTowards(anchor, point, pace), 0f);
        }
    }

    // Wander and guard points keep an army's margin inside the walls, so its units stand on the field.
    private static Vector2 RandomArenaPoint() => ArenaBounds.RandomPoint(ArenaBounds.ARMY_MARGIN);

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + (delta / distance * maxStep);
    }
}
