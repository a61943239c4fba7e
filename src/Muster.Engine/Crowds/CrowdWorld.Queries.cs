/*
 * Answers questions about the crowd between steps: which discs overlap a circle, and which body of
 * a group stands in another's way. Both queries call EnsureGrid, which rebuilds the grid shared
 * with the step when it is stale, then scan cell rows and test positions and radii from the
 * crowd's arrays, not from the transforms. A removed body leaves a null entry until the next step
 * closes the gap, so both scans skip nulls.
 */
using System.Numerics;

namespace Muster.Engine.Crowds;

public sealed partial class CrowdWorld
{
    /// <summary>
    /// Fills results (cleared first) with the bodies whose disc overlaps the circle, in cell order; returns
    /// the count. Reads the bodies where they stand now.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, List<CrowdBody> results)
    {
        results.Clear();
        if (Count == 0)
        {
            return 0;
        }

        EnsureGrid();
        var grid = _grid;
        var order = grid.Order;
        // A disc can overlap the circle with its centre outside it, so the search reaches further
        // by the largest radius: a circle of 1 and a largest radius of 0.3 search 1.3 each way.
        var reach = radius + _largestRadius;
        var lastColumn = grid.Column(center.X + reach);
        var firstColumn = grid.Column(center.X - reach);
        var lastRow = grid.Row(center.Y + reach);
        for (var y = grid.Row(center.Y - reach); y <= lastRow; y++)
        {
            var end = grid.End(lastColumn, y);
            for (var slot = grid.Start(firstColumn, y); slot < end; slot++)
            {
                var i = order[slot];
                var body = _bodies[i];
                var r = radius + _radius[i];
                if (body != null && Vector2.DistanceSquared(_at[i], center) < r * r)
                {
                    results.Add(body);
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
        var self = body.Index;
        var length = direction.Length();
        if (length <= 0f || self < 0 || body.World != this)
        {
            return null;
        }

        EnsureGrid();
        var way = direction / length;
        var grid = _grid;
        var order = grid.Order;
        var at = _at[self];
        var ownRadius = _radius[self];
        var column = grid.Column(at.X);
        var row = grid.Row(at.Y);
        var best = -1;
        // Starting at the limit means a candidate must beat it. With direction (1, 0), a body at
        // offset (0.3, 0.4) has cosine 0.3 / 0.5 = 0.6, which passes a limit of 0.5 but not 0.7.
        // On a tie the first in cell order stays.
        var bestCosine = cosine;
        // Cells are at least one largest diameter wide, so the search covers only the body's own
        // cell and its neighbours, cut off at the grid's edges.
        var firstColumn = Math.Max(column - 1, 0);
        var lastColumn = Math.Min(column + 1, grid.Columns - 1);
        var lastRow = Math.Min(row + 1, grid.Rows - 1);
        for (var y = Math.Max(row - 1, 0); y <= lastRow; y++)
        {
            var end = grid.End(lastColumn, y);
            for (var slot = grid.Start(firstColumn, y); slot < end; slot++)
            {
                var j = order[slot];
                if (j == self || _group[j] != group || _bodies[j] == null)
                {
                    continue;
                }

                var d = _at[j] - at;
                var reach = ownRadius + _radius[j] + slack;
                var distanceSquared = d.LengthSquared();
                // A body on the very same point has no direction and would divide by zero below.
                if (distanceSquared >= reach * reach || distanceSquared <= 0f)
                {
                    continue;
                }

                var c = Vector2.Dot(d, way) / MathF.Sqrt(distanceSquared);
                if (c > bestCosine)
                {
                    bestCosine = c;
                    best = j;
                }
            }
        }

        if (best < 0)
        {
            return null;
        }

        foundCosine = bestCosine;
        return _bodies[best];
    }

    private void EnsureGrid()
    {
        if (!_gridStale && _grid.Count == _count)
        {
            return;
        }

        // Found before the build, which sizes its cells by it; OverlapCircle then uses the same
        // value for its reach.
        _largestRadius = 0f;
        for (var i = 0; i < _count; i++)
        {
            _largestRadius = MathF.Max(_largestRadius, _radius[i]);
        }

        _grid.Build(_at, _count, 2f * _largestRadius);
        _gridStale = false;
    }
}
