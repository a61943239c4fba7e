using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;
using Muster.Engine.Timing;

namespace Muster.Engine.Tests.Physics;

/// <summary>Walks its body straight at a point every physics step, the way the movement agent does.</summary>
internal sealed class Walker : Component
{
    private PhysicsBody _body = null!;

    public Vector2 Target { get; set; }

    public float Speed { get; set; } = 2f;

    protected internal override void OnStart() => _body = GetComponent<PhysicsBody>()!;

    protected internal override void OnFixedStep()
    {
        var p = _body.Position;
        var toTarget = Target - p;
        var direction = toTarget.Length() > 0.01f ? Vector2.Normalize(toTarget) : Vector2.Zero;
        _body.MovePosition(p + (direction * Speed * Time.Delta));
    }
}
