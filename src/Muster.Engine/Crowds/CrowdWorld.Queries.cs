using System.Numerics;

namespace Muster.Engine.Crowds;

public sealed partial class CrowdWorld
{
    /// <summary>
    /// Fills results (cleared first) with the bodies whose disc overlaps the circle, in the grid's order;
    /// returns the count. Reads the bodies where they stand now.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, List<CrowdBody> results)
    {
        results.Clear();
        if (_bodies.Count == 0)
        {
            return 0;
        }

        EnsureGrid();
        var grid = _grid;
        var reach = radius + _largestRadius;
        var lastColumn = grid.Column(center.X + reach);
        var lastRow = grid.Row(center.Y + reach);
        for (var y = grid.Row(center.Y - reach); y <= lastRow; y++)
        {
            for (var x = grid.Column(center.X - reach); x <= lastColumn; x++)
            {
                var end = grid.End(x, y);
                for (var slot = grid.Start(x, y); slot < end; slot++)
                {
                    var body = grid.Item(slot);
                    var r = radius + body.Radius;
                    if (body.Index >= 0 && Vector2.DistanceSquared(body.Position, center) < r * r)
                    {
                        results.Add(body);
                    }
                }
            }
        }

        return results.Count;
    }

    /// <summary>
    /// A body of the group that touches the body (within slack) inside the cone round the direction (its
    /// cosine), nearest the direction's line first; null when none stands that way.
    /// </summary>
    public CrowdBody? BlockerToward(CrowdBody body, Vector2 direction, float cosine, float slack, int group) =>
        BlockerToward(body, direction, cosine, slack, group, out _);

    /// <summary>As above, with the cosine between the direction and the way to the blocker found.</summary>
    public CrowdBody? BlockerToward(CrowdBody body, Vector2 direction, float cosine, float slack, int group, out float foundCosine)
    {
        foundCosine = -1f;
        var length = direction.Length();
        if (length <= 0f || body.Index < 0)
        {
            return null;
        }

        EnsureGrid();
        var way = direction / length;
        var grid = _grid;
        var at = body.At;
        var column = grid.Column(at.X);
        var row = grid.Row(at.Y);
        CrowdBody? best = null;
        var bestCosine = cosine;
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
                    if (other == body || other.Index < 0 || other.Group != group)
                    {
                        continue;
                    }

                    var d = other.At - at;
                    var reach = body.Radius + other.Radius + slack;
                    var distanceSquared = d.LengthSquared();
                    if (distanceSquared >= reach * reach || distanceSquared <= 0f)
                    {
                        continue;
                    }

                    var c = Vector2.Dot(d, way) / MathF.Sqrt(distanceSquared);
                    if (c > bestCosine)
                    {
                        bestCosine = c;
                        best = other;
                    }
                }
            }
        }

        foundCosine = best == null ? -1f : bestCosine;
        return best;
    }

    private void EnsureGrid()
    {
        if (!_gridStale)
        {
            return;
        }

        _largestRadius = 0f;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _ = _bodies[i].Position;
            _largestRadius = MathF.Max(_largestRadius, _bodies[i].Radius);
        }

        _grid.Build(_bodies, 2f * _largestRadius);
        _gridStale = false;
    }
}
