using System.Numerics;
using Muster.Engine.Hosting;

namespace Muster.Engine.Crowds;

/// <summary>
/// The host's crowd: discs that walk and never pile into each other. Each fixed step moves every body by its
/// walk and its push, then pushes overlapping pairs apart on a grid of one-diameter cells (a few in-place
/// passes in the crowd's own order, so a seeded battle replays exactly), then keeps every body inside the
/// walls. Bodies that did not move and were not touched by one that did cost one look each.
/// </summary>
public sealed partial class CrowdWorld
{
    public const int DEFAULT_SEPARATION_PASSES = 4;

    // A body's heavy share against a free one: the free one takes (almost) all of the overlap.
    private const float HEAVY_INVERSE_WEIGHT = 1e-6f;

    private readonly EngineHost _host;
    private readonly List<CrowdBody> _bodies = new();
    private readonly CrowdGrid _grid = new();
    private bool _gridStale = true;
    private float _largestRadius;

    public CrowdWorld(EngineHost host)
    {
        _host = host;
    }

    /// <summary>Separation passes a step; more leave less overlap behind in a pressing crowd.</summary>
    public int SeparationPasses { get; set; } = DEFAULT_SEPARATION_PASSES;

    /// <summary>Half the walled rectangle round the origin that bodies stay inside (their radius in); zero: no walls.</summary>
    public Vector2 WallsHalf { get; set; }

    public int Count => _bodies.Count;

    /// <summary>Overlapping pairs the last step found.</summary>
    public int LastContacts { get; private set; }

    /// <summary>Bodies the last step moved.</summary>
    public int LastMoved { get; private set; }

    public CrowdBody this[int index] => _bodies[index];

    internal void Add(CrowdBody body)
    {
        if (body.Index >= 0)
        {
            return;
        }

        body.Index = _bodies.Count;
        body.Awake = true;
        _bodies.Add(body);
        _gridStale = true;
    }

    internal void Remove(CrowdBody body)
    {
        var index = body.Index;
        if (index < 0)
        {
            return;
        }

        // Swapped out: the order stays a pure function of the adds and removes, so replays match.
        var last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[index] = moved;
        moved.Index = index;
        _bodies.RemoveAt(last);
        body.Index = -1;
        body.MovedLastStep = false;
    }

    /// <summary>One crowd step: walks and pushes, separation, walls, transforms.</summary>
    public void Step(float delta)
    {
        var count = _bodies.Count;
        if (count == 0)
        {
            _grid.Clear();
            LastContacts = 0;
            LastMoved = 0;
            return;
        }

        var pushesRun = !_host.Time.IsPlayHeld;
        _largestRadius = 0f;
        for (var i = 0; i < count; i++)
        {
            var body = _bodies[i];
            _ = body.Position; // takes a code move of the transform
            _largestRadius = MathF.Max(_largestRadius, body.Radius);
            var velocity = body.Velocity;
            if (body.PushSeconds > 0f && pushesRun)
            {
                var seconds = MathF.Min(delta, body.PushSeconds);
                body.At += body.PushVelocity * seconds;
                body.PushSeconds -= delta;
                body.Awake = true;
                if (body.PushSeconds <= 0f)
                {
                    body.StopPush();
                }
            }

            if (velocity != Vector2.Zero)
            {
                body.At += velocity * delta;
                body.Awake = true;
            }

            if (body.Awake)
            {
                body.At = KeepInside(body.At, body.Radius);
            }
        }

        _grid.Build(_bodies, 2f * _largestRadius);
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
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var changed = body.At != body.Written;
            body.MovedLastStep = changed;
            body.Awake = changed;
            if (!changed)
            {
                continue;
            }

            moved++;
            body.Written = body.At;
            body.Transform.SetPositionSilently(body.At);
            body.SeenChange = body.Transform.ChangeCount;
        }

        LastMoved = moved;
    }

    private static float InverseWeight(CrowdWeight weight) => weight switch
    {
        CrowdWeight.Free => 1f,
        CrowdWeight.Heavy => HEAVY_INVERSE_WEIGHT,
        _ => 0f,
    };
}
