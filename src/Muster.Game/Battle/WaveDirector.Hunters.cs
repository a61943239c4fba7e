using System.Collections;
using System.Numerics;
using Muster.Engine.Randomness;
using Muster.Engine.Tasks;
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Battle;

// The hunters' clock: armies sized to the player's that come for it at its own pace.
public sealed partial class WaveDirector
{
    // A sunflower spiral of this step gives each unit about the ground a packed unit covers.
    private const float SPIRAL_STEP = 0.23f;
    private static readonly float s_goldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    // How fast this run's hunters grow against the rule, drawn once when the first hunter may come.
    private float _hunterPace = 1f;

    public IEnumerator HunterTask()
    {
        var first = new WaitPlaySeconds(SandboxPressure.FIRST_HUNTER_MINUTE * 60f);
        var period = new WaitPlaySeconds(SandboxPressure.HUNTER_PERIOD_SECONDS);
        var afterPause = new WaitPlaySeconds(1f);
        yield return first;
        _hunterPace = SandboxPressure.HunterPace(GameRandom.Range(-1f, 1f));
        while (true)
        {
            // Paused, or an army too small to be hunted yet: look again a second later.
            if (GameManager.s_isPause || _manager.PlayerGroup.UnitController.Count < SandboxPressure.HUNTED_ARMY)
            {
                yield return afterPause;
                continue;
            }

            SpawnHunter();
            yield return period;
        }
    }

    /// <summary>A hunter army at the point of the arena farthest from the player's army, sized to it.</summary>
    public GroupController SpawnHunter()
    {
        var player = _manager.PlayerGroup;
        var draw = GameRandom.Range(-1f, 1f);
        var target = Math.Max(SandboxPressure.FEWEST_HUNTER_UNITS, SandboxPressure.HunterUnits(PlayMinutes, player.UnitController.Count, draw, _hunterPace));
        var hunter = _manager.SpawnGroupController(ArmyRole.Hunter);
        var from = player.AverageVector;
        var half = ArenaBounds.InnerHalf(ArenaBounds.ARMY_MARGIN);
        var corner = new Vector2(from.X > 0f ? -half.X : half.X, from.Y > 0f ? -half.Y : half.Y);
        hunter.Transform.Position = new Vector3(corner, 0f);
        while (hunter.UnitController.Count < target)
        {
            var id = GameRandom.Range(LAST_STEPPED_GROUP_ID, HARDEST_GROUP_ID + 1);
            _manager.SpawnUnits(_manager._allGroupDefs[id], hunter);
        }

        // Laid out packed round a point its own size in from the corner: spawned in one spot, thousands
        // would start on top of each other.
        var units = hunter.UnitController;
        var reach = SPIRAL_STEP * MathF.Sqrt(units.Count);
        var centre = ArenaBounds.Clamp(corner, ArenaBounds.ARMY_MARGIN + reach);
        hunter.Transform.Position = new Vector3(centre, 0f);
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            var angle = i * s_goldenAngle;
            var r = SPIRAL_STEP * MathF.Sqrt(i + 0.5f);
            var at = ArenaBounds.Clamp(centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r), unit.ColliderRadius);
            unit.PathAI.Position = new Vector3(at, 0f);
            unit.ChangeMaxSpeed(Parameters.s_maxPlayerSpeed);
        }

        return hunter;
    }
}
