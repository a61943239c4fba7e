using System.Numerics;
using Muster.Engine.Timing;

namespace Muster.Game.Battle;

public sealed partial class UnitController
{
    // Each sample's share of the walk estimate: over about half a second the stop-and-go of a unit trailing its
    // anchor evens out into the pace it really keeps.
    private const float WALK_SMOOTHING = 0.3f;

    private Vector2 _walkSample;
    private double _walkSampleTime = -1.0;

    /// <summary>How the unit has been moving lately, world units per game second (shooters lead it).</summary>
    public Vector2 WalkVelocity { get; private set; }

    /// <summary>Taken with the facing check, every few frames.</summary>
    private void SampleWalk()
    {
        var now = Time.Elapsed;
        var at = Transform.Position2;
        if (_walkSampleTime >= 0.0 && now > _walkSampleTime)
        {
            var velocity = (at - _walkSample) / (float)(now - _walkSampleTime);
            WalkVelocity = Vector2.Lerp(WalkVelocity, velocity, WALK_SMOOTHING);
        }

        _walkSample = at;
        _walkSampleTime = now;
    }

    private void ResetWalk()
    {
        WalkVelocity = Vector2.Zero;
        _walkSampleTime = -1.0;
    }
}
