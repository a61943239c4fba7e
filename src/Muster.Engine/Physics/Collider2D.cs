using Muster.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Muster.Engine.Physics;

/// <summary>
/// A 2D shape in the physics world while it is enabled and its object is active. It belongs to the nearest
/// body on its object or a parent; without one it is static. A trigger is found by queries but pushes nothing.
/// Sizes and offsets are world units (the transform's scale is not applied).
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture != null)
            {
                Fixture.IsSensor = value; // wakes the body, so resting contacts see the change
            }
        }
    }

    /// <summary>The shape's centre relative to the object's position.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; null when it is static or out of the world.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            FlushWorld();
            return Fixture != null ? Body : null;
        }
    }

    /// <summary>True while the collider is in the physics world.</summary>
    public bool IsInWorld
    {
        get
        {
            FlushWorld();
            return Fixture != null;
        }
    }

    internal Fixture? Fixture { get; private set; }

    internal AetherBody? HostBody { get; private set; }

    internal PhysicsBody? Body { get; private set; }

    internal AVector2 LocalCenter { get; private set; }

    internal int SeenChange { get; set; }

    internal int FilterLayer { get; set; } = -1;

    internal int FilterVersion { get; set; }

    internal bool IsPending { get; set; }

    internal bool ShapeDirty { get; set; }

    internal int WorldIndex { get; set; } = -1;

    // The last fixture made, kept for reuse while the shape stays the same (pooled objects come and go often).
    internal Fixture? ParkedFixture { get; private set; }

    /// <summary>A static collider's own Aether body, kept disabled while the collider is out of the world.</summary>
    internal AetherBody? ParkedHost { get; set; }

    private AVector2 _parkedLocal;
    private int _parkedShape;
    private int _shapeVersion;

    // Rotation of a static collider's body; bodies keep a fixed rotation of zero.
    private float _cos = 1f;
    private float _sin;

    /// <summary>True when the point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        FlushWorld();
        return Fixture != null && TestPoint(WorldCenter(), point.ToAether());
    }

    /// <summary>
    /// True when the collider is in the world and its shape overlaps the circle: the test a circle query
    /// makes of each collider it finds, on the positions of the last physics step.
    /// </summary>
    public bool OverlapsCircle(Vector2 center, float radius)
    {
        FlushWorld();
        return Fixture != null && TestCircle(WorldCenter(), center.ToAether(), MathF.Max(radius, 0f));
    }

    protected internal override void OnEnable() => Host.Physics.MarkPending(this);

    protected internal override void OnDisable() => Host.Physics.MarkPending(this);

    protected internal override void OnDestroy() => Host.Physics.MarkPending(this);

    internal abstract Fixture CreateFixture(AetherBody host, AVector2 localCenter);

    internal abstract bool TestCircle(AVector2 worldCenter, AVector2 center, float radius);

    internal abstract bool TestPoint(AVector2 worldCenter, AVector2 point);

    internal void AttachFixture(Fixture fixture, AetherBody host, PhysicsBody? body, AVector2 localCenter)
    {
        Fixture = fixture;
        HostBody = host;
        Body = body;
        LocalCenter = localCenter;
        ShapeDirty = false;
        FilterLayer = -1;
        fixture.Tag = this;
        fixture.IsSensor = _isTrigger;
        fixture.Friction = 0f;
        SetRotation(host.Rotation);
    }

    internal bool CanReuseParked(AVector2 local) =>
        ParkedFixture != null && _parkedShape == _shapeVersion && local.SameAs(_parkedLocal);

    internal void Park(Fixture fixture, AVector2 local)
    {
        ParkedFixture = fixture;
        _parkedLocal = local;
        _parkedShape = _shapeVersion;
    }

    internal void ClearParked()
    {
        // Aether keeps freed fixtures and bodies in its tree nodes and solver stack; without the tag they hold nothing of ours.
        if (ParkedFixture != null)
        {
            ParkedFixture.Tag = null;
        }

        if (ParkedHost != null)
        {
            ParkedHost.Tag = null;
        }

        ParkedFixture = null;
        ParkedHost = null;
    }

    internal void DetachFixture()
    {
        Fixture = null;
        HostBody = null;
        Body = null;
    }

    internal void SetRotation(float radians)
    {
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
    }

    internal AVector2 WorldCenter()
    {
        var origin = HostBody!.Position;
        var local = LocalCenter;
        return new AVector2(
            origin.X + (_cos * local.X) - (_sin * local.Y),
            origin.Y + (_sin * local.X) + (_cos * local.Y));
    }

    /// <summary>A world vector expressed along the shape's own axes.</summary>
    internal AVector2 ToShapeAxes(AVector2 world) =>
        new((_cos * world.X) + (_sin * world.Y), (-_sin * world.X) + (_cos * world.Y));

    protected void ShapeChanged()
    {
        // Dirty even while disabled: a collider turned off and on again before the world catches up keeps its fixture.
        ShapeDirty = true;
        _shapeVersion++;
        if (IsLive)
        {
            Host.Physics.MarkPending(this);
        }
    }

    private void FlushWorld()
    {
        if (IsCreated)
        {
            Host.Physics.Flush();
        }
    }
}
