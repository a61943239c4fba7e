using System.Collections;
using System.Numerics;
using Muster.Engine.Randomness;
using Muster.Engine.Tasks;
using Muster.Engine.Timing;
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Battle;

/// <summary>
/// What keeps a Sandbox field full: the waves, the difficulty steps, the big defender's clock (the first one
/// guards its corner) and the hunters' clock, at the stakes <see cref="SandboxPressure"/> sets. Its clocks are
/// tasks the group manager runs; the armies it brings go on the group manager's roster with their roles.
/// </summary>
public sealed partial class WaveDirector
{
    public const float DIFFICULTY_PERIOD = 60f;
    public const int LAST_STEPPED_GROUP_ID = 5;
    public const int HARDEST_GROUP_ID = 8;

    private readonly GroupManager _manager;
    private int _currentGroupID;

    public WaveDirector(GroupManager manager) => _manager = manager;

    /// <summary>Minutes of play so far (the field's clock: it starts with the first press).</summary>
    public static float PlayMinutes => (float)(Time.PlayElapsed / 60.0);

    /// <summary>The make-up the next wave is drawn from, stepped every minute of play up to the last stepped one.</summary>
    public int CurrentGroupID => _currentGroupID;

    /// <summary>A fresh Sandbox game: no step taken, no big defender yet, the guard's corner set for this arena.</summary>
    public void Reset()
    {
        _currentGroupID = 0;
        _guardLeft = false;
        _firstBigDefenderSpawned = false;
        _guardCorner = ArenaBounds.Clamp(new Vector2(2f, 2f) - (Parameters.s_gridSise * 0.5f), ArenaBounds.ARMY_MARGIN);
    }

    /// <summary>An army left the field (raised or given back to the pools).</summary>
    public void ArmyLeft(in EnemyArmy army)
    {
        // The corner guard does not pass to another army.
        if (army.Role == ArmyRole.Guard)
        {
            _guardLeft = true;
        }
    }

    // The repeats and the steps count play time only: a press starts it and the pause window stops it, so a
    // player back from a break meets the armies they left. The first wave comes at load.
    public IEnumerator DifficultyTask()
    {
        var period = new WaitPlaySeconds(DIFFICULTY_PERIOD);
        var afterPause = new WaitPlaySeconds(1f);
        yield return period;
        while (true)
        {
            if (GameManager.s_isPause)
            {
                yield return afterPause;
            }

            if (_currentGroupID <= LAST_STEPPED_GROUP_ID - 1)
            {
                _currentGroupID++;
            }

            yield return period;
        }
    }

    public IEnumerator WaveTask()
    {
        var settle = new WaitSeconds(0.3f);
        var pause = new WaitSeconds(2f);
        var replace = new WaitPlaySeconds(2f);
        while (true)
        {
            var n = Parameters.s_maxSandboxGroup - _manager.GetLiveGroupsCount();
            if (n > 0)
            {
                for (var i = 0; i < n; i++)
                {
                    var wave = _manager.SpawnGroupController(ArmyRole.Wave);
                    var id = _currentGroupID < LAST_STEPPED_GROUP_ID
                        ? _currentGroupID
                        : GameRandom.Range(LAST_STEPPED_GROUP_ID, HARDEST_GROUP_ID + 1);
                    var repeats = SandboxPressure.WaveRepeats(PlayMinutes);
                    for (var r = 0; r < repeats; r++)
                    {
                        _manager.SpawnUnits(_manager._allGroupDefs[id], wave);
                    }
                }

                yield return settle;
                replace.Seconds = SandboxPressure.WavePauseSeconds(PlayMinutes);
                yield return replace;
            }
            else
            {
                yield return pause;
            }
        }
    }
}
