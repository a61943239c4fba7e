/*
 * Feeds enemy armies onto the field over time, as coroutines that the load methods start. Sandbox
 * runs the big defender, the difficulty steps and the waves side by side, joined by
 * _currentGroupID, which the steps raise and the waves read; Levels runs LevelTask alone. A spawn
 * takes two calls in order: SpawnGroupController appends an empty army, then SpawnUnits fills the
 * last one in the list, so no yield may come between them.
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
    public const float BIG_DEFENDER_PERIOD = 240f;
    public const float DIFFICULTY_PERIOD = 60f;
    public const int LAST_STEPPED_GROUP_ID = 5;
    public const int HARDEST_GROUP_ID = 8;

    // The repeats and the steps count play time only: a press starts it and the pause window stops it, so a
    // player back from a break meets the armies they left. The first defender and wave still come at load.
    private IEnumerator BigDefenderTask()
    {
        var period = new WaitPlaySeconds(BIG_DEFENDER_PERIOD);
        var afterPause = new WaitPlaySeconds(1f);
        while (true)
        {
            if (GameManager.s_isPause)
            {
                yield return afterPause;
            }

            SpawnGroupController();
            // Index 0 is the army just added only if the list was empty before this spawn. The
            // anchor must move before SpawnUnits, which places the units around it.
            if (!_firstBigDefenderSpawned)
            {
                _groupPoints[0] = _bigDefenderExtraVector;
                _groupControllers[0].Transform.Position = new Vector3(_bigDefenderExtraVector, 0f);
                _firstBigDefenderSpawned = true;
            }

            SpawnUnits(_bigDefenderGroup, _groupControllers[^1]);
            yield return period;
        }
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

            // Climbs from 0 and stops at 5, so the fifth period brings the last step.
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
        while (true)
        {
            // Fallen armies don't count, so they are replaced while still lying there; a living
            // big defender does take a place. With a limit of 6 and 4 alive, n is 2.
            var n = Parameters.s_maxSandboxGroup - GetLiveGroupsCount();
            if (n > 0)
            {
                for (var i = 0; i < n; i++)
                {
                    SpawnGroupController();
                    // Ids 0 to 4 are used as they stand; from 5 on each army draws 5 to 8, the + 1
                    // being there because the upper bound is exclusive. _allGroupDefs therefore
                    // needs at least nine entries.
                    var id = _currentGroupID < LAST_STEPPED_GROUP_ID
                        ? _currentGroupID
                        : Muster.Engine.Randomness.GameRandom.Range(LAST_STEPPED_GROUP_ID, HARDEST_GROUP_ID + 1);
                    SpawnUnits(_allGroupDefs[id], _groupControllers[^1]);
                }

                yield return settle;
                yield return pause;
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
            // Remaining above zero also proves level is not null, since a missing level gives a
            // total of 0.
            if (free > 0 && remaining > 0)
            {
                var count = Math.Min(free, remaining);
                for (var i = 0; i < count; i++)
                {
                    SpawnGroupController();
                    SpawnUnits(level!.UnitGroups[next], _groupControllers[^1]);
                    spawned++;
                    next++;
                }

                // CheckForWinning refuses a win until this reaches 0, so it drops only once the
                // batch stands in the list.
                _levelGroupsToCome = total - spawned;

                yield return settle;
                yield return pause;
                continue;
            }

            // A full field also leads here with armies still to come, and then the loop goes on.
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
        // Clamped, so past the end the last level repeats: with 3 levels, index 7 gives 2.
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
