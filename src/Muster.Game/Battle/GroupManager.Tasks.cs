/*
 * Coroutines feed enemy armies onto the field: one adds big defenders on a fixed period, one tops
 * up sandbox waves, one steps their difficulty, and one plays out a level's authored groups. The
 * difficulty and wave tasks share _currentGroupID: the first raises it, the second reads it for
 * each new army. Each spawn takes an army from SpawnGroupController, then fills it through
 * SpawnUnits. The code also relies on that army being the last entry of the parallel lists until
 * the next spawn. Two lookups at the end pick the level and the player's group, with authored
 * lists as fallback.
 */
using System.Collections;
using System.Numerics;
using Muster.Engine.Tasks;
using Muster.Game.App;
using Muster.Game.Content;
using Muster.Game.Game;

namespace Muster.Game.Battle;

public sealed partial class GroupManager
{
    public const float BIG_DEFENDER_PERIOD = 300f;
    public const float DIFFICULTY_PERIOD = 60f;
    /// <summary>
    /// Below this id waves follow the difficulty step exactly; once it is reached, each army draws
    /// its id at random from here up.
    /// </summary>
    public const int LAST_STEPPED_GROUP_ID = 5;
    public const int HARDEST_GROUP_ID = 8;

    // The repeats and the steps count play time only: a press starts it and the pause window stops it, so a
    // player back from a break meets the armies they left. The first wave comes at load; the first big
    // defender once the player has had a minute and a half to grow.
    private IEnumerator BigDefenderTask()
    {
        var period = new WaitPlaySeconds(BIG_DEFENDER_PERIOD);
        var afterPause = new WaitPlaySeconds(1f);
        yield return new WaitPlaySeconds(SandboxPressure.FIRST_BIG_DEFENDER_SECONDS);
        while (true)
        {
            if (GameManager.s_isPause)
            {
                // This wait counts play time too, so the spawn comes a second into resumed play,
                // not on the frame the pause ends.
                yield return afterPause;
            }

            SpawnBigDefender();
            yield return period;
        }
    }

    /// <summary>A big defender; the first of a game guards its corner until it falls.</summary>
    public GroupController SpawnBigDefender()
    {
        var defender = SpawnGroupController();
        if (!_firstBigDefenderSpawned)
        {
            // Overwrites the walking point just added for this army, so it must run before another
            // spawn moves the last index.
            _groupPoints[^1] = _bigDefenderExtraVector;
            defender.Transform.Position = new Vector3(_bigDefenderExtraVector, 0f);
            _guard = defender;
            _firstBigDefenderSpawned = true;
        }

        SpawnUnits(_bigDefenderGroup, defender);
        return defender;
    }

    private IEnumerator DifficultyTask()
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

            // At 4 the id still rises to 5; at 5 it stays, and later rounds change nothing.
            if (_currentGroupID <= LAST_STEPPED_GROUP_ID - 1)
            {
                _currentGroupID++;
            }

            yield return period;
        }
    }

    private IEnumerator WaveTask()
    {
        var settle = new WaitSeconds(0.3f);
        var pause = new WaitSeconds(2f);
        var replace = new WaitPlaySeconds(2f);
        while (true)
        {
            // With a cap of 6 and 4 live armies, n is 2 and both spawn in the same frame; at zero
            // or less the task looks again after two seconds.
            var n = Parameters.s_maxSandboxGroup - GetLiveGroupsCount();
            if (n > 0)
            {
                for (var i = 0; i < n; i++)
                {
                    var wave = SpawnGroupController();
                    var id = _currentGroupID < LAST_STEPPED_GROUP_ID
                        ? _currentGroupID
                        : Muster.Engine.Randomness.GameRandom.Range(LAST_STEPPED_GROUP_ID, HARDEST_GROUP_ID + 1);
                    var repeats = SandboxPressure.WaveRepeats(PlayMinutes);
                    // Repeats stack the same composition into one army, so pressure grows without
                    // exceeding the cap on armies.
                    for (var r = 0; r < repeats; r++)
                    {
                        SpawnUnits(_allGroupDefs[id], wave);
                    }
                }

                yield return settle;
                // The wait object is reused, so its length must be set before each yield.
                replace.Seconds = SandboxPressure.WavePauseSeconds(PlayMinutes);
                yield return replace;
            }
            else
            {
                yield return pause;
            }
        }
    }

    private IEnumerator LevelTask()
    {
        var spawned = 0;
        var next = 0;
        var done = false;
        var settle = new WaitSeconds(0.3f);
        var pause = new WaitSeconds(2f);
        while (true)
        {
            var level = CurrentLevelDef();
            var total = level?.GetGroupCount() ?? 0;
            var free = Parameters.s_maxLevelsGroup - GetLiveGroupsCount();
            var remaining = total - spawned;
            if (free > 0 && remaining > 0)
            {
                // With 7 groups in total, 3 already spawned and room for 2, count is 2 and 2
                // remain to come.
                var count = Math.Min(free, remaining);
                for (var i = 0; i < count; i++)
                {
                    SpawnGroupController();
                    // The level can't be null here: a null one gives a total of 0, so nothing
                    // remains to spawn.
                    SpawnUnits(level!.UnitGroups[next], _groupControllers[^1]);
                    spawned++;
                    next++;
                }

                _levelGroupsToCome = total - spawned;

                yield return settle;
                yield return pause;
                continue;
            }

            // Also true at once for a missing or empty level, which ends the task after one pause.
            if (spawned >= total)
            {
                done = true;
                _levelGroupsToCome = 0;
            }

            yield return pause;
            if (done)
            {
                yield break;
            }
        }
    }

    /// <summary>The level being played, from the level manager (the authored list when there is none).</summary>
    private LevelDef? CurrentLevelDef()
    {
        var manager = LevelsManager.Instance;
        if (manager != null)
        {
            return manager.GetCurrentLevelDef();
        }

        var levels = _levels?.LevelDefs;
        // The count is tested first because Clamp throws when its maximum is -1. With 3 levels, a
        // current level of 7 plays index 2.
        return levels is { Count: > 0 } ? levels[Math.Clamp(LevelsData.CurrentLevel, 0, levels.Count - 1)] : null;
    }

    private GroupDef? CurrentUpgradeGroupDef()
    {
        var manager = LevelsManager.Instance;
        if (manager != null)
        {
            return manager.GetCurrentPlayerGroupDef();
        }

        var ladder = _upgrades?.UpgradeUnitsLevels;
        return ladder is { Count: > 0 }
            ? ladder[Math.Clamp(LevelsData.CurrentUserUpgrade, 0, ladder.Count - 1)].GroupDef
            : _playerStartGroupDef;
    }
}
