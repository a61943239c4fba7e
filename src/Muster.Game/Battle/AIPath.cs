using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Crowds;
using Muster.Engine.Timing;
using Muster.Game.Battle;

namespace Custom.AI;

/// <summary>
/// Walks the unit's crowd body straight towards <see cref="destination"/> at <see cref="maxSpeed"/> on every
/// fixed step and stands inside the arrival radius. No path planning: the crowd keeps units apart.
/// </summary>
public sealed partial class AIPath : Component
{
    protected override StepPhase Phase => StepPhase.Units;

    public Vector2 destination;
    public Vector2 velocity;
    public float maxSpeed = 1f;
    public float MIN_DISTANCE_TO_FOLLOW = 0.5f;

    /// <summary>How far inside the arena's walls the body is kept (its radius); negative: no walls.</summary>
    public float WallMargin = -1f;

    private CrowdBody? _body;
    private Vector3 _position;

    protected override void OnCreate() => _body = GetComponent<CrowdBody>();

    protected override void OnStart() => _body ??= GetComponent<CrowdBody>();

    /// <summary>Where the unit stands: its crowd body's place (what an army's centre reads).</summary>
    public Vector3 Position
    {
        get => _body != null ? new Vector3(_body.Position, 0f) : _position;
        set
        {
            _position = value;
            if (_body != null)
            {
                _body.Position = new Vector2(value.X, value.Y);
            }
        }
    }

    /// <summary>Switched off (striking, held, fallen), the unit stands where it is.</summary>
    protected override void OnDisable()
    {
        velocity = Vector2.Zero;
        _waiting = false;
        _idleSteps = 0;
        if (_body != null)
        {
            _body.Velocity = Vector2.Zero;
        }
    }

    protected override void OnFixedStep()
    {
        var body = _body;
        if (body == null || StaysIdle(body))
        {
            return;
        }

        var p = KeepInsideWalls(body.Position);
        var d = destination - p;
        var length = d.Length();
        if (length <= MIN_DISTANCE_TO_FOLLOW)
        {
            Stand(body);
            return;
        }

        var way = d / length;
        var anchorVelocity = AnchorVelocity();
        var blocker = OwnBlockerAhead(body, way * length);
        if (blocker != null && length <= CrowdRadius)
        {
            // Packed in, it keeps its place in the crowd as the anchor moves, as far as the crowd ahead that
            // way and the walls let it.
            _waiting = true;
            var carry = AlongWalls(p, anchorVelocity);
            velocity = carry == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(carry);
            body.Velocity = carry;
            body.Weight = CrowdWeight.Heavy;
            GoIdleIfStill(carry);
            return;
        }

        _waiting = false;
        var walk = AlongWalls(p, way * MathF.Min(maxSpeed, length / Time.Delta));
        if (blocker != null)
        {
            // On the march, it keeps pace with the one in front instead of pressing into it.
            walk = Slowest(walk, blocker);
        }

        velocity = walk == Vector2.Zero ? Vector2.Zero : way;
        body.Velocity = walk;
        body.Weight = CrowdWeight.Free;
        GoIdleIfStill(walk);
    }

    private void Stand(CrowdBody body)
    {
        velocity = Vector2.Zero;
        body.Velocity = Vector2.Zero;
        body.Weight = CrowdWeight.Heavy;
        _waiting = false;
        GoIdleIfStill(Vector2.Zero);
    }
}
