using Muster.Engine.Core;
using Muster.Game.Battle;

namespace Custom.AI;

/// <summary>
/// Copies the target's position into the unit's agent every frame, and, while the target is the anchor of
/// the unit's own army, how many units crowd round it.
/// </summary>
public sealed class DestinationSetter : Component
{
    protected override StepPhase Phase => StepPhase.Units;

    public Transform? target;
    private AIPath? _ai;
    private UnitController? _unit;

    protected override void OnCreate()
    {
        _ai = GetComponent<AIPath>();
        _unit = GetComponent<UnitController>();
    }

    protected override void OnStart()
    {
        _ai ??= GetComponent<AIPath>();
        _unit ??= GetComponent<UnitController>();
    }

    protected override void OnFrame()
    {
        if (target != null && _ai != null)
        {
            _ai.destination = target.Position2;
            var army = _unit?.GroupController;
            _ai.CrowdUnits = army != null && target == army.Transform && Packs(army) ? army.UnitController.Count : 0;
            if (army != null)
            {
                _ai.CrowdGroup = army.SceneObject.InstanceId;
            }
        }
    }

    /// <summary>
    /// A small fighting army presses in and wraps round its enemy; a marching or standing one packs, and so
    /// does a big one in a fight (most of its units stand far behind the front whatever they do).
    /// </summary>
    private static bool Packs(GroupController army) =>
        !army.IsGroupAttacking || army.UnitController.Count >= PerformanceLevers.PACKED_FIGHT_SIZE;
}
