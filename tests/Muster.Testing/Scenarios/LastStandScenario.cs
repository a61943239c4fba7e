using System.Numerics;
using System.Runtime.CompilerServices;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;

namespace Muster.Testing.Scenarios;

/// <summary>
/// The "last-stand" test scenario: once the camera has settled, the player's army is down to one unit and a
/// living enemy army stands right beside it, so the first steps of play lose the game for real. Only the first
/// game of the run is arranged: a restart then plays a fresh, ordinary game.
/// </summary>
public class LastStandScenario : Component
{
    public const int SETTLE_FRAMES = 30;
    public const string READY_TEXT = "Test scenario last-stand ready";

    public static readonly Vector2 Offset = new(0.8f, 0.8f);

    // The host's: only the first game of a run is arranged.
    private static readonly PerHost<StrongBox<bool>> s_arranged = new(static _ => new StrongBox<bool>());

    private int _frames;

    protected override void OnFrame()
    {
        var arranged = s_arranged.For(SceneObject.Scene.Host);
        if (arranged.Value || ++_frames != SETTLE_FRAMES)
        {
            return;
        }

        arranged.Value = true;
        var startup = GameStartup.s_instance;
        var player = startup.PlayerGroupController.UnitController;
        for (var i = player.Count - 1; i > 0; i--)
        {
            player[i].Die();
        }

        // A big defender joins every living enemy army beside the lone unit: the first minute's armies are one or
        // two units each, a duel the player can win, and then this game would never end.
        startup.GroupManager.SpawnBigDefender();
        var at = startup.PlayerGroupController.AverageVector + Offset;
        var brought = 0;
        foreach (var enemy in startup.GroupManager.GroupControllers)
        {
            if (enemy.IsGroupDied || enemy == startup.PlayerGroupController)
            {
                continue;
            }

            var units = enemy.UnitController;
            for (var i = 0; i < units.Count; i++, brought++)
            {
                var place = new Vector3(at.X + (((brought % 4) - 1.5f) * 0.3f), at.Y + ((brought / 4) * 0.3f), 0f);
                units[i].Transform.Position = place;
                units[i].PathAI.Position = place;
            }

            enemy.Transform.Position = new Vector3(at, 0f);
        }

        if (brought == 0)
        {
            Log.Warning("Test scenario last-stand: there is no enemy army to bring.");
            return;
        }

        Log.Info(READY_TEXT);
    }
}
