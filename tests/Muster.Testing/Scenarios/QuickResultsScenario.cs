using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;

namespace Muster.Testing.Scenarios;

/// <summary>
/// The "quick-results" test scenario: every game is decided a moment after play starts, so a window test can walk
/// through many games. The first level is won (each enemy army falls as it comes); any other level is lost; a
/// Sandbox game fells one enemy army (a few kills for the records) and is then lost.
/// </summary>
public class QuickResultsScenario : Component
{
    public const int DECIDE_AFTER_FRAMES = 45;
    public const string WIN_TEXT = "Test scenario quick-results: winning";
    public const string LOSE_TEXT = "Test scenario quick-results: losing";

    private int _playedFrames;
    private bool _announced;

    protected override void OnFrame()
    {
        if (!GameManager.s_isStarted || GameManager.s_isEndedGame || ++_playedFrames < DECIDE_AFTER_FRAMES)
        {
            return;
        }

        var startup = GameStartup.s_instance;
        var win = GameManager.GameMode == GameMode.Levels && LevelsData.CurrentLevel == 0;
        if (!_announced)
        {
            _announced = true;
            Log.Info(win ? WIN_TEXT : LOSE_TEXT);
        }

        if (win)
        {
            foreach (var group in startup.GroupManager.GroupControllers)
            {
                Fell(group.UnitController);
            }

            return;
        }

        if (GameManager.GameMode == GameMode.Sandbox && _playedFrames == DECIDE_AFTER_FRAMES)
        {
            var groups = startup.GroupManager.GroupControllers;
            if (groups.Count > 0)
            {
                Fell(groups[^1].UnitController);
            }

            return;
        }

        Fell(startup.PlayerGroupController.UnitController);
    }

    // Backwards: a player unit that falls leaves its army's list.
    private static void Fell(List<UnitController> units)
    {
        for (var i = units.Count - 1; i >= 0; i--)
        {
            if (i < units.Count && !units[i].IsDied)
            {
                units[i].SetDamage(float.MaxValue);
            }
        }
    }
}
