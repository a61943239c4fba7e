using System.Collections;
using Muster.Engine.Tasks;
using Muster.Game.App;
using Muster.Game.Content;
using Muster.Game.Game;

namespace Muster.Game.Battle;

/// <summary>
/// A level's armies and its win: brings the level's authored armies onto the field as room frees up, and
/// announces the win once every army has fallen and none is still to come.
/// </summary>
public sealed class LevelDirector
{
    private readonly GroupManager _manager;
    private Action? _checkForWinning;
    private int _levelGroupsToCome;

    public LevelDirector(GroupManager manager) => _manager = manager;

    /// <summary>A fresh level: all of its armies are still to come.</summary>
    public void Reset() => _levelGroupsToCome = CurrentLevelDef()?.GetGroupCount() ?? 0;

    /// <summary>Checks for the win whenever an enemy army falls or is raised.</summary>
    public void ListenForWin()
    {
        LevelsEventList.EnemyGroupDiedEvent.Subscribe(_checkForWinning ??= CheckForWinning);

        // A fallen army raised in the very frame it fell leaves before its fall is announced: check then too.
        LevelsEventList.UnitReviedEvent.Subscribe(_checkForWinning);
    }

    public void Stop()
    {
        if (_checkForWinning != null)
        {
            LevelsEventList.EnemyGroupDiedEvent.Unsubscribe(_checkForWinning);
            LevelsEventList.UnitReviedEvent.Unsubscribe(_checkForWinning);
        }
    }

    public void CheckForWinning()
    {
        // The armies of a level still to come count too: a level is not won between two of its waves.
        if (_manager.GetLiveGroupsCount() == 0 && _levelGroupsToCome == 0 && !GameManager.s_isEndedGame)
        {
            LevelsEventList.AllEnemyGroupsDiedEvent.Raise();
        }
    }

    public IEnumerator LevelTask()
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
            var free = Parameters.s_maxLevelsGroup - _manager.GetLiveGroupsCount();
            var remaining = total - spawned;
            if (free > 0 && remaining > 0)
            {
                var count = Math.Min(free, remaining);
                for (var i = 0; i < count; i++)
                {
                    var army = _manager.SpawnGroupController(ArmyRole.LevelArmy);
                    _manager.SpawnUnits(level!.UnitGroups[next], army);
                    spawned++;
                    next++;
                }

                _levelGroupsToCome = total - spawned;

                yield return settle;
                yield return pause;
                continue;
            }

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
    public LevelDef? CurrentLevelDef()
    {
        var manager = LevelsManager.Instance;
        if (manager != null)
        {
            return manager.GetCurrentLevelDef();
        }

        var levels = _manager._levels?.LevelDefs;
        return levels is { Count: > 0 } ? levels[Math.Clamp(LevelsData.CurrentLevel, 0, levels.Count - 1)] : null;
    }

    /// <summary>The player's start army for this level: the bought upgrade, or the Sandbox start army.</summary>
    public GroupDef? CurrentUpgradeGroupDef()
    {
        var manager = LevelsManager.Instance;
        if (manager != null)
        {
            return manager.GetCurrentPlayerGroupDef();
        }

        var ladder = _manager._upgrades?.UpgradeUnitsLevels;
        return ladder is { Count: > 0 }
            ? ladder[Math.Clamp(LevelsData.CurrentUserUpgrade, 0, ladder.Count - 1)].GroupDef
            : _manager._playerStartGroupDef;
    }
}
