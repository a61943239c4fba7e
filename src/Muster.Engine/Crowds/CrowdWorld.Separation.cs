using System.Numerics;

namespace Muster.Engine.Crowds;

public sealed partial class CrowdWorld
{
    // Two bodies on the very same point part along a direction taken from their places in the crowd.
    private const float COINCIDENT = 1e-6f;

    /// <summary>Pushes overlapping pairs apart; returns the overlapping pairs of the first pass.</summary>
    private int Separate()
    {
        var contacts = 0;
        for (var pass = 0; pass < SeparationPasses; pass++)
        {
            var found = 0;
            var anyMoved = false;
            for (var i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                if (!body.Awake)
                {
                    continue;
                }

                found += SeparateAround(body, ref anyMoved);
            }

            if (pass == 0)
            {
                contacts = found;
            }

            if (!anyMoved)
            {
                break;
            }
        }

        return contacts;
    }

    private int SeparateAround(CrowdBody body, ref bool anyMoved)
    {
        var grid = _grid;
        var column = grid.Column(body.At.X);
        var row = grid.Row(body.At.Y);
        var found = 0;
        var lastColumn = Math.Min(column + 1, grid.Columns - 1);
        var lastRow = Math.Min(row + 1, grid.Rows - 1);
        for (var y = Math.Max(row - 1, 0); y <= lastRow; y++)
        {
            for (var x = Math.Max(column - 1, 0); x <= lastColumn; x++)
            {
                var end = grid.End(x, y);
                for (var slot = grid.Start(x, y); slot < end; slot++)
                {
                    var other = grid.Item(slot);
                    // An awake pair is solved once, from its first body in the crowd's order.
                    if (other == body || other.Index < 0 || (other.Awake && other.Index < body.Index))
                    {
                        continue;
                    }

                    if (Part(body, other))
                    {
                        found++;
                        anyMoved = true;
                    }
                }
            }
        }

        return found;
    }

    private bool Part(CrowdBody a, CrowdBody b)
    {
        var d = b.At - a.At;
        var reach = a.Radius + b.Radius;
        var distanceSquared = d.LengthSquared();
        if (distanceSquared >= reach * reach)
        {
            return false;
        }

        var wa = InverseWeight(a.Weight);
        var wb = InverseWeight(b.Weight);
        if (a.Weight == CrowdWeight.Heavy && b.Weight == CrowdWeight.Heavy)
        {
            wa = wb = 1f;
        }

        var sum = wa + wb;
        if (sum <= 0f)
        {
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        Vector2 normal;
        if (distance > COINCIDENT)
        {
            normal = d / distance;
        }
        else
        {
            var angle = ((a.Index * 7919) + (b.Index * 104729)) % 6283 * 0.001f;
            normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        var overlap = reach - distance;
        a.At = KeepInside(a.At - (normal * (overlap * wa / sum)), a.Radius);
        b.At = KeepInside(b.At + (normal * (overlap * wb / sum)), b.Radius);
        a.Awake = true;
        b.Awake = true;
        return true;
    }
}
