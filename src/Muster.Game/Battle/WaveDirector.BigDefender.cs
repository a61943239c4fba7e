using System.Collections;
using System.Numerics;
using Muster.Engine.Randomness;
using Muster.Engine.Tasks;
using Muster.Game.Game;

namespace Muster.Game.Battle;

// The big defender's clock: the first after a minute and a half of play, then one every period. The first of
// a game guards its corner until it falls or is raised.
public sealed partial class WaveDirector
{
    public const float BIG_DEFENDER_PERIOD = 300f;

    private bool _firstBigDefenderSpawned;
    private bool _guardLeft;
    private Vector2 _guardCorner = new(-8f, -8f);

    public bool FirstBigDefenderSpawned => _firstBigDefenderSpawned;

    /// <summary>The corner guard has left the field (raised, or its fallen army given back to the pools).</summary>
    public bool GuardLeft => _guardLeft;

    /// <summary>Where the corner guard stands.</summary>
    public Vector2 GuardCorner => _guardCorner;

    public IEnumerator BigDefenderTask()
    {
        var period = new WaitPlaySeconds(BIG_DEFENDER_PERIOD);
        var afterPause = new WaitPlaySeconds(1f);
        yield return new WaitPlaySeconds(SandboxPressure.FIRST_BIG_DEFENDER_SECONDS);
        while (true)
        {
            if (GameManager.s_isPause)
            {
                yield return afterPause;
            }

            SpawnBigDefender();
            yield return period;
        }
    }

    /// <summary>A big defender; the first of a game guards its corner until it leaves the field.</summary>
    public GroupController SpawnBigDefender()
    {
        var first = !_firstBigDefenderSpawned;
        var defender = _manager.SpawnGroupController(first ? ArmyRole.Guard : ArmyRole.BigDefender);
        if (first)
        {
            _manager.Roster.SetPoint(defender, _guardCorner);
            defender.Transform.Position = new Vector3(_guardCorner, 0f);
            _firstBigDefenderSpawned = true;
        }

        _manager.SpawnUnits(_manager._bigDefenderGroup, defender);
        return defender;
    }

    /// <summary>A fresh point near the guard's corner, an army's margin inside the walls.</summary>
    public Vector2 GuardPoint() => ArenaBounds.Clamp(_guardCorner + (GameRandom.InsideUnitCircle() * 3f), ArenaBounds.ARMY_MARGIN);
}
