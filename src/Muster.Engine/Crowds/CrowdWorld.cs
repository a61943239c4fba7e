using System.Numerics;
using Muster.Engine.Hosting;

namespace Muster.Engine.Crowds;

/// <summary>
/// The host's crowd: discs that walk and never pile into each other. Each fixed step moves every body by its
/// walk and its push, then pushes overlapping pairs apart on a grid of one-diameter cells (a few in-place
/// passes in a fixed order, so a seeded battle replays exactly), then keeps every body inside the walls.
/// Bodies that did not move and were not touched by one that did cost one look each.
/// </summary>
public sealed partial class CrowdWorld
{
    public const int DEFAULT_SEPARATION_PASSES = 6;

    // PERF: the bodies' state sits in arrays by body (the step's order) and, for the separation passes, is
    // copied into arrays in cell order, so a pass reads neighbours that sit side by side in memory.
    private CrowdBody?[] _bodies = new CrowdBody?[64];
    private Vector2[] _at = new Vector2[64];
    private Vector2[] _written = new Vector2[64];
    private float[] _radius = new float[64];
    private CrowdWeight[] _weight = new CrowdWeight[64];
    private int[] _group = new int[64];
    private bool[] _awake = new bool[64];
    private int _count;
    private int _holes;

    private readonly EngineHost _host;
    private readonly CrowdGrid _grid = new();
    private bool _gridStale = true;
    private float _largestRadius;

    public CrowdWorld(EngineHost host)
    {
        _host = host;
    }

    /// <summary>Separation passes a step at most; more leave less overlap behind in a pressing crowd.</summary>
    public int SeparationPasses { get; set; } = DEFAULT_SEPARATION_PASSES;

    /// <summary>Half the walled rectangle round the origin that bodies stay inside (their radius in); zero: no walls.</summary>
    public Vector2 WallsHalf { get; set; }

    /// <summary>Bodies in the crowd.</summary>
    public int Count => _count - _holes;

    /// <summary>Overlapping pairs the last step found.</summary>
    public int LastContacts { get; private set; }

    /// <summary>Bodies the last step moved.</summary>
    public int LastMoved { get; private set; }

    internal Vector2 At(int index) => _at[index];

    /// <summary>A move by code: the body stands there from now on and is looked at in the next step.</summary>
    internal void Place(int index, Vector2 at)
    {
        _at[index] = at;
        _written[index] = at;
        _awake[index] = true;
        _gridStale = true;
    }

    internal void Add(CrowdBody body, Vector2 at)
    {
        if (body.Index >= 0)
        {
            return;
        }

        if (_count == _bodies.Length)
        {
            Grow();
        }

        var i = _count++;
        _bodies[i] = body;
        _at[i] = at;
        _written[i] = at;
        _radius[i] = body.Radius;
        _weight[i] = body.Weight;
        _group[i] = body.Group;
        _awake[i] = true;
        body.World = this;
        body.Index = i;
        _gridStale = true;
    }

    internal void Remove(CrowdBody body)
    {
        var i = body.Index;
        if (i < 0 || body.World != this)
        {
            return;
        }

        // A hole until the next step closes the ranks: the order of the others never changes, and the
        // queries in between still find every other body where the grid put it.
        _bodies[i] = null;
        _holes++;
        body.Index = -1;
        body.MovedLastStep = false;
    }

    /// <summary>One crowd step: walks and pushes, separation, walls, transforms.</summary>
    public void Step(float delta)
    {
        CloseRanks();
        var count = _count;
        if (count == 0)
        {
            LastContacts = 0;
            LastMoved = 0;
            return;
        }

        var pushesRun = !_host.Time.IsPlayHeld;
        _largestRadius = 0f;
        for (var i = 0; i < count; i++)
        {
            var body = _bodies[i]!;
            body.TakeCodeMove();
            var radius = body.Radius;
            _radius[i] = radius;
            _weight[i] = body.Weight;
            _group[i] = body.Group;
            _largestRadius = MathF.Max(_largestRadius, radius);
            var at = _at[i];
            var moved = _awake[i];
            if (body.PushSeconds > 0f && pushesRun)
            {
                at += body.PushVelocity * MathF.Min(delta, body.PushSeconds);
                body.PushSeconds -= delta;
                moved = true;
                if (body.PushSeconds <= 0f)
                {
                    body.StopPush();
                }
            }

            var velocity = body.Velocity;
            if (velocity != Vector2.Zero)
            {
                at += velocity * delta;
                moved = true;
            }

            _at[i] = moved ? KeepInside(at, radius) : at;
            _awake[i] = moved;
        }

        _grid.Build(_at, count, 2f * _largestRadius);
        _gridStale = false;
        LastContacts = Separate();
        WriteBack();
    }

    private Vector2 KeepInside(Vector2 p, float radius)
    {
        var half = WallsHalf;
        if (half.X <= 0f || half.Y <= 0f)
        {
            return p;
        }

        var inner = Vector2.Max(half - new Vector2(radius), Vector2.Zero);
        return Vector2.Clamp(p, -inner, inner);
    }

    private void WriteBack()
    {
        var moved = 0;
        for (var i = 0; i < _count; i++)
        {
            var body = _bodies[i]!;
            var at = _at[i];
            var changed = at != _written[i];
            body.MovedLastStep = changed;
            _awake[i] = changed;
            if (!changed)
            {
                continue;
            }

            moved++;
            _written[i] = at;
            var transform = body.Transform;
            transform.SetPositionSilently(at);
            body.SeenChange = transform.ChangeCount;
        }

        LastMoved = moved;
    }

    /// <summary>Closes the holes removals left, keeping the order of the bodies that stay.</summary>
    private void CloseRanks()
    {
        if (_holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var body = _bodies[i];
            if (body == null)
            {
                continue;
            }

            if (kept != i)
            {
                _bodies[kept] = body;
                _at[kept] = _at[i];
                _written[kept] = _written[i];
                _radius[kept] = _radius[i];
                _weight[kept] = _weight[i];
                _group[kept] = _group[i];
                _awake[kept] = _awake[i];
                body.Index = kept;
            }

            kept++;
        }

        // The scene's old bodies must not stay reachable from the crowd.
        Array.Clear(_bodies, kept, _count - kept);
        _count = kept;
        _holes = 0;
        _gridStale = true;
    }

    private void Grow()
    {
        var room = _bodies.Length * 2;
        Array.Resize(ref _bodies, room);
        Array.Resize(ref _at, room);
        Array.Resize(ref _written, room);
        Array.Resize(ref _radius, room);
        Array.Resize(ref _weight, room);
        Array.Resize(ref _group, room);
        Array.Resize(ref _awake, room);
    }
}
