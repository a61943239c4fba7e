using System.Numerics;

namespace Muster.Engine.Crowds;

public sealed partial class CrowdWorld
{
    // A body's heavy share against a free one: the free one takes (almost) all of the overlap.
    private const float HEAVY_INVERSE_WEIGHT = 1e-6f;

    // Two bodies on the very same point part along a direction taken from their places in the crowd.
    private const float COINCIDENT = 1e-6f;

    // An overlap this small is left alone: parting it only rounds the pair back into it, and a standing
    // crowd would never stop moving.
    private const float SLOP = 1e-4f;

    // The passes' copy of the crowd in cell order.
    private Vector2[] _sortedAt = Array.Empty<Vector2>();
    private float[] _sortedRadius = Array.Empty<float>();
    private float[] _sortedInverse = Array.Empty<float>();
    private bool[] _sortedHeavy = Array.Empty<bool>();
    private bool[] _sortedAwake = Array.Empty<bool>();

    // Pairs this near are parted by every pass of the step, so one parted by an earlier pass is held apart.
    private const float PAIR_MARGIN = 0.12f;

    // PERF: the grid is searched once a step for the pairs near enough to touch; the passes then run over
    // that list only, in its order, instead of searching the grid again each pass.
    private const int PAIRS_PER_BODY = 4;
    private int[] _pairA = new int[256];
    private int[] _pairB = new int[256];
    private int _pairs;

    /// <summary>Pushes overlapping pairs apart; returns the overlapping pairs of the first pass.</summary>
    private int Separate()
    {
        var count = _count;
        Gather(count);
        FindPairs();
        var contacts = 0;
        for (var pass = 0; pass < SeparationPasses; pass++)
        {
            var found = 0;
            for (var k = 0; k < _pairs; k++)
            {
                if (Part(_pairA[k], _pairB[k]))
                {
                    found++;
                }
            }

            if (pass == 0)
            {
                contacts = found;
            }

            if (found == 0)
            {
                break;
            }
        }

        var order = _grid.Order;
        for (var slot = 0; slot < count; slot++)
        {
            var i = order[slot];
            _at[i] = _sortedAt[slot];
            _awake[i] = _sortedAwake[slot];
        }

        return contacts;
    }

    private void Gather(int count)
    {
        if (_sortedAt.Length < count)
        {
            var room = Math.Max(count, _sortedAt.Length * 2);
            _sortedAt = new Vector2[room];
            _sortedRadius = new float[room];
            _sortedInverse = new float[room];
            _sortedHeavy = new bool[room];
            _sortedAwake = new bool[room];
        }

        // A packed crowd has three neighbours within reach a body; grown with the crowd, not in mid-battle.
        if (_pairA.Length < count * PAIRS_PER_BODY)
        {
            var room = Math.Max(count * PAIRS_PER_BODY, _pairA.Length * 2);
            _pairA = new int[room];
            _pairB = new int[room];
        }

        var order = _grid.Order;
        for (var slot = 0; slot < count; slot++)
        {
            var i = order[slot];
            _sortedAt[slot] = _at[i];
            _sortedRadius[slot] = _radius[i];
            var weight = _weight[i];
            _sortedInverse[slot] = weight == CrowdWeight.Free ? 1f : weight == CrowdWeight.Heavy ? HEAVY_INVERSE_WEIGHT : 0f;
            _sortedHeavy[slot] = weight == CrowdWeight.Heavy;
            _sortedAwake[slot] = _awake[i];
        }
    }

    /// <summary>The pairs near enough to touch in this step, each once, at least one of them awake, in cell order.</summary>
    private void FindPairs()
    {
        _pairs = 0;
        var grid = _grid;
        var columns = grid.Columns;
        var rows = grid.Rows;
        for (var row = 0; row < rows; row++)
        {
            var firstRow = Math.Max(row - 1, 0);
            var lastRow = Math.Min(row + 1, rows - 1);
            for (var column = 0; column < columns; column++)
            {
                var end = grid.End(column, row);
                var start = grid.Start(column, row);
                if (start == end)
                {
                    continue;
                }

                var firstColumn = Math.Max(column - 1, 0);
                var lastColumn = Math.Min(column + 1, columns - 1);
                for (var a = start; a < end; a++)
                {
                    if (!_sortedAwake[a])
                    {
                        continue;
                    }

                    var pa = _sortedAt[a];
                    var ra = _sortedRadius[a] + PAIR_MARGIN;
                    for (var r = firstRow; r <= lastRow; r++)
                    {
                        // The three cells of a row are neighbours in the cell order too.
                        var to = grid.End(lastColumn, r);
                        for (var b = grid.Start(firstColumn, r); b < to; b++)
                        {
                            // An awake pair is listed once, from its first body in cell order.
                            if (b == a || (b < a && _sortedAwake[b]))
                            {
                                continue;
                            }

                            var reach = ra + _sortedRadius[b];
                            if (Vector2.DistanceSquared(pa, _sortedAt[b]) < reach * reach)
                            {
                                AddPair(a, b);
                            }
                        }
                    }
                }
            }
        }
    }

    private void AddPair(int a, int b)
    {
        if (_pairs == _pairA.Length)
        {
            Array.Resize(ref _pairA, _pairs * 2);
            Array.Resize(ref _pairB, _pairs * 2);
        }

        _pairA[_pairs] = a;
        _pairB[_pairs] = b;
        _pairs++;
    }

    private bool Part(int a, int b)
    {
        var pa = _sortedAt[a];
        var pb = _sortedAt[b];
        var d = pb - pa;
        var reach = _sortedRadius[a] + _sortedRadius[b];
        var distanceSquared = d.LengthSquared();
        var apart = reach - SLOP;
        if (distanceSquared >= apart * apart)
        {
            return false;
        }

        var wa = _sortedInverse[a];
        var wb = _sortedInverse[b];
        if (_sortedHeavy[a] && _sortedHeavy[b])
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
            var angle = (((a * 7919) + (b * 104729)) % 6283) * 0.001f;
            normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        var push = normal * ((reach - distance) / sum);
        _sortedAt[a] = KeepInside(pa - (push * wa), _sortedRadius[a]);
        _sortedAt[b] = KeepInside(pb + (push * wb), _sortedRadius[b]);
        _sortedAwake[a] = true;
        _sortedAwake[b] = true;
        return true;
    }
}
