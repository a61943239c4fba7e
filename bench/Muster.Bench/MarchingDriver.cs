using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;
using Muster.Engine.Timing;

namespace Muster.Bench;

/// <summary>Moves every floor body one step's walk along the same direction in each fixed step.</summary>
public sealed class MarchingDriver : Component
{
    private readonly List<PhysicsBody> _bodies = new();

    /// <summary>World units per second, the same for every body.</summary>
    public Vector2 Velocity { get; set; }

    public void Add(PhysicsBody body) => _bodies.Add(body);

    protected override void OnFixedStep()
    {
        var step = Velocity * Time.FixedDelta;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].MovePosition(_bodies[i].Position + step);
        }
    }
}
