using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Muster.Engine.Physics;

/// <summary>
/// The host's 2D physics world over Aether. Components only mark themselves pending when they are enabled,
/// disabled or reshaped; the world brings Aether up to date before each step and each query. One step:
/// pending changes; code moves of transforms and layer filters; requested moves become velocities; the solver;
/// positions written back to the transforms.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const int DEFAULT_VELOCITY_ITERATIONS = 8;
    public const int DEFAULT_POSITION_ITERATIONS = 3;

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<PhysicsBody> _pendingBodies = new();
    private readonly List<Collider2D> _pendingColliders = new();
    private readonly List<Collider2D> _subtree = new();
    private readonly LayerCollisionMatrix _layers = new();
    private SolverIterations _iterations = new()
    {
        VelocityIterations = DEFAULT_VELOCITY_ITERATIONS,
        PositionIterations = DEFAULT_POSITION_ITERATIONS,
        TOIVelocityIterations = global::nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = global::nkast.Aether.Physics2D.Settings.TOIPositionIterations,
    };

    static PhysicsWorld()
    {
        // PERF: small, slow units never tunnel; continuous collision costs a quarter to a third of a step.
        global::nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    public PhysicsWorld(EngineHost host)
    {
        _world = new World(AVector2.Zero);

        // Single-threaded solving keeps a seeded battle the same from one run to the next.
        _world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        _circleQuery = ReportCircle;
        _pointQuery = ReportPoint;
        host.PhysicsStep += OnPhysicsStep;
    }

    /// <summary>When false the host's physics step leaves the solver alone (the game pauses it).</summary>
    public bool AutoSimulation { get; set; } = true;

    /// <summary>Bodies in the world now.</summary>
    public int BodyCount
    {
        get
        {
            Flush();
            return _bodies.Count;
        }
    }

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount
    {
        get
        {
            Flush();
            return _colliders.Count;
        }
    }

    /// <summary>Contacts Aether keeps now (pairs of fixtures whose boxes touch), for diagnostics.</summary>
    public int ContactCount => _world.ContactCount;

    /// <summary>Aether bodies now, parked ones and the static hosts of colliders without a body included.</summary>
    public int AetherBodyCount => _world.BodyList.Count;

    /// <summary>Velocity passes of the contact solver per step (Aether's default 8).</summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Position (overlap) passes of the contact solver per step (Aether's default 3).</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    public void SetLayerCollision(int layerA, int layerB, bool collide) => _layers.Set(layerA, layerB, collide);

    public bool GetLayerCollision(int layerA, int layerB) => _layers.Get(layerA, layerB);

    /// <summary>One physics step of the given length, whatever <see cref="AutoSimulation"/> says.</summary>
    public void Simulate(float delta)
    {
        SyncTransforms();
        if (delta <= 0f)
        {
            return;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BeginStep(delta);
        }

        _world.Step(delta, ref _iterations);
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].EndStep();
        }
    }

    /// <summary>Brings the world up to date with enables, code moves of transforms and layer changes.</summary>
    public void SyncTransforms()
    {
        Flush();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].SyncFromTransform();
        }

        var version = _layers.Version;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var layer = collider.SceneObject.Layer;
            if (layer != collider.FilterLayer || collider.FilterVersion != version)
            {
                ApplyFilter(collider, layer);
            }

            if (collider.Transform.ChangeCount != collider.SeenChange)
            {
                ColliderTransformChanged(collider);
            }
        }

        Flush();
    }

    internal void MarkPending(PhysicsBody body)
    {
        if (!body.IsPending)
        {
            body.IsPending = true;
            _pendingBodies.Add(body);
        }
    }

    internal void MarkPending(Collider2D collider)
    {
        if (!collider.IsPending)
        {
            collider.IsPending = true;
            _pendingColliders.Add(collider);
        }
    }

    /// <summary>Applies pending enables and disables: bodies first, then the colliders that follow them.</summary>
    internal void Flush()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _pendingBodies.Count; i++)
        {
            ReconcileBody(_pendingBodies[i]);
        }

        _pendingBodies.Clear();
        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            ReconcileCollider(_pendingColliders[i]);
        }

        _pendingColliders.Clear();
    }

    private void OnPhysicsStep(float delta)
    {
        try
        {
            if (AutoSimulation)
            {
                Simulate(delta);
            }
            else
            {
                SyncTransforms();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Physics step");
        }
    }

    private void ReconcileBody(PhysicsBody body)
    {
        body.IsPending = false;
        var wanted = body.IsLive && body.Simulated && !body.IsDestroyed;
        if (!wanted)
        {
            if (body.Aether != null)
            {
                RemoveBody(body);
            }

            if (body.IsDestroyed && body.Parked != null)
            {
                // Aether keeps stale references to removed bodies; the tag is what would hold the scene.
                body.Parked.Tag = null;
                _world.Remove(body.Parked);
                body.Parked = null;
            }

            return;
        }

        if (body.Aether != null)
        {
            body.SyncFromTransform();
            return;
        }

        var position = body.Transform.Position2.ToAether();
        var aether = body.Parked;
        if (aether != null)
        {
            // PERF: a pooled object takes its parked Aether body back instead of allocating a new one.
            body.Parked = null;
            aether.Enabled = true;
            aether.SetTransform(position, 0f);
        }
        else
        {
            aether = _world.CreateBody(position, 0f, BodyType.Dynamic);
        }

        body.EnterWorld(aether);
        body.WorldIndex = _bodies.Count;
        _bodies.Add(body);

        // Colliders below may have been static or out of the world until now.
        body.SceneObject.GetComponentsInChildren(_subtree, includeInactive: false);
        for (var i = 0; i < _subtree.Count; i++)
        {
            if (_subtree[i].IsLive)
            {
                MarkPending(_subtree[i]);
            }
        }

        _subtree.Clear();
    }

    private void RemoveBody(PhysicsBody body)
    {
        var attached = body.Attached;
        for (var i = attached.Count - 1; i >= 0; i--)
        {
            var collider = attached[i];
            RemoveFixture(collider);
            MarkPending(collider);
        }

        var aether = body.Aether!;
        body.LeaveWorld();

        // Parked, not removed: out of the broad phase and the solver until the object comes back.
        aether.Enabled = false;
        body.Parked = aether;
        SwapRemove(_bodies, body.WorldIndex);
        body.WorldIndex = -1;
    }

    private void ReconcileCollider(Collider2D collider)
    {
        collider.IsPending = false;
        if (!collider.IsLive || collider.IsDestroyed)
        {
            RemoveFixture(collider);
            if (collider.IsDestroyed)
            {
                DropParkedFixture(collider);
            }

            return;
        }

        var body = collider.SceneObject.GetComponentInParent<PhysicsBody>();
        if (body != null && body.Aether == null)
        {
            // Its body is out of the world, so the collider is too.
            RemoveFixture(collider);
            return;
        }

        if (collider.Fixture != null && collider.Body == body && !collider.ShapeDirty)
        {
            if (collider.Transform.ChangeCount != collider.SeenChange)
            {
                ColliderTransformChanged(collider);
            }

            return;
        }

        RemoveFixture(collider);
        AddFixture(collider, body);
    }

    private void AddFixture(Collider2D collider, PhysicsBody? body)
    {
        var transform = collider.Transform;
        var offset = collider.Offset.ToAether();
        nkast.Aether.Physics2D.Dynamics.Body host;
        AVector2 local;
        Fixture fixture;
        if (body == null)
        {
            local = offset;
            var position = transform.Position2.ToAether();
            var angle = Radians(transform.Rotation);
            if (collider.ParkedHost != null && collider.CanReuseParked(local))
            {
                host = collider.ParkedHost;
                host.Enabled = true;
                host.SetTransform(position, angle);
                fixture = collider.ParkedFixture!;
            }
            else
            {
                DropParkedFixture(collider);
                host = _world.CreateBody(position, angle, BodyType.Static);
                host.Tag = collider;
                fixture = collider.CreateFixture(host, local);
                collider.ParkedHost = host;
            }
        }
        else
        {
            host = body.Aether!;
            local = body.SceneObject == collider.SceneObject
                ? offset
                : (transform.Position2 - body.Transform.Position2).ToAether() + offset;
            if (collider.ParkedHost == null && collider.CanReuseParked(local))
            {
                fixture = collider.ParkedFixture!;
                host.Add(fixture);
            }
            else
            {
                DropParkedFixture(collider);
                fixture = collider.CreateFixture(host, local);
            }
        }

        collider.Park(fixture, local);
        collider.AttachFixture(fixture, host, body, local);
        collider.SeenChange = transform.ChangeCount;
        ApplyFilter(collider, collider.SceneObject.Layer);
        if (body != null)
        {
            body.Attached.Add(collider);
            body.ApplyMass();
        }

        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    private void RemoveFixture(Collider2D collider)
    {
        var fixture = collider.Fixture;
        if (fixture == null)
        {
            return;
        }

        var body = collider.Body;
        if (body == null)
        {
            // The static host keeps its fixture, parked, for the collider's return.
            collider.HostBody!.Enabled = false;
        }
        else
        {
            collider.HostBody!.Remove(fixture);
            body.Attached.Remove(collider);
            body.ApplyMass();
        }

        collider.DetachFixture();
        SwapRemove(_colliders, collider.WorldIndex);
        collider.WorldIndex = -1;
    }

    /// <summary>A static collider follows its transform; one on a child of a body is rebuilt at its new offset.</summary>
    private void ColliderTransformChanged(Collider2D collider)
    {
        var transform = collider.Transform;
        collider.SeenChange = transform.ChangeCount;
        var body = collider.Body;
        if (body != null)
        {
            if (body.SceneObject != collider.SceneObject)
            {
                collider.ShapeDirty = true;
                MarkPending(collider);
            }

            return;
        }

        if (collider.SceneObject.GetComponentInParent<PhysicsBody>() != null)
        {
            // Moved under a body.
            collider.ShapeDirty = true;
            MarkPending(collider);
            return;
        }

        var host = collider.HostBody!;
        var angle = Radians(transform.Rotation);
        host.SetTransform(transform.Position2.ToAether(), angle);
        collider.SetRotation(angle);

        // A moved wall must reach bodies asleep against it or under it.
        for (var edge = host.ContactList; edge != null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
    }

    /// <summary>Forgets a collider's parked fixture (its static host goes with it).</summary>
    private void DropParkedFixture(Collider2D collider)
    {
        if (collider.ParkedHost != null)
        {
            _world.Remove(collider.ParkedHost);
        }

        collider.ClearParked();
    }

    private void ApplyFilter(Collider2D collider, int layer)
    {
        var fixture = collider.Fixture!;
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)_layers.MaskFor(layer);
        collider.FilterLayer = layer;
        collider.FilterVersion = _layers.Version;

        // Contacts between sleeping bodies are not looked at again; the new filter must be.
        fixture.Body.Awake = true;
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private static void SwapRemove<T>(List<T> list, int index) where T : class
    {
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            SetIndex(moved, index);
        }

        list.RemoveAt(last);
    }

    private static void SetIndex<T>(T item, int index)
    {
        switch (item)
        {
            case PhysicsBody body:
                body.WorldIndex = index;
                break;
            case Collider2D collider:
                collider.WorldIndex = index;
                break;
        }
    }
}
