using Muster.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Muster.Engine.Physics;

/// <summary>
/// A dynamic 2D body (kinematic while asked): fixed rotation, no gravity. Its colliders are the ones on its
/// object and on children without a nearer body. The physics step writes its position back to the transform;
/// a code move of the transform moves the body before the next step.
/// </summary>
public sealed class PhysicsBody : Component
{
    private const float MIN_MASS = 0.0001f;

    /// <summary>Enough that a body pushed while nothing moves it comes to rest within a fraction of a second.</summary>
    public const float DEFAULT_LINEAR_DAMPING = 10f;

    private Vector2 _velocity;
    private float _mass = 1f;
    private float _linearDamping = DEFAULT_LINEAR_DAMPING;
    private bool _simulated = true;
    private bool _kinematic;
    private bool _moveRequested;
    private AVector2 _moveTarget;
    private bool _moving;
    private int _seenChange;
    private AVector2 _lastWritten;
    private bool _anchored;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Aether != null ? Aether.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Aether != null)
            {
                Aether.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>The body's world position (the transform's while the body is not in the world yet).</summary>
    public Vector2 Position
    {
        get
        {
            if (Aether == null)
            {
                return Transform.Position2;
            }

            SyncFromTransform();
            return Aether.Position.ToNumerics();
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, MIN_MASS);
            ApplyMass();
        }
    }

    /// <summary>Slows the body's own velocity (default <see cref="DefaultLinearDamping"/>); moves are not slowed.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(value, 0f);
            if (Aether != null && !_moving)
            {
                Aether.LinearDamping = _linearDamping;
            }
        }
    }

    /// <summary>False takes the body and its colliders out of the world; true puts them back.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            if (IsLive)
            {
                Host.Physics.MarkPending(this);
            }
        }
    }

    /// <summary>
    /// True makes the body immovable by contacts: nothing pushes it, while bodies that run into it are stopped.
    /// It still follows code moves of its transform. It keeps no speed when switched either way.
    /// </summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value)
            {
                return;
            }

            _kinematic = value;
            _velocity = Vector2.Zero;
            _moveRequested = false;
            if (Aether != null)
            {
                Aether.LinearVelocity = AVector2.Zero;
                ApplyBodyType(Aether);
            }
        }
    }

    /// <summary>True while the body is in the physics world.</summary>
    public bool IsInWorld
    {
        get
        {
            if (IsCreated)
            {
                Host.Physics.Flush();
            }

            return Aether != null;
        }
    }

    internal AetherBody? Aether { get; private set; }

    /// <summary>The Aether body kept, disabled, while this one is out of the world.</summary>
    internal AetherBody? Parked { get; set; }

    internal List<Collider2D> Attached { get; } = new();

    internal bool IsPending { get; set; }

    internal int WorldIndex { get; set; } = -1;

    /// <summary>
    /// Reaches the target within the next physics step: the body gets the velocity that gets it there in one
    /// step (so it still pushes and is pushed) and is at rest after that step. The last call before a step counts.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        // Like a body out of the world, an unsimulated or anchored one ignores moves (none is kept for later).
        if (!_simulated || _anchored)
        {
            return;
        }

        if (Aether != null)
        {
            SyncFromTransform();
        }

        _moveTarget = target.ToAether();
        _moveRequested = true;
    }

    /// <summary>
    /// The body touching this one furthest ahead along the direction (its centre ahead of this one's), or
    /// null: what stands in the way of a move that way. Uses the contacts of the last step.
    /// </summary>
    public PhysicsBody? BlockerToward(Vector2 direction)
    {
        var body = Aether;
        if (body == null)
        {
            return null;
        }

        var here = body.Position;
        PhysicsBody? blocker = null;
        var best = 0f;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                continue;
            }

            var there = edge.Other.Position;
            var ahead = ((there.X - here.X) * direction.X) + ((there.Y - here.Y) * direction.Y);
            if (ahead > best && edge.Other.Tag is PhysicsBody other)
            {
                best = ahead;
                blocker = other;
            }
        }

        return blocker;
    }

    /// <summary>
    /// True holds the body where it stands from the next physics step on, immovable by other bodies (out of
    /// the solver's islands, so it costs nearly nothing per step); moves are ignored, code moves of the
    /// transform still place it. The body lets go by itself when it is switched off.
    /// </summary>
    public bool Anchored
    {
        get => _anchored;
        set
        {
            _anchored = value;
            _moveRequested = false;
        }
    }

    /// <summary>True while the body is in the world with at least one collider on it (it can block others).</summary>
    public bool IsSolid => Aether != null && Attached.Count > 0;

    protected internal override void OnEnable() => Host.Physics.MarkPending(this);

    protected internal override void OnDisable()
    {
        // A body that comes back (a pooled unit) starts at rest, and free.
        _velocity = Vector2.Zero;
        _moveRequested = false;
        Anchored = false;
        if (Aether != null)
        {
            Aether.LinearVelocity = AVector2.Zero;
        }

        Host.Physics.MarkPending(this);
    }

    protected internal override void OnDestroy() => Host.Physics.MarkPending(this);

    internal void EnterWorld(AetherBody body)
    {
        Aether = body;
        body.Tag = this;
        body.FixedRotation = true;
        body.IgnoreGravity = true;
        body.LinearDamping = _linearDamping;
        body.LinearVelocity = _velocity.ToAether();
        body.Awake = true;

        // A parked body may come back anchored or not; the next step brings its type in line.
        ApplyMass();
        _seenChange = Transform.ChangeCount;
        _lastWritten = body.Position;
    }

    internal void LeaveWorld()
    {
        _velocity = Aether!.LinearVelocity.ToNumerics();
        _moving = false;
        Aether.LinearDamping = _linearDamping;
        Aether = null;
    }

    private void ApplyBodyType(AetherBody body)
    {
        var wanted = WantedType;
        if (body.BodyType != wanted)
        {
            body.BodyType = wanted;
            body.FixedRotation = true;
        }

        // Aether's own mass comes back with a dynamic body; ours replaces it.
        ApplyMass();
    }

    // Anchored (resting) wins over immovable (held), which wins over free.
    private BodyType WantedType => _anchored ? BodyType.Static : _kinematic ? BodyType.Kinematic : BodyType.Dynamic;

    internal void ApplyMass()
    {
        if (Aether != null && Aether.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            Aether.Mass = _mass;
        }
    }

    /// <summary>Follows a code move of the transform (a push, a spawn); a pending move gives way to it.</summary>
    internal void SyncFromTransform()
    {
        var transform = Transform;
        if (transform.ChangeCount == _seenChange)
        {
            return;
        }

        _seenChange = transform.ChangeCount;
        var position = transform.Position2.ToAether();
        var body = Aether!;
        if (position.IsNear(body.Position))
        {
            // A scale or rotation change, or rounding through a parent: not a move.
            return;
        }

        body.SetTransform(position, 0f);
        body.Awake = true;
        _lastWritten = position;
        _moveRequested = false;
    }

    internal void BeginStep(float delta)
    {
        var body = Aether!;

        // Inside the step, so what Aether does to switch a body over counts as the physics' own work.
        if (body.BodyType != WantedType)
        {
            ApplyBodyType(body);
        }

        if (!_moveRequested)
        {
            return;
        }

        _moveRequested = false;
        _moving = true;
        var position = body.Position;

        // The solver damps velocity before it moves the body, so damping is off for a move's step.
        body.LinearDamping = 0f;
        body.LinearVelocity = new AVector2((_moveTarget.X - position.X) / delta, (_moveTarget.Y - position.Y) / delta);
    }

    internal void EndStep()
    {
        var body = Aether!;
        var position = body.Position;
        if (!position.SameAs(_lastWritten))
        {
            _lastWritten = position;
            Transform.SetPositionSilently(position.ToNumerics());
        }

        if (_moving)
        {
            // A moved body stops where the move took it, so no stale speed carries into steps without a move.
            _moving = false;
            body.LinearVelocity = AVector2.Zero;
            body.LinearDamping = _linearDamping;
        }
    }
}
