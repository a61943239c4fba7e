using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;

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

    private static bool s_arranged;

    private int _frames;

    static LastStandScenario() => GameStatics.Register(() => s_arranged = false);

    protected override void OnFrame()
    {
        if (s_arranged || ++_frames != SETTLE_FRAMES)
        {
            return;
        }

        s_arranged = true;
        var startup = GameStartup.s_instance;
        var player = startup.PlayerGroupController.UnitController;
        for (var i = player.Count - 1; i > 0; i--)
        {
            player[i].Die();
        }

        var enemy = Strongest(startup.GroupManager);
        if (enemy == null)
        {
            Log.Warning("Test scenario last-stand: there is no enemy army to bring.");
            return;
        }

        var at = startup.PlayerGroupController.AverageVector + Offset;
        var units = enemy.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var place = new Vector3(at.X + (((i % 3) - 1) * 0.3f), at.Y + ((((i / 3) % 3) - 1) * 0.3f), 0f);
            units[i].Transform.Position = place;
            units[i].PathAI.Position = place;
        }

        enemy.Transform.Position = new Vector3(at, 0f);
        Log.Info(READY_TEXT);
    }

    private static GroupController? Strongest(GroupManager groups)
    {
        GroupController? best = null;
        foreach (var group in groups.GroupControllers)
        {
            if (!group.IsGroupDied && (best == null || group.UnitController.Count > best.UnitController.Count))
            {
                best = group;
            }
        }

        return best;
    }
}
