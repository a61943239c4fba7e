using Muster.Engine.Core;
using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>Hands the arena's walls to the crowd before each of its steps (the arena may grow).</summary>
public sealed class CrowdWalls : Component
{
    protected override StepPhase Phase => StepPhase.Units;

    protected override void OnFixedStep() =>
        Host.Crowd.WallsHalf = ArenaBounds.HasWalls ? Parameters.s_gridSise * 0.5f : System.Numerics.Vector2.Zero;
}
