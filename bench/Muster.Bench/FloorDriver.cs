using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;
using Muster.Engine.Timing;

namespace Muster.Bench;

/// <summary>Walks the floor's bodies the way the movement agents walk units: straight, stopping near the goal.</summary>
public sealed class FloorDriver : Component
{
    private const float ARRIVED = 0.5f;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Vector2> _destinations = new();
    private readonly List<float> _speeds = new();

    public void Add(PhysicsBody body, Vector2 destination, float speed)
    {
        _bodies.Add(body);
        _destinations.Add(destination);
        _speeds.Add(speed);
    }

    protected override void OnFixedStep()
    {
        var delta = Time.Delta;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var p = body.Position;
            var d = _destinations[i] - p;
            var direction = d.Length() > ARRIVED ? Vector2.Normalize(d) : Vector2.Zero;
            body.MovePosition(p + (direction * _speeds[i] * delta));
        }
    }
}
